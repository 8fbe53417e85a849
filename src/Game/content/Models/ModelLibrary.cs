/*
 * Holds the table of model files, pairing each path with a category, a voxel size and a function
 * that draws it. The table is made on the first read of Entries, by CreateEntries and its Add
 * helpers; drawing waits until an entry's Build is called. Seeds come from hashing paths, so a
 * model looks the same on every build, and changing its path changes its random detail. Bodies and
 * the dog are listed one entry per part, with a single seed for the whole figure.
 */
using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>
/// Every model the game ships, with its path, voxel size and drawing. Buildings and ground are at 4 cells a unit,
/// props, trees, vehicles and the demo shapes at 8, people, monsters, animals and turrets at 16, hand weapons at 32;
/// the titan uses the human plan at twice the cells and 8 cells a unit, so it stands four times as tall.
/// </summary>
public static class ModelLibrary
{
    /// <summary>
    /// Edge length of one cell in units, the inverse of the cells per unit: 0.25 is 4 cells a unit,
    /// so a 64-cell ground tile covers 16 units. All these sizes are powers of two, which a float
    /// holds exactly.
    /// </summary>
    public const float BuildingVoxelSize = 0.25f;
    public const float PropVoxelSize = 0.125f;
    public const float CharacterVoxelSize = 0.0625f;
    public const float TitanVoxelSize = 0.125f;
    public const float WeaponVoxelSize = 0.03125f;
    public const float DemoVoxelSize = 0.125f;

    /// <summary>Tag of the scene objects that carry ground tiles; random ground points are looked for on them.</summary>
    public const string GroundTag = "GroundModel";

    /// <summary>Largest building extent per axis, in cells.</summary>
    public const int MaxBuildingSize = 128;

    /// <summary>
    /// Lazy runs CreateEntries once, even when several threads ask first at the same moment, and
    /// hands everyone the same list. An exception thrown in there is kept and thrown again on each
    /// later read.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<ModelEntry>> All = new(CreateEntries);

    public static IReadOnlyList<ModelEntry> Entries => All.Value;

    /// <summary>
    /// Scans the list and compares exactly, case included. Null means that no entry has the path;
    /// if two entries shared one, the earlier would win.
    /// </summary>
    public static ModelEntry? Find(string path) => Entries.FirstOrDefault(e => e.Path == path);

    /// <summary>
    /// Worked out when the type is initialised, apart from the lazy table. The townsperson, worker
    /// and soldier share the human layout, as all three are built from BodyPlan.Human.
    /// </summary>
    public static IReadOnlyList<BodyPartLayout> HumanLayout { get; } = BodyPlan.Human.Layout();
    public static IReadOnlyList<BodyPartLayout> TitanLayout { get; } = BodyPlan.Titan.Layout();
    public static IReadOnlyList<BodyPartLayout> MonsterLayout { get; } = BodyPlan.Monster.Layout();

    // Every Build call draws a fresh canvas, so callers may change what they get.
    private static IReadOnlyList<ModelEntry> CreateEntries()
    {
        var entries = new List<ModelEntry>();

        // Every pairing of kind and material gets an entry, so a new member in either enum adds
        // models without a change here.
        foreach (var kind in Enum.GetValues<BuildingKind>())
        foreach (var material in Enum.GetValues<BuildingMaterial>())
        {
            string path = ModelPaths.Building(kind, material);
            // Made once per entry and captured, so repeated Build calls of one building share this
            // skin, while the canvas is drawn anew.
            var skin = new BuildingSkin(material, ModelRandom.HashText(path));
            entries.Add(new ModelEntry(path, ModelCategory.Building, BuildingVoxelSize, () => BuildBuilding(kind, skin)));
        }

        AddGround(entries, ModelPaths.GroundGrass, GroundTileModel.Grass);
        AddGround(entries, ModelPaths.GroundRoad, GroundTileModel.Road);
        AddGround(entries, ModelPaths.GroundCrossing, GroundTileModel.Crossing);
        AddGround(entries, ModelPaths.GroundPavement, GroundTileModel.PavementTile);
        AddGround(entries, ModelPaths.GroundPlaza, GroundTileModel.Plaza);

        AddProp(entries, ModelPaths.BarrelRed, s => BarrelModel.Build(Shade.Rgb(170, 40, 34), s));
        AddProp(entries, ModelPaths.BarrelBlue, s => BarrelModel.Build(Shade.Rgb(40, 76, 150), s));
        AddProp(entries, ModelPaths.BarrelYellow, s => BarrelModel.Build(Shade.Rgb(210, 170, 40), s));
        AddProp(entries, ModelPaths.CrateWood, s => CrateModel.Build(Shade.Rgb(170, 126, 76), s));
        AddProp(entries, ModelPaths.CrateMilitary, s => CrateModel.Build(Shade.Rgb(96, 110, 64), s));
        AddProp(entries, ModelPaths.FenceWood, s => FenceModel.BuildRails(Shade.Rgb(140, 100, 64), s));
        AddProp(entries, ModelPaths.FencePicket, FenceModel.BuildPickets);
        AddProp(entries, ModelPaths.LampPost, LampPostModel.Build);
        AddProp(entries, ModelPaths.Bench, BenchModel.Build);
        // Parked cars pass true and are props; the body listed further down passes false, counts
        // as a vehicle and has its wheel as a separate model.
        AddProp(entries, ModelPaths.ParkedCarRed, s => CarModel.Build(Shade.Rgb(176, 36, 36), true, s));
        AddProp(entries, ModelPaths.ParkedCarBlue, s => CarModel.Build(Shade.Rgb(40, 80, 160), true, s));
        AddProp(entries, ModelPaths.ParkedCarWhite, s => CarModel.Build(Shade.Rgb(226, 226, 222), true, s));
        AddTree(entries, ModelPaths.TreeBroadleaf, TreeModel.BuildBroadleaf);
        AddTree(entries, ModelPaths.TreePine, TreeModel.BuildPine);
        AddTree(entries, ModelPaths.TreeBirch, TreeModel.BuildBirch);
        // Listed as a tree, so the bush breaks by FragmentSizes.Tree and not by the smaller sizes
        // that props use.
        AddTree(entries, ModelPaths.Bush, TreeModel.BuildBush);
        AddProp(entries, ModelPaths.TrafficCone, StreetFurnitureModel.TrafficCone);
        AddProp(entries, ModelPaths.LitterBin, StreetFurnitureModel.LitterBin);
        AddProp(entries, ModelPaths.Hydrant, StreetFurnitureModel.Hydrant);
        AddProp(entries, ModelPaths.RockSmall, s => RockModel.Build(12, 10, 8, s));
        AddProp(entries, ModelPaths.RockMedium, s => RockModel.Build(16, 14, 10, s));
        AddProp(entries, ModelPaths.RockLarge, s => RockModel.Build(22, 18, 14, s));

        AddBody(entries, ModelPaths.Human, BodyPlan.Human, CharacterVoxelSize, s => new HumanStyle(HumanLook.Townsperson, s));
        AddBody(entries, ModelPaths.HumanWorker, BodyPlan.Human, CharacterVoxelSize, s => new HumanStyle(HumanLook.Worker, s));
        AddBody(entries, ModelPaths.HumanSoldier, BodyPlan.Human, CharacterVoxelSize, s => new HumanStyle(HumanLook.Soldier, s));
        AddBody(entries, ModelPaths.Titan, BodyPlan.Titan, TitanVoxelSize, s => new TitanStyle(s));
        AddBody(entries, ModelPaths.Monster, BodyPlan.Monster, CharacterVoxelSize, s => new MonsterStyle(s));

        // One seed for all dog parts, taken from the dog's own path, so it differs from the Seed
        // that each part's ModelEntry works out from the part path.
        var dogSeed = ModelRandom.HashText(ModelPaths.Dog);
        foreach (var layout in DogModel.Layout)
        {
            string name = layout.Name;
            // Build asks for the dog from the shared seed and takes the part with this name. First
            // throws when no part matches, and does so when Build is called, not while the table
            // is being made.
            entries.Add(new ModelEntry(ModelPaths.DogPart(name), ModelCategory.Animal, CharacterVoxelSize,
                () => DogModel.Build(dogSeed).First(p => p.Layout.Name == name).Model));
        }

        Add(entries, ModelPaths.TurretBase, ModelCategory.Machine, CharacterVoxelSize, TurretModel.BuildBase);
        Add(entries, ModelPaths.TurretHead, ModelCategory.Machine, CharacterVoxelSize, TurretModel.BuildHead);
        Add(entries, ModelPaths.CarBody, ModelCategory.Vehicle, PropVoxelSize, s => CarModel.Build(Shade.Rgb(200, 120, 30), false, s));
        // The wheel takes no seed, so the one offered by Add is ignored.
        Add(entries, ModelPaths.CarWheel, ModelCategory.Vehicle, PropVoxelSize, _ => CarModel.BuildWheel());

        // The weapon category means no fragment pattern: Fragments and FragmentPath are null for
        // these entries.
        Add(entries, ModelPaths.Rifle, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Rifle);
        Add(entries, ModelPaths.Pistol, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Pistol);
        Add(entries, ModelPaths.Hammer, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Hammer);
        Add(entries, ModelPaths.Grenade, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Grenade);
        Add(entries, ModelPaths.MachineGun, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.MachineGun);
        Add(entries, ModelPaths.MiniGun, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.MiniGun);
        Add(entries, ModelPaths.MiniGunBarrels, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.MiniGunBarrels);
        Add(entries, ModelPaths.Uzi, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Uzi);
        Add(entries, ModelPaths.Sniper, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Sniper);
        Add(entries, ModelPaths.Shotgun, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Shotgun);
        Add(entries, ModelPaths.RocketLauncher, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.RocketLauncher);
        Add(entries, ModelPaths.Bfg, ModelCategory.Weapon, WeaponVoxelSize, WeaponModel.Bfg);

        Add(entries, ModelPaths.DemoTower, ModelCategory.Demo, DemoVoxelSize, DemoModel.Tower);
        Add(entries, ModelPaths.DemoBall, ModelCategory.Demo, DemoVoxelSize, DemoModel.Ball);
        Add(entries, ModelPaths.DemoArch, ModelCategory.Demo, DemoVoxelSize, DemoModel.Arch);
        Add(entries, ModelPaths.DemoPyramid, ModelCategory.Demo, DemoVoxelSize, DemoModel.Pyramid);
        AddMeleeAndExplosives(entries);
        return entries;
    }

    /// <summary>
    /// Explosives are entered as weapons too, so they share the weapon voxel size of 32 cells a
    /// unit and get no fragment pattern either.
    /// </summary>
    private static void AddMeleeAndExplosives(List<ModelEntry> entries)
    {
        Add(entries, ModelPaths.AngelSword, ModelCategory.Weapon, WeaponVoxelSize, MeleeWeaponModel.AngelSword);
        Add(entries, ModelPaths.Chainsaw, ModelCategory.Weapon, WeaponVoxelSize, MeleeWeaponModel.Chainsaw);
        Add(entries, ModelPaths.Mijonir, ModelCategory.Weapon, WeaponVoxelSize, MeleeWeaponModel.Mijonir);
        Add(entries, ModelPaths.SaberHandle, ModelCategory.Weapon, WeaponVoxelSize, MeleeWeaponModel.SaberHandle);
        Add(entries, ModelPaths.TitanGlove, ModelCategory.Weapon, WeaponVoxelSize, MeleeWeaponModel.Glove);
        Add(entries, ModelPaths.C4, ModelCategory.Weapon, WeaponVoxelSize, ExplosiveModel.C4);
        Add(entries, ModelPaths.AirBomb, ModelCategory.Weapon, WeaponVoxelSize, ExplosiveModel.AirBomb);
        Add(entries, ModelPaths.LandMine, ModelCategory.Weapon, WeaponVoxelSize, ExplosiveModel.LandMine);
        Add(entries, ModelPaths.AtomicBomb, ModelCategory.Weapon, WeaponVoxelSize, ExplosiveModel.AtomicBomb);
        Add(entries, ModelPaths.BlackHoleOrb, ModelCategory.Weapon, WeaponVoxelSize, ExplosiveModel.BlackHoleOrb);
        Add(entries, ModelPaths.Firework, ModelCategory.Weapon, WeaponVoxelSize, ExplosiveModel.Firework);
    }

    /// <summary>
    /// The last arm takes every kind not named above it. As CreateEntries lists all enum values, a
    /// new BuildingKind would be drawn as a bridge until it has an arm of its own.
    /// </summary>
    private static VoxelCanvas BuildBuilding(BuildingKind kind, BuildingSkin skin) => kind switch
    {
        BuildingKind.SmallHouse => SmallHouseModel.Build(skin),
        BuildingKind.TwoStoreyHouse => TwoStoreyHouseModel.Build(skin),
        BuildingKind.ApartmentBlock => ApartmentBlockModel.Build(skin),
        BuildingKind.Tower => TowerModel.Build(skin),
        BuildingKind.Wall => CityWallModel.Build(skin),
        _ => BridgeModel.Build(skin),
    };

    private static void Add(List<ModelEntry> entries, string path, ModelCategory category, float voxelSize, Func<ulong, VoxelCanvas> build)
    {
        // Hashed once and captured, so each Build call repeats the same drawing. It equals the
        // entry's own Seed, since both hash the same path.
        var seed = ModelRandom.HashText(path);
        entries.Add(new ModelEntry(path, category, voxelSize, () => build(seed)));
    }

    /// <summary>
    /// The short helpers fix category and voxel size together. The category also decides how a
    /// model breaks, so moving an entry from one helper to another changes its fragments as well as
    /// its scale.
    /// </summary>
    private static void AddProp(List<ModelEntry> entries, string path, Func<ulong, VoxelCanvas> build) =>
        Add(entries, path, ModelCategory.Prop, PropVoxelSize, build);

    private static void AddTree(List<ModelEntry> entries, string path, Func<ulong, VoxelCanvas> build) =>
        Add(entries, path, ModelCategory.Tree, PropVoxelSize, build);

    /// <summary>
    /// Ground shares the building scale, so tiles and buildings have cells of the same size.
    /// </summary>
    private static void AddGround(List<ModelEntry> entries, string path, Func<ulong, VoxelCanvas> build) =>
        Add(entries, path, ModelCategory.Ground, BuildingVoxelSize, build);

    private static void AddBody(List<ModelEntry> entries, string folder, BodyPlan plan, float voxelSize, Func<ulong, BodyStyle> style)
    {
        // Hashed from the folder, not from each part's path, so all parts of a figure are styled
        // from the same seed.
        var seed = ModelRandom.HashText(folder);
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            var p = part;
            // The enum name becomes the file name, and no separator is added: a folder of "x/"
            // with Hips gives "x/Hips.vox". Renaming a BodyPart member therefore renames its model
            // file. The plan must supply every BodyPart, or First throws when that entry is built.
            entries.Add(new ModelEntry(folder + p + ".vox", ModelCategory.Character, voxelSize,
                () => BodyModel.Build(plan, style(seed)).First(x => x.Layout.Part == p).Model));
        }
    }
}
