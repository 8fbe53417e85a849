/*
 * Supplies asset-relative locations of model files as strings, with forward slashes and no check
 * that a file exists. Fixed names are compile-time constants, so an assembly that uses one must be
 * rebuilt when its value changes. Names that vary by building or body part are joined on demand
 * from a folder prefix, an enum or string name and the extension. Building kinds go through Snake,
 * while body parts keep the spelling of their enum member, so renaming a member changes its path.
 */
namespace Game.Content.Models;

/// <summary>Paths of the library's model files below the assets folder, for scene and template builders.</summary>
public static class ModelPaths
{
    /// <summary>
    /// Folder prefixes carry their trailing slash because file names are appended directly; without
    /// it, "grass.vox" would end up as "models/groundgrass.vox".
    /// </summary>
    public const string Buildings = "models/buildings/";
    public const string Props = "models/props/";
    public const string Ground = "models/ground/";
    public const string Human = "models/characters/human/";
    public const string HumanWorker = "models/characters/human_worker/";
    public const string HumanSoldier = "models/characters/human_soldier/";
    public const string Titan = "models/characters/titan/";
    public const string Monster = "models/characters/monster/";
    public const string Dog = "models/animals/dog/";

    /// <summary>Folder of the voxel demo's models; the demo lists whatever .vox files it holds.</summary>
    public const string Demo = "demo/";

    public const string GroundGrass = Ground + "grass.vox";
    public const string GroundRoad = Ground + "road.vox";
    public const string GroundCrossing = Ground + "crossing.vox";
    public const string GroundPavement = Ground + "pavement.vox";
    public const string GroundPlaza = Ground + "plaza.vox";

    public const string BarrelRed = Props + "barrel_red.vox";
    public const string BarrelBlue = Props + "barrel_blue.vox";
    public const string BarrelYellow = Props + "barrel_yellow.vox";
    public const string CrateWood = Props + "crate_wood.vox";
    public const string CrateMilitary = Props + "crate_military.vox";
    public const string FenceWood = Props + "fence_wood.vox";
    public const string FencePicket = Props + "fence_picket.vox";
    public const string LampPost = Props + "lamp_post.vox";
    public const string Bench = Props + "bench.vox";
    public const string ParkedCarRed = Props + "parked_car_red.vox";
    public const string ParkedCarBlue = Props + "parked_car_blue.vox";
    public const string ParkedCarWhite = Props + "parked_car_white.vox";
    public const string TreeBroadleaf = Props + "tree_broadleaf.vox";
    public const string TreePine = Props + "tree_pine.vox";
    public const string TreeBirch = Props + "tree_birch.vox";
    public const string Bush = Props + "bush.vox";
    public const string TrafficCone = Props + "traffic_cone.vox";
    public const string LitterBin = Props + "litter_bin.vox";
    public const string Hydrant = Props + "hydrant.vox";
    public const string RockSmall = Props + "rock_small.vox";
    public const string RockMedium = Props + "rock_medium.vox";
    public const string RockLarge = Props + "rock_large.vox";

    /// <summary>
    /// The folder is spelled out in these paths instead of coming from a prefix constant, so moving
    /// it means editing each line.
    /// </summary>
    public const string TurretBase = "models/machines/turret_base.vox";
    public const string TurretHead = "models/machines/turret_head.vox";
    public const string CarBody = "models/vehicles/car_body.vox";
    public const string CarWheel = "models/vehicles/car_wheel.vox";

    public const string Rifle = "models/weapons/rifle.vox";
    public const string Pistol = "models/weapons/pistol.vox";
    public const string Hammer = "models/weapons/hammer.vox";
    public const string Grenade = "models/weapons/grenade.vox";
    public const string MachineGun = "models/weapons/machine_gun.vox";
    /// <summary>
    /// The file name has no underscore between its words, whereas Snake would turn "MiniGun" into
    /// "mini_gun", so it can't be derived from the constant's name.
    /// </summary>
    public const string MiniGun = "models/weapons/minigun.vox";
    public const string MiniGunBarrels = "models/weapons/minigun_barrels.vox";
    public const string Uzi = "models/weapons/uzi.vox";
    public const string Sniper = "models/weapons/sniper.vox";
    public const string Shotgun = "models/weapons/shotgun.vox";
    public const string RocketLauncher = "models/weapons/rocket_launcher.vox";
    public const string Bfg = "models/weapons/bfg.vox";

    public const string DemoTower = Demo + "tower.vox";
    public const string DemoBall = Demo + "ball.vox";
    public const string DemoArch = Demo + "arch.vox";
    public const string DemoPyramid = Demo + "pyramid.vox";

    public const string AngelSword = "models/weapons/angel_sword.vox";
    public const string Chainsaw = "models/weapons/chainsaw.vox";
    public const string Mijonir = "models/weapons/mijonir.vox";
    public const string SaberHandle = "models/weapons/saber_handle.vox";
    public const string TitanGlove = "models/weapons/titan_glove.vox";
    public const string C4 = "models/weapons/c4.vox";
    public const string AirBomb = "models/weapons/air_bomb.vox";
    public const string LandMine = "models/weapons/land_mine.vox";
    public const string AtomicBomb = "models/weapons/atomic_bomb.vox";
    public const string BlackHoleOrb = "models/weapons/black_hole.vox";
    public const string Firework = "models/weapons/firework.vox";

    /// <summary>For example "models/buildings/small_house_brick.vox".</summary>
    public static string Building(BuildingKind kind, BuildingMaterial material) =>
        Buildings + Snake(kind.ToString()) + "_" + material.ToString().ToLowerInvariant() + ".vox";

    /// <summary>
    /// Concatenation uses the enum member's name with its casing intact, so BodyPart.Head gives
    /// "models/characters/human/Head.vox"; on a case-sensitive file system the file must match
    /// that.
    /// </summary>
    public static string HumanPart(BodyPart part) => Human + part + ".vox";

    /// <summary>A part in one of the body folders (<see cref="Human"/>, <see cref="HumanWorker"/>, <see cref="Titan"/> ...).</summary>
    public static string PartIn(string folder, BodyPart part) => folder + part + ".vox";
    /// <summary>
    /// Same string as PartIn(Titan, part).
    /// </summary>
    public static string TitanPart(BodyPart part) => Titan + part + ".vox";
    public static string MonsterPart(BodyPart part) => Monster + part + ".vox";
    /// <summary>
    /// Takes free text rather than a BodyPart, so the compiler can't catch a misspelt part; a null
    /// or empty name yields "models/animals/dog/.vox".
    /// </summary>
    public static string DogPart(string part) => Dog + part + ".vox";

    /// <summary>
    /// Turns a Pascal-case name into lower-case words joined by underscores: "SmallHouse" becomes
    /// "small_house". Every capital starts a word, so "ABTest" would give "a_b_test"; digits start
    /// none.
    /// </summary>
    private static string Snake(string pascal)
    {
        var text = new System.Text.StringBuilder();
        foreach (char c in pascal)
        {
            // The length check keeps the first capital from producing a leading underscore.
            if (char.IsUpper(c) && text.Length > 0) text.Append('_');
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
