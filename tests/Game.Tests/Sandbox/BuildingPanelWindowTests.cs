using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Control;
using Game.Tests.Content;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>
/// The building panel over the town with a few placed blocks and a house blueprint set down beside them: the
/// palette shows the block textures, and the blocks and the blueprint's ghost cells are drawn where they stand.
/// The picture is kept in artifacts/ for a person to look at.
/// </summary>
public sealed class BuildingPanelWindowTests : IDisposable
{
    private static readonly string ArtifactsDirectory = Path.Combine(Path.GetDirectoryName(RepositoryAssets.Directory)!, "artifacts");
    private WindowHost? _host;

    public BuildingPanelWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void The_panel_the_blocks_and_the_ghost_cells_are_on_screen()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(1280, 720, "building") { FixedFrameTime = 1f / 60f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        PlayScene.LoadTown();
        for (int i = 0; i < 3600 && !PlayScene.TownReady(); i++) _host.Step();
        Assert.True(PlayScene.TownReady(), "the town's build did not finish");
        var rig = CameraFreelookController.Instance!;
        rig.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        _host.Step(30);
        rig.playerController!.m_VerticalRot = 28f;

        var hud = MainCanvas.Instance!;
        hud.BuildingClick();
        var placement = Placement.Instance!;
        const float s = Placement.DefaultBlockSize;
        var blocks = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            placement.SelectBlock(hud.buildingUIController!.blockDatas[i % 2].block);
            var corner = new Vector3((i - 4) * s, i == 3 ? s : 0f, -72 * s);
            placement.CreatBlock(corner);
            blocks.Add(corner + new Vector3(s / 2f, s / 2f, s / 2f));
        }
        var menu = hud.buildingUIController!.presetMenu!;
        hud.buildingUIController.PresetMenuClick();
        menu.ChoisePreset(0);
        var blueprint = placement.currentCreat!;
        placement.PlacePreset();
        blueprint.Transform.Position = placement.GetPlacePosition(new Vector3(1.0f, 0f, -20.8f));
        _host.Step(20);

        var shot = Capture("building.png");
        var camera = Camera.Main!;
        var cells = blueprint.GetComponent<PresetBuildingObject>()!;
        blueprint.SetActive(false);
        foreach (var b in EngineObject.FindObjectsOfType<Block>()) if (b.GameObject.Layer != Game.Content.Sandbox.BuildingSetup.FpsWeaponLayer) b.GameObject.SetActive(false);
        _host.Step(2);
        var bare = Capture("building-bare.png");

        // Each block's centre is drawn over what was there without it.
        foreach (var centre in blocks)
        {
            var p = camera.WorldToScreenPoint(centre);
            Assert.True(Differs(shot, bare, p.X, p.Y), $"the block at {centre} is not drawn (screen {p})");
        }
        // The ghost cells tint a good share of the blueprint's footprint on screen.
        var origin = cells.Transform.Position;
        int tinted = 0, sampled = 0;
        foreach (var v in cells.allModels!.SelectMany(m => m.Voxels))
        {
            var world = origin + PresetBuildingObject.CellCorner(v.Position, s) + new Vector3(s / 2f, s / 2f, s / 2f);
            var p = camera.WorldToScreenPoint(world);
            if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X >= shot.W || p.Y >= shot.H) continue;
            sampled++;
            if (Differs(shot, bare, p.X, p.Y)) tinted++;
        }
        Assert.True(sampled > 20 && tinted > sampled / 2, $"{tinted} of {sampled} ghost cells are drawn");

        // The panel is up, the rest of the HUD is not, and the palette shows the brick texture.
        Assert.False(hud.menuObject!.ActiveSelf);
        var brick = hud.buildingUIController.currentList[0].icon!.GetComponent<RectTransform>()!.ScreenRect;
        var c = shot.At(brick.Center.X, brick.Center.Y);
        Assert.True(c.R > c.G + 30 && c.R > c.B + 30, $"the brick icon reads {c}");
    }

    private static bool Differs((Color32[] Pixels, int W, int H) a, (Color32[] Pixels, int W, int H) b, float x, float y)
    {
        var p = a.At(x, y);
        var q = b.At(x, y);
        return Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24;
    }

    private (Color32[] Pixels, int W, int H) Capture(string name)
    {
        Directory.CreateDirectory(ArtifactsDirectory);
        _host!.RequestScreenshot(Path.Combine(ArtifactsDirectory, name));
        _host.CaptureNextFrame();
        _host.Step();
        return (_host.LastCapture, _host.LastCaptureWidth, _host.LastCaptureHeight);
    }
}

internal static class CaptureExtensions
{
    /// <summary>The pixel at a screen point (origin bottom left) of a capture stored top row first.</summary>
    public static Color32 At(this (Color32[] Pixels, int W, int H) shot, float x, float y) =>
        shot.Pixels[(shot.H - 1 - Math.Clamp((int)y, 0, shot.H - 1)) * shot.W + Math.Clamp((int)x, 0, shot.W - 1)];
}
