/*
 * Plays out touches on the world: a tap spawns the armed item, a longer hold drags an object, and
 * a tap on an interactable selects it. Tests load the scene, fix the view with LookDown and arm a
 * BoxItem; they then tap through the input or call CheckSpawn directly, which saves the frames a
 * tap costs. Results are read from the spawner's queue, the touch manager's joint and the
 * dispatched events. Listeners are registered on static dispatchers, so each test that adds one
 * removes it in a finally block.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>Tap-to-spawn and finger drags in the small control scene, with plain box items so nothing waits on meshing.</summary>
public class SpawnTests : PlayFixture
{
    private SpawnObjectManager Spawner => SpawnObjectManager.Instance!;
    private TouchInteractiveManager Touch => TouchInteractiveManager.Instance!;

    private static Vector2 ScreenMiddle => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>A box that falls and can be dragged, as a catalogue item.</summary>
    private static SpawnObject BoxItem(string name = "Box", Categories category = Categories.Props, Action<GameObject>? extra = null)
    {
        var template = ObjectTemplate.Create(name);
        template.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        template.AddComponent<MeshRenderer>();
        // Gives edges of half a unit, so the top face lies 0.25 above the centre; BoxInView relies
        // on that.
        template.Transform.LocalScale = Vector3.One * 0.5f;
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>().Mass = 5f;
        template.AddComponent<SpawnObjectBehavior>();
        // Runs last, so a test can add to the finished template, for example a weapon component.
        extra?.Invoke(template);
        return new SpawnObject(name) { spawnObject = template, categories = category };
    }

    /// <summary>
    /// Puts the player at a fixed spot and sets the pitch; positive values look down, negative ones
    /// up. The steps let the camera take over the new pose before a test casts rays through it.
    /// </summary>
    private void LookDown(float pitch = 45f)
    {
        Rig.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, -20f), Quaternion.Identity);
        Rig.playerController!.m_VerticalRot = pitch;
        Host.Step(3);
    }

    private void TapAt(Vector2 p)
    {
        // Press and release each get a frame of their own, so a tap costs two frames.
        Press(0, p.X, p.Y);
        Host.Step();
        Host.Input.Release(0);
        Host.Step();
    }

    private Ray RayAt(Vector2 p) => Camera.Main!.ScreenPointToRay(p);

    [Fact]
    public void A_tap_on_the_ground_spawns_the_armed_item_one_unit_above_where_the_ray_meets_it_and_announces_it()
    {
        LoadPlayScene();
        LookDown();
        var item = BoxItem();
        Spawner.currentSelectedObject = item;
        var announced = new List<SpawnObject>();
        Action<SpawnObject> listener = announced.Add;
        EventDispatcher<SpawnObject>.AddListener(ConstanceKeyword.OBJECT_SPAWNED, listener);
        try
        {
            // The ground point is taken before the tap, so the ray cannot meet the new box
            // instead.
            Assert.True(Physics.Raycast(RayAt(ScreenMiddle), out var ground, Spawner.spawnDistance));
            TapAt(ScreenMiddle);

            var spawned = Assert.Single(Spawner.spawnObjectQueue);
            // Compared to one decimal, as the box may already have started to fall in the frame
            // after it appeared.
            Assert.Equal(ground.Point.Y + 1f, spawned.Transform.Position.Y, 1);
            Assert.Equal(ground.Point.X, spawned.Transform.Position.X, 1);
            Assert.Same(item, Assert.Single(announced));
            // Spawning does not use up the choice: the item stays armed for the next tap. The
            // empty character list below shows that a prop is not reported as one.
            Assert.Same(item, Spawner.currentSelectedObject);
            Assert.Empty(Spawner.SpawnedCharacters);
        }
        finally
        {
            EventDispatcher<SpawnObject>.RemoveListener(ConstanceKeyword.OBJECT_SPAWNED, listener);
        }
    }

    [Fact]
    public void A_tap_at_the_sky_spawns_five_units_along_the_ray_and_characters_are_listed_for_the_AI()
    {
        LoadPlayScene();
        LookDown(pitch: -30f);
        Spawner.currentSelectedObject = BoxItem("Person", Categories.Characters);
        // The view looks 30° up and the ray meets nothing, so the item appears at the fixed
        // distance of five units. The ray is taken before the tap to have the same view as the
        // spawn.
        var ray = RayAt(ScreenMiddle);
        TapAt(ScreenMiddle);

        var spawned = Assert.Single(Spawner.spawnObjectQueue);
        Assert.True(Vector3.Distance(ray.Origin + ray.Direction * 5f, spawned.Transform.Position) < 0.05f);
        Assert.Same(spawned, Assert.Single(Spawner.SpawnedCharacters));
    }

    /// <summary>
    /// The waits place the cooldown's end between 0.09 and 0.15 seconds. A spawn that comes too
    /// early leaves the queue at one and shows the cooldown toast.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.09f, false)]
    [InlineData(0.15f, true)]
    public void A_second_spawn_needs_the_cooldown_to_have_passed(float wait, bool spawns)
    {
        LoadPlayScene();
        LookDown();
        Spawner.currentSelectedObject = BoxItem();
        TapAt(ScreenMiddle);
        Assert.Single(Spawner.spawnObjectQueue);

        // The tap itself takes a frame after the spawn before the next press lands.
        Host.RunFor(Math.Max(0f, wait - 2 * Dt));
        Spawner.CheckSpawn(ScreenMiddle);

        Assert.Equal(spawns ? 2 : 1, Spawner.spawnObjectQueue.Count);
        // When no toast overlay exists, the shown text counts as empty, which is what an allowed
        // spawn expects.
        Assert.Equal(spawns ? "" : SpawnObjectManager.CooldownToast, NativeToastOverlay.Current?.ShownText ?? "");
    }

    [Fact]
    public void The_eleventh_spawn_destroys_the_oldest_but_a_held_weapon_is_only_forgotten()
    {
        LoadPlayScene();
        LookDown();
        Spawner.currentSelectedObject = BoxItem("Gun", extra: t => t.AddComponent<WeaponController>());
        // Sets the time since the last spawn well past the cooldown, so CheckSpawn is not refused.
        // It has to be set again before every direct call.
        Spawner.spawnDelta = 1f;
        Spawner.CheckSpawn(ScreenMiddle);
        var gun = Spawner.spawnObjectQueue.Peek();
        // A set holder is what makes the gun count as held.
        gun.GetComponent<WeaponController>()!.holder = FreeLookWeaponController.Instance;

        Spawner.currentSelectedObject = BoxItem();
        var boxes = new List<GameObject>();
        // The gun and eleven boxes make twelve spawns for a queue of ten. The tenth box pushes out
        // the gun, which lives on because it is held; the eleventh pushes out boxes[0], which is
        // destroyed. boxes[1] to boxes[10] fill the queue.
        for (int i = 0; i < 11; i++)
        {
            Spawner.spawnDelta = 1f;
            Spawner.CheckSpawn(ScreenMiddle);
            boxes.Add(Spawner.spawnObjectQueue.Last());
            Host.Step();
        }

        Assert.Equal(10, Spawner.spawnObjectQueue.Count);
        Assert.True(EngineObject.IsAlive(gun), "a held weapon was destroyed");
        Assert.DoesNotContain(gun, Spawner.spawnObjectQueue);
        Assert.False(EngineObject.IsAlive(boxes[0]), "the oldest box was not destroyed");
        Assert.All(boxes.Skip(1), b => Assert.True(EngineObject.IsAlive(b)));
    }

    [Fact]
    public void Taps_on_buttons_or_with_nothing_armed_spawn_nothing()
    {
        LoadPlayScene();
        LookDown();
        TapAt(ScreenMiddle);
        Assert.Empty(Spawner.spawnObjectQueue);

        // Now an item is armed, so only the button under the finger can be what prevents the
        // spawn.
        Spawner.currentSelectedObject = BoxItem();
        Tap(MainCanvas.Instance!.fightButton!);
        Assert.Empty(Spawner.spawnObjectQueue);
    }

    /// <summary>A box resting on the ground in front of the player, and the screen point of its top face's middle.</summary>
    private (GameObject Box, Vector2 Screen, Vector3 TouchPoint) BoxInView()
    {
        // The scene must be loaded before this is called, and no item is left armed afterwards, so
        // the caller's press on the box cannot spawn another.
        LookDown();
        Spawner.currentSelectedObject = BoxItem();
        Spawner.spawnDelta = 1f;
        Spawner.CheckSpawn(ScreenMiddle);
        Spawner.ClearSelectObject();
        var box = Spawner.spawnObjectQueue.Peek();
        // The box appears a unit above the ground; it needs this time to land and come to rest, or
        // the touched point would be out of date.
        Host.RunFor(1.5f);
        // On the top face, but 0.15 to the side of its middle. The point is about 0.29 from the
        // box's centre, so a grab at the centre would fail the caller's tolerance of 0.05.
        var touch = box.Transform.Position + new Vector3(0.15f, 0.25f, 0f);
        var screen = Camera.Main!.WorldToScreenPoint(touch);
        return (box, new Vector2(screen.X, screen.Y), touch);
    }

    [Fact]
    public void A_hold_longer_than_a_tenth_of_a_second_grabs_the_object_at_the_touched_point_and_it_follows_the_finger()
    {
        LoadPlayScene();
        var (box, screen, touch) = BoxInView();
        object? dragged = null;
        Action<object> listener = o => dragged = o;
        EventDispatcher<object>.AddListener(ConstanceKeyword.START_DRAG_OBJECT, listener);
        try
        {
            Press(0, screen.X, screen.Y);
            // Twice the hold time of a tenth of a second, so the press has become a drag.
            Host.RunFor(0.2f);
            Assert.True(Touch.isHolding);
            Assert.Same(box.GetComponent<SpawnObjectBehavior>(), dragged);
            var joint = Touch.holdJoint!;
            Assert.Same(box.GetComponent<Rigidbody>(), joint.ConnectedBody);
            // The connected anchor is in the box's local space, so the box's transform turns it
            // into a world point that can be compared with the touch.
            var grabbedAt = box.Transform.TransformPoint(joint.ConnectedAnchor);
            Assert.True(Vector3.Distance(grabbedAt, touch) < 0.05f, $"held at {grabbedAt}, touched at {touch}");

            // Drag the finger up the screen: the box rises off the ground and hangs from the touched point.
            for (int i = 0; i < 30; i++)
            {
                // Moves the finger up 10 pixels per frame, ending 290 pixels above the start.
                Move(0, screen.X, screen.Y + i * 10f);
                Host.Step();
            }
            Host.RunFor(1f);
            // At rest on the ground the box's centre is at 0.25, so a height above 0.6 means it
            // was lifted.
            Assert.True(box.Transform.Position.Y > 0.6f, $"the box stayed at {box.Transform.Position}");
            var held = box.Transform.TransformPoint(joint.ConnectedAnchor);
            Assert.True(Vector3.Distance(held, Touch.holderRigidbody!.Transform.Position) < 0.25f,
                $"the touched point {held} hangs away from the finger's holder {Touch.holderRigidbody.Transform.Position}");

            Host.Input.Release(0);
            Host.Step(2);
            Assert.False(Touch.isDragging);
            // Letting go only clears the connected body; the joint object itself remains.
            Assert.Null(joint.ConnectedBody);
        }
        finally
        {
            EventDispatcher<object>.RemoveListener(ConstanceKeyword.START_DRAG_OBJECT, listener);
        }
    }

    [Fact]
    public void A_short_press_grabs_nothing_and_a_cancelled_touch_lets_go_like_a_lifted_one()
    {
        LoadPlayScene();
        var (box, screen, _) = BoxInView();
        int drags = 0;
        Action<object> listener = _ => drags++;
        EventDispatcher<object>.AddListener(ConstanceKeyword.START_DRAG_OBJECT, listener);
        try
        {
            Press(0, screen.X, screen.Y);
            // Three frames stay below the hold time, so neither a drag event nor a drag may
            // result.
            Host.Step(3);
            Host.Input.Release(0);
            Host.Step(2);
            Assert.Equal(0, drags);
            Assert.False(Touch.isDragging);

            Press(0, screen.X, screen.Y);
            Host.RunFor(0.3f);
            Assert.True(Touch.isHolding);
            // The touch is cancelled in the middle of a drag and the release follows in the same
            // frame; the box must be let go as after a plain lift.
            Host.Input.Cancel();
            Host.Input.Release(0);
            Host.Step(2);
            Assert.False(Touch.isDragging);
            Assert.Null(Touch.holdJoint!.ConnectedBody);
        }
        finally
        {
            EventDispatcher<object>.RemoveListener(ConstanceKeyword.START_DRAG_OBJECT, listener);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_child_of_an_interactable_object_selects_it_when_alive_and_never_spawns(bool alive)
    {
        LoadPlayScene();
        LookDown();
        var parent = new GameObject("Machine");
        // The parent has no collider, only the child does, so the tap has to find the interaction
        // by going up from the part it hit.
        var interaction = parent.AddComponent<InteractionObject>();
        interaction.isAlive = alive;
        var part = Primitives.Create(PrimitiveType.Cube, "Part");
        part.Transform.SetParent(parent.Transform);
        part.AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(RayAt(ScreenMiddle), out var ground, 10f));
        // Raised by half its height, the unit cube stands on the ground at the spot under the
        // screen's middle, where the tap will meet it.
        part.Transform.Position = ground.Point + new Vector3(0f, 0.5f, 0f);
        Host.Step(2);
        Spawner.currentSelectedObject = BoxItem();
        // An armed item and an elapsed cooldown rule out other reasons for the empty queue: the
        // interactable object blocks the spawn even when it is not alive.
        Spawner.spawnDelta = 1f;

        TapAt(ScreenMiddle);

        Assert.Equal(alive ? interaction : null, InteractionManager.Instance!.currentObject);
        Assert.Empty(Spawner.spawnObjectQueue);
    }

    [Fact]
    public void The_spawn_tutorial_shows_on_the_first_load_only_and_keeps_its_key()
    {
        LoadPlayScene();
        var guide = new GameObject("Guide");
        guide.SetActive(false);
        Spawner.guideObject = guide;
        // The key outlives a single check and may already be stored, so it is deleted to make the
        // next call count as the first.
        Preferences.DeleteKey(SpawnObjectManager.GuideKey);

        Spawner.CheckTutorial();
        Assert.True(guide.ActiveSelf);
        Assert.Equal("1", Preferences.GetString(SpawnObjectManager.GuideKey));

        // Hidden by hand, so that a second showing would be noticed.
        guide.SetActive(false);
        Spawner.CheckTutorial();
        Assert.False(guide.ActiveSelf);
    }
}
