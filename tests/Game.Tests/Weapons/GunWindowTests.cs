/*
 * Plays the town scene in a real window and checks rendered pixels rather than object state alone.
 * The test loads the town, steps until it is built, stands the player before a brick apartment
 * block and captures a frame. It then fires through the pad, waits, captures again and compares
 * the area around the crosshair. It is skipped when there is no display or no window opens.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.Control;
using Game.Content.Models;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>What the player sees with the rifle in the town: the gun, the crosshair and the count, and the hole the shots leave.</summary>
public sealed class GunWindowTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private WindowHost? _host;

    /// <summary>
    /// Engine state is static, so it is reset before the test as well as after it, whatever ran
    /// earlier.
    /// </summary>
    public GunWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        // The host is null when the test was skipped before opening a window.
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    private Color32[] Capture(string name)
    {
        _host!.RequestScreenshot(Path.Combine(Path.GetTempPath(), name));
        _host.CaptureNextFrame();
        _host.Step();
        // Cloned so that the picture taken before the shots stays intact when the next capture is
        // made.
        return (Color32[])_host.LastCapture.Clone();
    }

    [SkippableFact]
    public void ShotsAtAWallLeaveAHoleWhereTheCrosshairIs()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "rifle") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        PlayScene.LoadTown();
        // At a sixtieth of a second a frame, this gives the build up to 60 seconds of game time
        // before the test fails.
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        var rig = CameraFreelookController.Instance!;
        var pad = rig.controllerInterface!;
        // Single throws unless exactly one building has this model, so the aim can't silently move
        // to another. The range cuts the extension, since the provider's path is stored without
        // it.
        var building = Brakkon.VoxelObjects.DynamicVoxelObj.FindObjectsOfType<Brakkon.VoxelObjects.DynamicVoxelObj>()
            .Single(b => b.GetComponent<Brakkon.Providers.VoxFileDataProvider>()!.modelPath ==
                ModelPaths.Building(BuildingKind.ApartmentBlock, BuildingMaterial.Brick)[..^".vox".Length]);
        var bounds = building.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!.Bounds;
        rig.Transform.SetPositionAndRotation(new Vector3(bounds.Center.X + 2.6f, TownPlayer.Spawn.Y, bounds.Min.Z - 6f), Quaternion.Identity);
        _host.Step(90);
        var rifle = Assert.IsType<RifleController>(rig.weaponController!.currentWeapone);

        var before = Capture("rifle-before.png");
        int w = _host.LastCaptureWidth, h = _host.LastCaptureHeight;
        // Rows are stored bottom up while y counts from the top, so y 0 reads the last row, h - 1.
        Color32 At(Color32[] p, int x, int y) => p[(h - 1 - y) * w + x];

        // The crosshair's white dot at the centre, over the wall.
        Assert.Contains(Enumerable.Range(-2, 5).SelectMany(dy => Enumerable.Range(-2, 5).Select(dx => At(before, w / 2 + dx, h / 2 + dy))),
            c => c.R > 220 && c.G > 220 && c.B > 220);
        // The count in the ammo frame: light text on the dark frame.
        Assert.Equal(rifle.maxArmor.ToString(), pad.armor!.text);
        var count = pad.armor.GetComponent<RectTransform>()!.ScreenRect;
        int lit = 0;
        for (int y = (int)count.YMin; y < (int)count.YMax; y++)
        for (int x = (int)count.XMin; x < (int)count.XMax; x++)
            if (At(before, x, y) is var c && c.R > 200 && c.G > 200 && c.B > 200) lit++;
        Assert.True(lit > 30, $"the ammo count shows {lit} light pixels");

        pad.AttackPress();
        // Stops once six rounds are gone, or after 120 frames, two seconds, so a gun that does not
        // fire fails the check below instead of hanging.
        for (int i = 0; i < 120 && rifle.currentArmor > rifle.maxArmor - 6; i++) _host.Step();
        pad.AttackRelease();
        Assert.True(rifle.currentArmor <= rifle.maxArmor - 6, "the rifle did not fire six rounds");
        // Let the carve re-mesh and the dust settle.
        _host.Step(120);
        var after = Capture("rifle-after.png");

        // Around the crosshair, leaving out the crosshair itself.
        int changed = 0, total = 0;
        // The square holds 160 x 160 = 25600 pixels, less 39 x 39 = 1521 around the crosshair, so
        // 24079 are compared and at least 482 must change.
        for (int y = h / 2 - 80; y < h / 2 + 80; y++)
        for (int x = w / 2 - 80; x < w / 2 + 80; x++)
        {
            if (Math.Abs(x - w / 2) < 20 && Math.Abs(y - h / 2) < 20) continue;
            total++;
            var a = At(before, x, y);
            var b = At(after, x, y);
            // Sums the three channel differences, so small shifts in light are passed over: 20 on
            // each channel makes 60 and does not count, 21 on each does.
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60) changed++;
        }
        Assert.True(changed > total / 50, $"only {changed} of {total} pixels around the aim changed");
    }
}
