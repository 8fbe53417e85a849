using Engine.Core;
using Engine.Formats.Vox;
using Engine.Mathematics;
using Engine.UI;
using Fendrel;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>The small control scene in the building mode, with the first-person view aimed where a test wants.</summary>
public abstract class BuildingFixture : PlayFixture
{
    protected const float S = Placement.DefaultBlockSize;

    protected Placement Placement => Placement.Instance!;
    protected BuildingUIController Panel => MainCanvas.Instance!.buildingUIController!;

    protected void EnterBuilding()
    {
        LoadPlayScene();
        MainCanvas.Instance!.BuildingClick();
        Host.Step(2);
        Assert.True(Placement.IsActive);
    }

    /// <summary>
    /// Turns the view 60° down and moves the player so the screen centre's ray meets the ground (height 0) at
    /// <paramref name="target"/>, then lets the aim run.
    /// </summary>
    protected void AimAtGround(Vector3 target, float pitch = 60f)
    {
        Rig.playerController!.m_VerticalRot = pitch;
        for (int pass = 0; pass < 3; pass++)
        {
            Host.Step(2);
            var camera = Engine.Rendering.Camera.Main!;
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            float t = -ray.Origin.Y / ray.Direction.Y;
            var hit = ray.Origin + ray.Direction * t;
            var shift = new Vector3(target.X - hit.X, 0f, target.Z - hit.Z);
            Rig.Transform.Position += shift;
        }
        Host.Step(3);
    }

    protected static List<Transform> Blocks() =>
        EngineObject.FindObjectsOfType<Block>().Where(b => b.GameObject.Layer != Game.Content.Sandbox.BuildingSetup.FpsWeaponLayer).Select(b => b.Transform).OrderBy(t => t.Name).ToList();

    protected static bool Toasted(string text) => EngineObject.FindObjectsOfType<Text>().Any(t => t.text == text);

    protected static VoxelObject[] BuiltModels() =>
        EngineObject.FindObjectsOfType<VoxelObject>().Where(v => v.GameObject.Name.StartsWith("BuiltModel")).ToArray();

    /// <summary>A preset of one model per block type given, voxels listed per model.</summary>
    protected static BuildingPresetData Preset(params (GameObject Block, Vector3Int[] Cells)[] models)
    {
        var palette = new VoxPaletteBuilder();
        byte colour = palette.IndexOf(new Color32(200, 200, 200, 255));
        var size = new Vector3Int(8, 8, 8);
        var vox = models.Select(m => new VoxModel(size, m.Cells.Select(c => new VoxVoxel(c.X, c.Y, c.Z, colour)).ToList(), palette.ToPalette())).ToList();
        return new BuildingPresetData
        {
            name = "TEST",
            storedBytes = VoxWriter.Write(new VoxFile(vox, palette.ToPalette())),
            prefabs = models.Select(m => m.Block).ToArray(),
        };
    }

    protected GameObject BlockType(int index) => Panel.blockDatas[index].block!;
}
