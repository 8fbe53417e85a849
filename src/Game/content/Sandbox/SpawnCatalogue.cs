/*
 * Turns two static tables and the list of human looks into the SpawnObject entries that the spawn
 * panel shows. Build goes through props, then weapons, then characters, and makes a template and a
 * painted icon for each entry. Props are assembled here by PropTemplate from a model file, while
 * weapons and characters come from their own template classes. A prop without a model file is
 * dropped, so an entry's place in the result can differ from its place in the table.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Fendrel;
using Game.Content.Characters;
using Game.Content.Models;
using Game.Content.Scenes;
using Game.Content.Weapons;

namespace Game.Content.Sandbox;

/// <summary>
/// The spawn catalogue: every item the player can drop into a play scene, in display order, with its template,
/// icon, tab, card colour and whether a rewarded ad unlocks it. Items join here as the things they spawn exist.
/// </summary>
public static class SpawnCatalogue
{
    /// <summary>A loose prop of the model library, as the catalogue offers it.</summary>
    private sealed record PropItem(string Name, string Path, ShapeColor Card = ShapeColor.none, bool Reward = false, float Mass = 0f);

    /// <summary>
    /// The order matters beyond display: the spawn tutorial selects item 0 of the Props tab, which
    /// is the Wooden Crate as long as its model exists. Mass counts only for models whose town
    /// settings do not mark them loose, so an entry without one relies on those settings.
    /// </summary>
    private static readonly PropItem[] Props =
    {
        new("Wooden Crate", ModelPaths.CrateWood, ShapeColor.green),
        new("Military Crate", ModelPaths.CrateMilitary, ShapeColor.cyan, Reward: true),
        new("Red Barrel", ModelPaths.BarrelRed, ShapeColor.yellow),
        new("Blue Barrel", ModelPaths.BarrelBlue),
        new("Yellow Barrel", ModelPaths.BarrelYellow),
        new("Traffic Cone", ModelPaths.TrafficCone),
        new("Litter Bin", ModelPaths.LitterBin),
        new("Bench", ModelPaths.Bench, Mass: 25f),
        new("Wooden Fence", ModelPaths.FenceWood, Mass: 15f),
        new("Picket Fence", ModelPaths.FencePicket, Mass: 12f),
        new("Hydrant", ModelPaths.Hydrant, Mass: 40f),
        new("Bush", ModelPaths.Bush, Mass: 6f),
        new("Small Rock", ModelPaths.RockSmall, Mass: 30f),
        new("Big Rock", ModelPaths.RockMedium, ShapeColor.pink, Reward: true, Mass: 120f),
    };

    /// <summary>A weapon or explosive: its template maker, the model its icon is painted from, its tab and card.</summary>
    private sealed record WeaponItem(string Name, Func<GameObject> Template, string Model, Categories Tab,
        ShapeColor Card = ShapeColor.none, bool Reward = false);

    /// <summary>
    /// Templates are held as functions, so loading this table creates no game objects; each is made
    /// when Build calls it. Guns need a lambda to pass their kind, while the others name their
    /// maker directly. The icon's model is listed apart from the template because it may show just
    /// one piece, as the Lighting Saber does with its handle. Melee weapons go under
    /// Categories.Stable.
    /// </summary>
    private static readonly WeaponItem[] Weapons =
    {
        new("Rifle", () => GunTemplates.Build(GunKind.Rifle), ModelPaths.Rifle, Categories.Ranged),
        new("Machine Gun", () => GunTemplates.Build(GunKind.MachineGun), ModelPaths.MachineGun, Categories.Ranged),
        new("Pistol", () => GunTemplates.Build(GunKind.Pistol), ModelPaths.Pistol, Categories.Ranged),
        new("Minigun", () => GunTemplates.Build(GunKind.MiniGun), ModelPaths.MiniGun, Categories.Ranged, ShapeColor.yellow),
        new("Uzi", () => GunTemplates.Build(GunKind.Uzi), ModelPaths.Uzi, Categories.Ranged),
        new("Sniper", () => GunTemplates.Build(GunKind.Sniper), ModelPaths.Sniper, Categories.Ranged, ShapeColor.blue),
        new("Shotgun", () => GunTemplates.Build(GunKind.Shotgun), ModelPaths.Shotgun, Categories.Ranged),
        new("Rocket Launcher", () => GunTemplates.Build(GunKind.RocketLauncher), ModelPaths.RocketLauncher, Categories.Ranged, ShapeColor.pink, Reward: true),
        new("BFG 9000", () => GunTemplates.Build(GunKind.Bfg), ModelPaths.Bfg, Categories.Ranged, ShapeColor.green, Reward: true),
        new("Hammer", MeleeTemplates.Hammer, ModelPaths.Hammer, Categories.Stable),
        new("Angel Sword", MeleeTemplates.AngelSword, ModelPaths.AngelSword, Categories.Stable, ShapeColor.yellow),
        new("Chainsaw", MeleeTemplates.Chainsaw, ModelPaths.Chainsaw, Categories.Stable),
        new("Mijonir", MeleeTemplates.Mijonir, ModelPaths.Mijonir, Categories.Stable, ShapeColor.cyan),
        new("Lighting Saber", MeleeTemplates.LightingSaber, ModelPaths.SaberHandle, Categories.Stable, ShapeColor.blue, Reward: true),
        new("Grenade", ExplosiveTemplates.Grenade, ModelPaths.Grenade, Categories.Exposive),
        new("C4", ExplosiveTemplates.C4, ModelPaths.C4, Categories.Exposive),
        new("Air Bomb", ExplosiveTemplates.AirBomb, ModelPaths.AirBomb, Categories.Exposive),
        new("Land Mine", ExplosiveTemplates.LandMine, ModelPaths.LandMine, Categories.Exposive),
        new("Firework", ExplosiveTemplates.Firework, ModelPaths.Firework, Categories.Exposive, ShapeColor.green),
        new("Atomic Bomb", ExplosiveTemplates.AtomicBomb, ModelPaths.AtomicBomb, Categories.Exposive, ShapeColor.pink, Reward: true),
        new("Black Hole", ExplosiveTemplates.BlackHole, ModelPaths.BlackHoleOrb, Categories.Exposive, ShapeColor.cyan, Reward: true),
    };

    /// <summary>The whole catalogue; templates are built once per call and belong to the scene being built.</summary>
    public static List<SpawnObject> Build(Material voxelMaterial)
    {
        // Entries are added in the order they are to be shown, so moving one of the loops below
        // reorders the catalogue.
        var items = new List<SpawnObject>();
        foreach (var prop in Props)
        {
            // A null template means the model file is missing; PropTemplate has already logged it,
            // so the entry is skipped and the rest carry on.
            if (PropTemplate(prop, voxelMaterial) is not { } template)
                continue;
            // ForModel keeps its sprites by path and size, so a second Build gets the same icon
            // back while that sprite is alive, although the template is new.
            items.Add(new SpawnObject(prop.Name)
            {
                spawnObject = template,
                spawnSprite = VoxelIconPainter.ForModel(prop.Path),
                categories = Categories.Props,
                shapeColor = prop.Card,
                rewardObject = prop.Reward,
            });
        }
        foreach (var weapon in Weapons)
        {
            // Unlike a prop, a weapon is not checked for its model file here. If the icon's path
            // leads nowhere, ForModel gives a blank picture and the weapon stays in the catalogue.
            // The drag component is added only where the template maker has not done so, which
            // keeps it from being there twice.
            var template = weapon.Template();
            // A finger can pick up and drag what the catalogue drops.
            if (template.GetComponent<SpawnObjectBehavior>() == null) template.AddComponent<SpawnObjectBehavior>();
            items.Add(new SpawnObject(weapon.Name)
            {
                spawnObject = template,
                spawnSprite = VoxelIconPainter.ForModel(weapon.Model),
                categories = weapon.Tab,
                shapeColor = weapon.Card,
                rewardObject = weapon.Reward,
            });
        }
        // Characters set no card colour and no reward flag, so both keep the defaults of
        // SpawnObject. The icon is painted from the head model in the look's folder, not from the
        // whole body.
        foreach (var look in HumanTemplate.Looks)
        {
            items.Add(new SpawnObject(look.Name)
            {
                spawnObject = HumanTemplate.Build(look),
                spawnSprite = VoxelIconPainter.ForModel(ModelPaths.PartIn(look.Folder, BodyPart.Head)),
                categories = Categories.Characters,
            });
        }
        return items;
    }

    /// <summary>
    /// A destructible voxel prop that builds itself when spawned, falls, can be dragged and breaks under hits; null
    /// (with a warning) when its model is missing from the assets.
    /// </summary>
    private static GameObject? PropTemplate(PropItem prop, Material material)
    {
        // PathOf can give null as well as a path to a file that does not exist, so both are tested
        // before the file is read.
        var full = StreamingAssets.PathOf(prop.Path);
        if (full == null || !File.Exists(full))
        {
            Log.Warning($"The catalogue item '{prop.Name}' has no model at '{prop.Path}'; it is left out of the catalogue.");
            return null;
        }
        // The level and, for loose props, the mass come from the town's settings for the same
        // model path, so a change there also changes the spawned prop.
        var settings = TownProps.SettingsFor(prop.Path);
        var template = ObjectTemplate.Create(prop.Name);
        var vo = template.AddComponent<VoxelObject>();
        vo.path = prop.Path;
        // The whole model file is read into the template now, so a missing file shows up while the
        // catalogue is built and not when the player spawns the prop.
        vo.voxelData = new ByteStored { voxel_bytes = File.ReadAllBytes(full) };
        vo.objectScale = ModelLibrary.PropVoxelSize;
        vo.material = material;
        vo.destructible = true;
        vo.addVoxelCollider = true;
        vo.objectLevel = settings.Level;
        vo.useConvexCollider = true;
        vo.startWithPhysics = true;
        // The town's mass wins for loose props, and the table's mass serves the others. If the
        // Bench is not loose in the town settings it weighs 25; if it is, that 25 is ignored.
        vo.totalMass = settings.Loose ? settings.Mass : prop.Mass;
        template.AddComponent<SpawnObjectBehavior>();
        return template;
    }
}
