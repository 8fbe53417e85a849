using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Control;
using Game.Tests.Control;

namespace Game.Tests.Scenes;

/// <summary>
/// The town's sun casts shadows when the settings ask for them: the same view drawn with the Shadow switch off
/// and then on darkens a good part of the street, where the houses stand between it and the sun, and lightens
/// nothing. Both pictures are kept in the temp folder for a person to compare.
/// </summary>
public sealed class TownShadowWindowTests : IDisposable
{
    private WindowHost? _host;

    public TownShadowWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void TheShadowSettingDarkensTheStreetBesideTheHouses()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(1280, 720, "town shadows") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");
        PlayScene.LoadTown();
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        _host.Step(30);
        var rig = CameraFreelookController.Instance!;
        rig.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        _host.Step(40);

        var off = Picture(shadows: false, "town-shadows-off.png");
        var on = Picture(shadows: true, "town-shadows-on.png");

        int darker = 0, lighter = 0;
        // The lower half: street, pavements and the foot of the houses.
        for (int i = off.Length / 2; i < off.Length; i++)
        {
            int change = Luma(on[i]) - Luma(off[i]);
            if (change < -20) darker++;
            else if (change > 20) lighter++;
        }
        int half = off.Length / 2;
        Assert.True(darker > half / 100, $"only {darker} of {half} pixels of the street got darker with shadows on");
        Assert.True(lighter < half / 200, $"{lighter} pixels got lighter with shadows on");
    }

    private Color32[] Picture(bool shadows, string name)
    {
        var setting = Setting.Instance!;
        setting.currentSetting.shadowOn = shadows;
        setting.AppyChange();
        _host!.Step(3);
        _host.RequestScreenshot(Path.Combine(Path.GetTempPath(), name));
        _host.CaptureNextFrame();
        _host.Step();
        return _host.LastCapture;
    }

    private static int Luma(Color32 c) => (c.R * 3 + c.G * 6 + c.B) / 10;
}
