/*
 * Drives the play scene frame by frame through the PlayFixture host and checks three separate
 * behaviours: a three-step spawn guide with its hand-over to the drag page, a trigger relay's
 * filter, and a stock of parked copies. Each test loads the scene first, sets up or finds its
 * objects, steps the host so the engine can act on them, and then asserts.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Storage;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>The first-play tutorials and the small behaviours that go with them.</summary>
public class SpawnTutorialTests : PlayFixture
{
    [Fact]
    public void The_first_spawn_tutorial_walks_through_its_steps_drops_a_crate_and_hands_over_to_the_drag_tutorial()
    {
        LoadPlayScene();
        Rig.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, -20f), Quaternion.Identity);
        Rig.playerController!.m_VerticalRot = 45f;
        var spawner = SpawnObjectManager.Instance!;
        // A key kept from an earlier run would make CheckTutorial treat the guide as already
        // shown, so it has to go before the call.
        Preferences.DeleteKey(SpawnObjectManager.GuideKey);
        spawner.CheckTutorial();
        Host.Step(2);
        var guide = spawner.guideObject!.GetComponent<UserGuide>()!;
        var steps = guide.GuideClicks;
        Assert.Equal(3, steps.Length);
        Assert.Equal(new[] { true, false, false }, steps.Select(s => s.GameObject.ActiveSelf));

        steps[0].Click();
        Assert.True(spawner.panel!.GameObject.ActiveSelf);
        Assert.Equal(new[] { false, true, false }, steps.Select(s => s.GameObject.ActiveSelf));
        steps[1].Click();
        Assert.NotNull(spawner.currentSelectedObject);
        Host.RunFor(0.2f);
        steps[2].Click();
        Assert.All(steps, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Single(spawner.spawnObjectQueue);

        var drag = GameObject.Find(UserGuide.DragTutorialName)!.GetComponent<TutorialActive>()!;
        Assert.True(drag.page!.ActiveSelf);
        drag.END();
        Assert.False(drag.page.ActiveSelf);

        // Shown once: the key is kept and the guide stays hidden next time.
        spawner.guideObject.SetActive(false);
        // The guide was hidden by hand just before, so if it is still inactive after this call,
        // CheckTutorial chose not to show it.
        spawner.CheckTutorial();
        Assert.False(spawner.guideObject.ActiveSelf);
    }

    [Fact]
    public void A_trigger_relay_ignores_its_own_body_and_other_layers()
    {
        LoadPlayScene();
        // Up in the air, away from the ground and the player.
        var at = new Vector3(30f, 20f, 30f);
        var body = new GameObject("Body");
        body.Transform.Position = at;
        // Kinematic, so the body and its sensor stay at this height instead of falling away from
        // the objects placed beside them.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<BoxCollider>();
        var sensor = new GameObject("Sensor", body.Transform);
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2f;
        var relay = sensor.AddComponent<TriggerDetector>();
        // The mask has one bit per layer: 1 << 0 is 1 and lets layer 0 through, while layer 2
        // would need the value 4. Crate therefore passes and Ghost does not.
        relay.triggerMaskDetect = 1 << 0;
        var entered = new List<string>();
        relay.OnTriggerEnterEvnt.AddListener(c => entered.Add(c.GameObject.Name));
        Host.Step(2);

        foreach (var (name, layer) in new[] { ("Crate", 0), ("Ghost", 2) })
        {
            var other = new GameObject(name) { Layer = layer };
            other.Transform.Position = at + new Vector3(0.5f, 0f, 0f);
            other.AddComponent<BoxCollider>();
            // Without gravity both objects stay 0.5 from the centre, well inside the radius of 2,
            // while the host steps.
            other.AddComponent<Rigidbody>().UseGravity = false;
        }
        Host.Step(4);
        // Distinct leaves open how often the crate is reported; the test only settles who is
        // reported.
        Assert.Equal(new[] { "Crate" }, entered.Distinct());
    }

    [Fact]
    public void A_stock_of_copies_hands_out_parked_ones_first_and_makes_more_when_empty()
    {
        LoadPlayScene();
        var template = ObjectTemplate.Create("Copy");
        var stock = new GameObject("Stock").AddComponent<VoxelCharacterHolding>();
        stock.preObject = 2;
        stock.Setup(template);
        Host.Step(4);
        Assert.Equal(2, stock.gameObjects.Count);
        Assert.All(stock.gameObjects, g => Assert.False(g.ActiveSelf));

        // Two calls use up the two parked copies, so the third call at the end has to make a new
        // one.
        var first = stock.GetPreObject()!;
        stock.GetPreObject();
        Assert.True(first.ActiveSelf);
        Assert.Empty(stock.gameObjects);
        Assert.NotNull(stock.GetPreObject());
    }
}
