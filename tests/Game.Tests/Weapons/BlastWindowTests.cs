/*
 * Opens a real window to check that an air bomb going off in the town can be seen. The test steps
 * until the town is built, puts the camera at the player's spawn, sets off a bomb ahead of it,
 * then counts fire-coloured pixels in one captured frame and particles in the Debris systems. The
 * engine runtime is global, so it is reset before and after.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.Effects;
using Game.Content.Control;
using Game.Content.Weapons;
using Game.Tests.Content;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>A bomb going off up the street in the town, caught mid-blast: fireball, smoke and flying fragments.</summary>
public sealed class BlastWindowTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private static readonly string ArtifactsDirectory = Path.Combine(Path.GetDirectoryName(RepositoryAssets.Directory)!, "artifacts");
    private WindowHost? _host;

    public BlastWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void AnExplosionInTheTownShowsItsFireballAndFragments()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "blast") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        PlayScene.LoadTown();
        // Gives the build at most 3600 steps, which is 60 simulated seconds at 1/60 s each.
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        CameraFreelookController.Instance!.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        _host.Step(30);

        var bomb = EngineObject.Instantiate(ExplosiveTemplates.AirBomb(), TownPlayer.Spawn + new Vector3(0f, 0.6f, 9f), Quaternion.Identity);
        _host.Step();
        bomb.GetComponent<AirBom>()!.Active();
        _host.Step(10);

        Directory.CreateDirectory(ArtifactsDirectory);
        string path = Path.Combine(ArtifactsDirectory, "town-blast.png");
        // The file and the pixel capture are both requested before the step, because that step
        // renders the frame they take.
        _host.RequestScreenshot(path);
        _host.CaptureNextFrame();
        _host.Step();
        Assert.True(File.Exists(path));

        var pixels = _host.LastCapture;
        // Strong red with middling green and little blue picks out orange and yellow, and leaves
        // out white and grey.
        int fire = pixels.Count(c => c.R > 200 && c.G > 70 && c.G < 220 && c.B < 120);
        // The threshold is 1280 * 720 / 200 = 4608 pixels, half a percent of the screen.
        Assert.True(fire > Width * Height / 200, $"only {fire} fire-coloured pixels: no fireball on screen");
        var debris = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.GameObject.Name == "Debris").Sum(p => p.ParticleCount);
        Assert.True(debris > 10, $"only {debris} fragments in the air");
    }
}
