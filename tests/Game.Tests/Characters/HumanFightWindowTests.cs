/*
 * Plays an armed fight in the town scene in a window, saves one frame as a picture and checks who
 * is in view. Order matters: the town must report ready before the camera is placed and people are
 * spawned, the rifles are attached after 20 frames of settling, and one human is killed before
 * battle starts. The runtime's state is static, so it is reset on both sides of the test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Characters;
using Game.Content.Control;
using Game.Tests.Control;

namespace Game.Tests.Characters;

/// <summary>A few armed humans fighting in the town's south street, seen from where the player stands.</summary>
public sealed class HumanFightWindowTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Stays null when the test is skipped for want of a display, which is why Dispose checks for
    /// null.
    /// </summary>
    private WindowHost? _host;

    public HumanFightWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void HumansFightInTheStreetAndOneLiesFallen()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "human fight") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        PlayScene.LoadTown();
        // The town builds up over many frames, so the host is stepped until it is ready, for at
        // most 3600 frames or 60 s of game time.
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        _host.Step(30);
        CameraFreelookController.Instance!.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        _host.Step(10);

        var spawner = SpawnObjectManager.Instance!;
        var looks = HumanTemplate.Looks;
        var humans = new List<HumanAiController>();
        var places = new[] { new Vector3(-2.5f, 0f, -14f), new Vector3(2.5f, 0f, -12f), new Vector3(-1f, 0f, -10f), new Vector3(1.5f, 0f, -16f) };
        for (var i = 0; i < places.Length; i++)
        {
            // The modulo starts over when there are fewer looks than places; the headings come out
            // as 0, 90, 180 and 270 degrees.
            var template = HumanTemplate.Build(looks[i % looks.Length]);
            var human = EngineObject.Instantiate(template, places[i], Quaternion.Euler(0f, 90f * i, 0f));
            spawner.SpawnedCharacters.Add(human);
            humans.Add(human.GetComponent<HumanAiController>()!);
        }

        _host.Step(20);
        for (var i = 0; i < humans.Count; i++)
        {
            // Each human gets a team of its own, so nobody has a friend here.
            humans[i].TeamIndex = i;
            var rifle = EngineObject.Instantiate(Game.Content.Weapons.GunTemplates.Build(Game.Content.Weapons.GunKind.Rifle), places[i] + Vector3.Up, Quaternion.Identity);
            humans[i].tpsWpControler!.AttachWeapone(rifle.GetComponent<GunController>());
        }

        // The fallen one: shot dead before the fight starts.
        var fallen = humans[2];
        // Single throws unless exactly one part belongs to the Head bone.
        var head = fallen.GetComponentsInChildren<VoxelCharacterPath>().Single(p => p.pathBoneInAnimator!.Name == "Head");
        head.TakeDamageToBody(head.Transform.Position, Vector3.Right, 0f, 0.2f, 40f, 1000, MaterialLevel.metal, 0.1f);
        // The flag is set before the event, so a handler that reads it already finds battle on.
        GameManager.Instance!.isBattle = true;
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData { E_Bool = true });
        // At 1/60 s a frame this is 2.5 s of fighting before the picture.
        _host.Step(150);

        string path = Path.Combine(Path.GetTempPath(), "human-fight-town.png");
        _host.RequestScreenshot(path);
        _host.CaptureNextFrame();
        _host.Step();
        Assert.True(File.Exists(path));

        var camera = Camera.Main!;
        // Anyone killed or knocked over in those 2.5 s is left out, so one human on its feet is
        // enough.
        var standing = humans.Where(h => h.isAlive() && !h.GetComponent<RagdollDrag>()!.isFallen).ToList();
        Assert.NotEmpty(standing);
        Assert.False(fallen.isAlive());
        var fallenHips = fallen.GetComponent<RagdollDrag>()!.toDrag!.Hips!.Transform.Position;
        Assert.True(fallenHips.Y < 0.5f, $"the dead one's hips are at {fallenHips}");
        foreach (var h in standing.Concat(new[] { fallen }))
        {
            var chest = h.GetComponent<RagdollDrag>()!.Chest!.Position;
            var screen = camera.WorldToScreenPoint(chest);
            // Z above 0 means in front of the camera; without that test a point behind it could
            // still project to coordinates inside the picture.
            Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X < Width && screen.Y >= 0f && screen.Y < Height,
                $"{h.Name} is off the screen at {screen}");
        }
    }
}
