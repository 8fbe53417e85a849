/*
 * Builds each explosive as a template through the same steps: Body makes the physics object and
 * its handle, the method adds its own controller, Blast and Throwable attach the explosion and the
 * aiming line where wanted, and Finish sets the common fields. The order matters, because Blast
 * and Throwable write into the controller and Finish looks up the handle that Body added. The
 * atomic bomb and the black hole also carry a second template, from AtomicCloud and
 * BlackHoleEffect, for what appears after they go off.
 */
using Brakkon.Data;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Game.Content.Models;
using Game.Content.Sounds;

namespace Game.Content.Weapons;

/// <summary>
/// The explosive templates (blast strengths double as the crater radius in a building's cells, a quarter unit each): a physics object with its explosive component, the blast on the same object (so the
/// blast takes it along), the voxel model, the interaction handle and, for throwables, the throw preview.
/// </summary>
public static class ExplosiveTemplates
{
    /// <summary>
    /// Blasts see everything but what is held in first person and the loose fragments of earlier hits: breaking
    /// debris again only makes more debris for the physics to carry.
    /// </summary>
    public static readonly int BlastMask = Physics.AllLayers & ~(1 << WeaponController.FpsWeaponLayer) & ~(1 << Fendrel.VoxelObject.FragmentLayer);

    /// <summary>
    /// The near end of the aiming line; Throwable fades it to an alpha of 0.2 at the far end.
    /// </summary>
    private static readonly Color PreviewColor = new(1f, 1f, 1f, 0.8f);

    /// <summary>Every explosive the catalogue lists, by name.</summary>
    public static IReadOnlyDictionary<string, Func<GameObject>> All { get; } = new Dictionary<string, Func<GameObject>>
    {
        ["Grenade"] = Grenade,
        ["C4"] = C4,
        ["Air Bomb"] = AirBomb,
        ["Land Mine"] = LandMine,
        ["Atomic Bomb"] = AtomicBomb,
        ["Black Hole"] = BlackHole,
        ["Firework"] = Firework,
    };

    /// <summary>
    /// Held by the grenade's grip point, where the other explosives here use the middle of their
    /// model. A strength of 6 cells makes a crater radius of 1.5 units.
    /// </summary>
    public static GameObject Grenade()
    {
        var root = Body("Grenade", ModelPaths.Grenade, WeaponModel.GrenadeGrip, 1f, out _);
        var grenade = root.AddComponent<GrenadeController>();
        Blast(root, grenade, 4f, MaterialLevel.brick, strength: 6f, force: 60f, damage: 400, ExplosiveSounds.Blast, 2f);
        Throwable(root, grenade);
        return Finish(root, grenade);
    }

    public static GameObject C4()
    {
        var root = Body("C4", ModelPaths.C4, WeaponModelObject.Middle(ModelPaths.C4), 1.5f, out var size);
        var c4 = root.AddComponent<C4>();
        Blast(root, c4, 6f, MaterialLevel.metal, strength: 10f, force: 120f, damage: 800, ExplosiveSounds.BigBlast, 3f);
        Throwable(root, c4);
        var display = new GameObject("Display", root.Transform);
        // The text floats 0.02 above the top face. The face slab below is 0.01 thick and centred
        // on that face, so it rises only 0.005 and does not cover the digits.
        display.Transform.LocalPosition = new Vector3(0f, size.Y / 2f + 0.02f, 0f);
        var text = display.AddComponent<WorldText>();
        text.CharacterSize = 0.05f;
        text.Color = new Color(1f, 0.2f, 0.15f, 1f);
        // Needs global:: because plain C4 in an expression means the method of this class, not the
        // controller type. The text starts at the full countdown.
        text.Text = global::C4.Display(c4.countDownTime);
        c4.timerCountdown = text;
        var face = new GameObject("Face", root.Transform);
        face.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        face.Transform.LocalScale = new Vector3(0.12f, 0.01f, 0.1f);
        face.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        var renderer = face.AddComponent<MeshRenderer>();
        // A new material for each call, starting fully transparent, so the slab is not seen until
        // its colour changes.
        renderer.SharedMaterial = new Material("C4 Display") { Color = new Color(0f, 0f, 0f, 0f) };
        c4.displayRenderer = renderer;
        c4.tickTime = ExplosiveSounds.Tick;
        var source = root.AddComponent<AudioSource>();
        // Keeps the source silent when the object appears; the controller receives it along with
        // the tick clip.
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = AudioMixer.Main.FindGroup(AudioMixer.SfxGroup);
        c4.exSoundSource = source;
        return Finish(root, c4);
    }

    /// <summary>
    /// No Throwable step here or in LandMine, so neither gets an aiming line.
    /// </summary>
    public static GameObject AirBomb()
    {
        var root = Body("Air Bomb", ModelPaths.AirBomb, WeaponModelObject.Middle(ModelPaths.AirBomb), 40f, out _);
        var bomb = root.AddComponent<AirBom>();
        Blast(root, bomb, 7f, MaterialLevel.metal, strength: 14f, force: 150f, damage: 900, ExplosiveSounds.BigBlast, 3.5f);
        return Finish(root, bomb);
    }

    public static GameObject LandMine()
    {
        var root = Body("Land Mine", ModelPaths.LandMine, WeaponModelObject.Middle(ModelPaths.LandMine), 3f, out var size);
        var mine = root.AddComponent<LandMine>();
        Blast(root, mine, 4.5f, MaterialLevel.brick, strength: 8f, force: 120f, damage: 700, ExplosiveSounds.Blast, 2.5f);
        // The sensor sits on a child so that its trigger and tag stay apart from the mine's own
        // body. It covers the full footprint, is 0.1 thick and is centred size.Y above the root's
        // origin.
        var plate = new GameObject("Pressure Plate", root.Transform) { Tag = WeaponController.TriggerTag };
        plate.Transform.LocalPosition = new Vector3(0f, size.Y, 0f);
        var trigger = plate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X, 0.1f, size.Z);
        trigger.IsTrigger = true;
        plate.AddComponent<LandMineSensor>().mine = mine;
        return Finish(root, mine);
    }

    public static GameObject AtomicBomb()
    {
        var root = Body("Atomic Bomb", ModelPaths.AtomicBomb, WeaponModelObject.Middle(ModelPaths.AtomicBomb), 6f, out _);
        var bomb = root.AddComponent<AtomicCtrl>();
        Blast(root, bomb, 10f, MaterialLevel.extrame, strength: 16f, force: 300f, damage: 1000, ExplosiveSounds.Atomic, 8f);
        Throwable(root, bomb);
        // The cloud is a separate template root, not a child, so it is not tied to the bomb that
        // the blast takes along.
        bomb._explosionCtrlPrefab = AtomicCloud();
        return Finish(root, bomb);
    }

    /// <summary>
    /// What the atomic bomb leaves: the mushroom, and a damage volume that grows for eight seconds, hitting and
    /// carving what it reaches twice a second.
    /// </summary>
    public static AntomicExplosionCtrl AtomicCloud()
    {
        var root = ObjectTemplate.Create("Atomic Explosion");
        var cloud = root.AddComponent<AntomicExplosionCtrl>();
        cloud._timeDestroy = 14f;
        cloud._timeExplosion = 10f;
        cloud._audioSource = ExplosiveSounds.Atomic;
        cloud._particleSystem = ExplosionEffects.Mushroom(root.Transform, 18f);

        var wave = new GameObject("Shockwave", root.Transform);
        // Kinematic, so gravity and impacts do not move the volume while its scale grows.
        wave.AddComponent<Rigidbody>().IsKinematic = true;
        var growth = wave.AddComponent<ShockwaveGrowth>();
        // The scale works on the trigger radius of 16, so the reach goes from 4.8 units to 16 over
        // the eight seconds. At a hit every 0.5 seconds, something inside from the start takes
        // about sixteen. The carve radius of 48 cells is 12 units.
        growth.startScale = 0.3f;
        growth.endScale = 1f;
        growth.duration = 8f;
        var range = DamageVolumes.Add(wave, 16f, 0.5f, 16f, MaterialLevel.extrame, strength: 6f, force: 80f, damage: 300, carve: 48f);
        range.useObjScale = true;
        // The bomb's own blast has just hit everything near; the volume takes over from its first delay.
        range._doExplosionEnable = false;
        // DamageVolumes.Add leaves the destruction shape unset, so it is chosen here.
        range.destructionType = DestructionData.DestructionType.Sphere;
        cloud._rangeDamage = range;
        return cloud;
    }

    /// <summary>
    /// Has no Blast step: the damage comes from the opened hole, whose template is handed to the
    /// controller. The controller and its trigger refer to each other, so both links must be set.
    /// </summary>
    public static GameObject BlackHole()
    {
        var root = Body("Black Hole", ModelPaths.BlackHoleOrb, WeaponModelObject.Middle(ModelPaths.BlackHoleOrb), 1f, out _);
        var hole = root.AddComponent<BlackHoleCtrl>();
        Throwable(root, hole);
        var trigger = root.AddComponent<BlackHoleTrigger>();
        trigger._controller = hole;
        hole._blackHoleTrigger = trigger;
        hole._blackHoleExplosionPrefab = BlackHoleEffect();
        return Finish(root, hole);
    }

    /// <summary>The opened hole: a dark core, a wide pulling zone and the swallowing zone that grows inside it.</summary>
    public static BlackHoleExplosionCtrl BlackHoleEffect()
    {
        var root = ObjectTemplate.Create("Black Hole Explosion");
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var pull = root.AddComponent<SphereCollider>();
        pull.Radius = 12f;
        pull.IsTrigger = true;
        root.AddComponent<BlackHoleGravityCollision>()._force = 30f;
        // The core is only for show and has no collider; the two triggers do the work.
        var core = new GameObject("Core", root.Transform);
        core.Transform.LocalScale = Vector3.One * 1.6f;
        core.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Sphere);
        core.AddComponent<MeshRenderer>().SharedMaterial = new Material("Black Hole") { Color = new Color(0.02f, 0f, 0.04f, 1f) };
        var swirl = core.AddComponent<ParticleSystem>();
        swirl.Main.Loop = true;
        swirl.Main.StartLifetime = new Engine.Rendering.Effects.ParticleRange(0.6f, 1.2f);
        // Negative speeds draw the particles inwards from the emitting sphere, towards the core.
        swirl.Main.StartSpeed = new Engine.Rendering.Effects.ParticleRange(-3f, -1.5f);
        swirl.Main.StartSize = new Engine.Rendering.Effects.ParticleRange(0.1f, 0.25f);
        swirl.Main.StartColor = new ParticleColorRange(new Color(0.6f, 0.3f, 1f, 1f), new Color(0.2f, 0.05f, 0.5f, 1f));
        swirl.Blend = EffectBlend.Additive;
        swirl.Emission.RateOverTime = 80f;
        swirl.Shape.ShapeType = ParticleShapeType.Sphere;
        swirl.Shape.Radius = 2.5f;

        // A child object of its own, so this zone can grow without stretching the pull trigger on
        // the root.
        var zone = new GameObject("Destruction", root.Transform);
        var swallow = zone.AddComponent<SphereCollider>();
        swallow.Radius = 0.3f;
        swallow.IsTrigger = true;
        var destruction = zone.AddComponent<BlackHoleDestructionCollision>();
        // The small zone starts wholly inside the pull trigger and would otherwise meet it as one
        // more collider.
        destruction._colliderIgnore = pull;

        var hole = root.AddComponent<BlackHoleExplosionCtrl>();
        hole._rangeDestruction = zone;
        return hole;
    }

    public static GameObject Firework()
    {
        var root = Body("Firework", ModelPaths.Firework, WeaponModelObject.Middle(ModelPaths.Firework), 0.8f, out _);
        var firework = root.AddComponent<FireWorkCtrl>();
        // The pale blue tint replaces only the fireball's core colour. Plaster is the level passed
        // here, where the grenade passes brick.
        Blast(root, firework, 3f, MaterialLevel.plaster, strength: 4f, force: 30f, damage: 150, ExplosiveSounds.FireworkPop, 3f,
            new Color(0.5f, 0.9f, 1f, 1f));
        Throwable(root, firework);
        var trigger = root.AddComponent<FireworkTrigger>();
        trigger._controller = firework;
        firework._fireworkTrigger = trigger;
        return Finish(root, firework);
    }

    /// <summary>
    /// Must run first. It passes back the size reported by AddBody, which C4 and LandMine use to
    /// place their extra parts.
    /// </summary>
    private static GameObject Body(string name, string model, Vector3 hold, float mass, out Vector3 size)
    {
        var root = ObjectTemplate.Create(name);
        size = WeaponModelObject.AddBody(root, null, model, hold, mass);
        root.AddComponent<ExplosiveObject>().objectName = name;
        return root;
    }

    /// <summary>
    /// Fills in the explosion's numbers and links it to the controller. Hit duration and ray count
    /// are the same for each caller. The range sets the reach of the damage, while effectSize sets
    /// only the look, so change both when a blast should grow visibly. The effect is a separate
    /// template named after the root.
    /// </summary>
    private static void Blast(GameObject root, ExplosiveController explosive, float range, MaterialLevel level, float strength, float force,
        int damage, AudioClip sound, float effectSize, Color? tint = null)
    {
        var blast = root.AddComponent<ExploisionObject>();
        blast.exloisionRange = range;
        blast.attackLevel = level;
        blast.attackLayerMask = BlastMask;
        blast.destructionStrength = strength;
        blast.hitDuration = 0.2f;
        blast.attackForce = force;
        blast.damage = damage;
        blast.exploisionSound = sound;
        blast.maxRaycast = 24;
        blast.ExploisionEffect = ExplosionEffects.Blast(root.Name + " Blast", effectSize, tint);
        explosive.exploisionController = blast;
    }

    private static void Throwable(GameObject root, ThrowableExplosive explosive)
    {
        var preview = new GameObject("Trajectory", root.Transform);
        var line = preview.AddComponent<LineRenderer>();
        // World space keeps the drawn path from turning with the explosive, whose child this is.
        line.UseWorldSpace = true;
        line.StartWidth = 0.04f;
        line.EndWidth = 0.02f;
        line.StartColor = PreviewColor;
        line.EndColor = new Color(1f, 1f, 1f, 0.2f);
        // Hidden at first, so a placed or idle explosive shows no path.
        line.Enabled = false;
        var trajectory = preview.AddComponent<DrawTrajectory>();
        trajectory.lineRenderer = line;
        explosive.currentTrajectory = trajectory;
    }

    private static GameObject Finish(GameObject root, ExplosiveController explosive)
    {
        explosive.attachCategories = WeaponController.AttachCategories.Explosive;
        explosive.ATMode = ATMode.Hold;
        // Called by hand after the other controller fields are filled, so it works on their final
        // values. Set new fields before this line.
        explosive.OnValidate();
        // Relies on Body having added the handle; a root made another way would fail on the next
        // line with a null reference.
        var handle = root.GetComponent<ExplosiveObject>()!;
        handle.weaponeId = root.Name;
        return root;
    }
}
