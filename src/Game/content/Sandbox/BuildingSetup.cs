/*
 * Assembles everything block building needs and hangs it on one Placement component. Install
 * builds one block per block type, then gives Placement its raycast masks, the cursor from
 * BuildCursor and two templates: BuiltModelTemplate for finished models and BlueprintTemplate for
 * blueprints, which carries its own completion effect. Last, the same types and blocks fill the
 * HUD's building panel and its preset menu. The blueprint layer ties the parts together: it is set
 * on both blueprint objects, taken out of collisions and left out of one of the two masks.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.UI;
using Fendrel;
using Game.Content.Effects;
using Game.Content.Sounds;

namespace Game.Content.Sandbox;

/// <summary>
/// Puts the block-building mode into the play scene being built: the block types and their palette on the
/// building panel, the cursor, the templates of built models and of blueprints, and the blueprint presets.
/// </summary>
public static class BuildingSetup
{
    public const int FpsWeaponLayer = 9;
    /// <summary>Built models break like plaster: most weapons get through them.</summary>
    public const MaterialLevel BuiltLevel = MaterialLevel.plaster;
    /// <summary>Blueprints read as pale blue glass over their block types' textures.</summary>
    public static readonly Color BlueprintTint = new(0.75f, 0.9f, 1f, 0.4f);

    /// <summary>
    /// Returns the placement even when the HUD has no building panel; only the palette and the
    /// presets are then left out.
    /// </summary>
    public static Placement Install(MainCanvas hud)
    {
        // The two lists run in parallel: blocks[i] is built from the i-th type. The panel and the
        // presets below rely on that, so keep the order the same in both.
        var types = BlockTemplates.Types;
        var blocks = types.Select(BlockTemplates.Build).ToArray();

        // Blueprints are seen and aimed at, never bumped into.
        for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(Placement.BlueprintLayer, other);

        // The object stays inactive while its fields are filled, so the component first wakes with
        // all of them set.
        var go = new GameObject("Placement");
        go.SetActive(false);
        var placement = go.AddComponent<Placement>();
        // Each term clears one bit of the mask; FpsWeaponLayer 9, for example, clears 1 << 9 =
        // 512. Rays for placing blocks thus pass through the UI, the weapon in hand and loose
        // fragments.
        placement.layer = Physics.DefaultRaycastLayers & ~(1 << UIFactory.UILayer) & ~(1 << FpsWeaponLayer) & ~(1 << VoxelObject.FragmentLayer);
        // Same mask without blueprints, so a preset being placed cannot land on another blueprint.
        placement.presetPlaceLayer = placement.layer & ~(1 << Placement.BlueprintLayer);
        placement.viewBlock = BuildCursor();
        placement.craftSound = SoundSynth.Sweep("block placed", 0.09f, 420f, 180f, 0.03f, noise: 0.35f, gain: 0.6f, seed: 91);
        placement.voxelObjectPrefab = BuiltModelTemplate();
        placement.presetShowPrefab = BlueprintTemplate();
        go.SetActive(true);

        var panel = hud.buildingUIController;
        if (panel != null)
        {
            // The index is the type's position, and the block at that position goes with it, so
            // the third type gets index 2 and blocks[2].
            panel.blockDatas = types.Select((t, i) => new BlockData { name = t.Name, _sprt = BlockTemplates.Icon(t), index = i, block = blocks[i] }).ToArray();
            if (panel.presetMenu != null)
                Game.Content.UI.BuildingPanelTemplate.AddPresets(panel.presetMenu, BlueprintPresets.Build(types, blocks));
        }
        else
        {
            Log.Warning("The HUD has no building panel; blocks can be placed only by tapping, with no palette.");
        }
        return placement;
    }

    private static ViewBlock BuildCursor()
    {
        var go = new GameObject("ViewBlock");
        var cube = Primitives.Create(PrimitiveType.Cube, "BlockMesh");
        cube.Transform.SetParent(go.Transform, false);
        var renderer = cube.GetComponent<MeshRenderer>()!;
        // The cursor has a material of its own, so tinting it recolours no other object.
        renderer.SharedMaterial = new Material("Block Cursor") { Color = ViewBlock.SpawnTint, Transparent = true, VertexColors = false };
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        var cursor = go.AddComponent<ViewBlock>();
        cursor.blockMesh = cube.Transform;
        cursor.r = renderer;
        return cursor;
    }

    /// <summary>A static destructible voxel object; the building mode sets its pivot, scale and material.</summary>
    private static GameObject BuiltModelTemplate()
    {
        var template = ObjectTemplate.Create("BuiltModel");
        var vo = template.AddComponent<VoxelObject>();
        vo.destructible = true;
        vo.destructionType = DestructionType.PreCalculatedFragments;
        vo.addVoxelCollider = true;
        vo.createCollider = true;
        vo.objectLevel = BuiltLevel;
        vo.notBuildOnStart = true;
        return template;
    }

    /// <summary>
    /// The outer template holds the blueprint's logic and points to a second template for its voxel
    /// model. The model is not a child of the outer one, so each needs the blueprint layer set for
    /// itself.
    /// </summary>
    private static GameObject BlueprintTemplate()
    {
        var template = ObjectTemplate.Create(PresetBuildingObject.ObjectName);
        template.Layer = Placement.BlueprintLayer;
        var preset = template.AddComponent<PresetBuildingObject>();
        preset.sourceMaterial = new Material("Blueprint") { Color = BlueprintTint, Transparent = true, VertexColors = false };

        var model = ObjectTemplate.Create("BlueprintModel");
        model.Layer = Placement.BlueprintLayer;
        var vo = model.AddComponent<VoxelObject>();
        vo.createCollider = true;
        vo.destructible = false;
        vo.notBuildOnStart = true;
        model.AddComponent<PresetCollider>();
        preset.buildingObjectPrefab = model;
        preset.completedEffectPrefab = CompletedEffect();
        return template;
    }

    private static GameObject CompletedEffect()
    {
        var template = ObjectTemplate.Create("BlueprintCompleted");
        // The burst plays as soon as a copy wakes, so whoever spawns it need not start it.
        ParticleBursts.Add(template, count: 40, radius: 0.4f, duration: 1f, new ParticleRange(0.6f, 1.2f), new ParticleRange(1.5f, 4f),
            new ParticleRange(0.08f, 0.18f), new Color(1f, 0.85f, 0.3f, 1f), new Color(1f, 1f, 0.7f, 1f), playOnAwake: true);
        return template;
    }
}
