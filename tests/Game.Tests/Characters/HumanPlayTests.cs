/*
 * Takes one human through what a player does: a template is selected on the spawner, dropped at
 * the centre of the screen, then held and pulled by a simulated finger. The finger goes through
 * the host's input, so grabbing, dragging and letting go are tested along with the ragdoll's
 * response.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Characters;
using Game.Tests.Control;

namespace Game.Tests.Characters;

/// <summary>A human from the catalogue in the play scene: spawned by a tap, grabbed by a limb and dragged by the finger.</summary>
public sealed class HumanPlayTests : PlayFixture
{
    /// <summary>
    /// Read afresh at each use, so it has to be called after LoadPlayScene.
    /// </summary>
    private SpawnObjectManager Spawner => SpawnObjectManager.Instance!;
    private TouchInteractiveManager Touch => TouchInteractiveManager.Instance!;

    [Fact]
    public void ASpawnedHumanStandsAndAFingerDragsItByALimb()
    {
        LoadPlayScene();
        // The drop point comes from the centre of the screen and so depends on the view; the
        // camera rig is placed and tilted before the spawn.
        Rig.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, -20f), Quaternion.Identity);
        Rig.playerController!.m_VerticalRot = 30f;
        Host.Step(3);
        var look = HumanTemplate.Looks[1];
        Spawner.currentSelectedObject = new SpawnObject(look.Name) { spawnObject = HumanTemplate.Build(look), categories = Categories.Characters };
        Spawner.ForceSpawn(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Spawner.ClearSelectObject();
        var human = Spawner.SpawnedCharacters.Single().GetComponent<HumanAiController>()!;
        Host.RunFor(2f);
        var body = human.GetComponent<RagdollDrag>()!;
        Assert.False(body.isFallen, "it stands after landing");
        Assert.True(human.Transform.Position.Y < 0.2f, $"it stands on the ground, not at {human.Transform.Position}");

        var chest = body.Chest!;
        // Projecting the chest puts the finger on the body wherever it came to rest.
        var screen = Camera.Main!.WorldToScreenPoint(chest.Position);
        var start = chest.Position;
        Press(0, screen.X, screen.Y);
        Host.RunFor(0.2f);
        Assert.NotNull(Touch.characterDragger);
        Assert.Same(body, Touch.characterDragger!.Parent);
        for (var i = 0; i < 40; i++)
        {
            // Small moves, one a frame: by the last, with i at 39, the finger is 312 pixels along
            // X and 117 along Y from where it pressed.
            Move(0, screen.X + i * 8f, screen.Y + i * 3f);
            Host.Step();
        }

        Assert.True(body.dragging);
        Assert.True(body.isFallen, "a dragged body hangs limp");
        Assert.True(chest.Position.X - start.X > 0.3f, $"the chest moved only from {start} to {chest.Position}");
        Host.Input.Release(0);
        Host.Step(2);
        Assert.False(body.dragging);
        Assert.Null(Touch.characterDragger);
        Assert.True(human.isAlive());
    }
}
