/*
 * Builds the melee weapons, each through a public method that the All table lists by name. Most
 * follow one order: Body makes the root, the animator nodes and the model, the method adds its
 * weapon component, Numbers fills in the strike values, Detector adds the hit box, and Finish
 * wires the swing animation and validates. The chainsaw and the saber bring their own hit parts in
 * place of Detector, and the gauntlets skip Body and Finish because their fists are separate nodes
 * without an animator. The impact effects and the scuff mark are built once and shared through
 * static fields.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Game.Content.Effects;
using Game.Content.Models;
using Game.Content.Sounds;

namespace Game.Content.Weapons;

/// <summary>
/// The melee weapon templates. Each is a physics object with its weapon component; the model hangs under an
/// animator node (the swing turns that node), and a trigger-tagged detector box covers the striking end for
/// third-person and dragged strikes. The hand holds the template's origin; the striking end points up.
/// </summary>
public static class MeleeTemplates
{
    /// <summary>Melee hits see everything but what is held in first person.</summary>
    public static readonly int HitMask = ExplosiveTemplates.BlastMask;

    /// <summary>Every melee weapon the catalogue lists, by name.</summary>
    public static IReadOnlyDictionary<string, Func<GameObject>> All { get; } = new Dictionary<string, Func<GameObject>>
    {
        ["Hammer"] = Hammer,
        ["Angel Sword"] = AngelSword,
        ["Chainsaw"] = Chainsaw,
        ["Mijonir"] = Mijonir,
        ["Lighting Saber"] = LightingSaber,
        ["Titan Gauntlets"] = TitanGauntlets,
    };

    /// <summary>The saber's blades light and hit but cut nothing apart: no object carries this tag.</summary>
    public const string SaberSliceTag = "SaberSlice";

    private static readonly Color SaberColor = new(1f, 0.25f, 0.2f, 1f);

    /// <summary>
    /// Indexed by the number of a MaterialLevel. Null until the first call of Numbers, then the
    /// same array is given to each weapon, so a change to one entry shows on all of them.
    /// </summary>
    private static GameObject?[]? _impacts;
    /// <summary>
    /// Created together with the impacts and shared in the same way.
    /// </summary>
    private static GameObject? _mark;

    public static GameObject Hammer()
    {
        var root = Body("Hammer", ModelPaths.Hammer, WeaponModel.HammerGrip, 3f, out var size);
        var hammer = root.AddComponent<DefaultHammer>();
        Numbers(hammer, MaterialLevel.brick, damage: 120, strength: 3f, force: 40f, building: 3, duration: 0.55f, reach: 2f);
        // Needs the size that Body returned and the component added above, since the detector and
        // the weapon hold references to each other.
        Detector(root, hammer, size);
        return Finish(root, hammer);
    }

    public static GameObject AngelSword()
    {
        var root = Body("Angel Sword", ModelPaths.AngelSword, MeleeWeaponModel.SwordGrip, 2f, out var size);
        var sword = root.AddComponent<AngleSword>();
        Numbers(sword, MaterialLevel.plaster, damage: 150, strength: 2f, force: 20f, building: 2, duration: 0.4f, reach: 2.4f);
        Detector(root, sword, size);
        // Each sword template gets a splash template of its own; nothing caches it.
        sword._prefabSplash = Splash();
        return Finish(root, sword);
    }

    public static GameObject Chainsaw()
    {
        var root = Body("Chainsaw", ModelPaths.Chainsaw, MeleeWeaponModel.ChainsawGrip, 5f, out var size);
        var saw = root.AddComponent<Chainsaw>();
        Numbers(saw, MaterialLevel.brick, damage: 25, strength: 1.5f, force: 5f, building: 2, duration: 0.1f, reach: 1.8f);
        // Must follow Numbers, which sets the common swing sound on every weapon it is given.
        saw.attackSoundClip = ExplosiveSounds.Chainsaw;
        var blade = new GameObject("Blade", root.Transform) { Tag = WeaponController.TriggerTag };
        // The centre at 0.7 of the model's height and a box 0.6 of it tall cover the stretch from
        // 0.4 to 1.0 of that height, measured from the root.
        blade.Transform.LocalPosition = new Vector3(0f, size.Y * 0.7f, 0f);
        var box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.12f, size.Y * 0.6f, 0.4f);
        // Takes the place of the AttackDetector that other weapons get from Detector; the blade
        // node itself goes into the weapon's detechtor field.
        blade.AddComponent<ChainsawBladeCollision>().controller = saw;
        saw.detechtor = blade;
        return Finish(root, saw);
    }

    public static GameObject Mijonir()
    {
        var root = Body("Mijonir", ModelPaths.Mijonir, MeleeWeaponModel.MijonirGrip, 6f, out var size);
        var hammer = root.AddComponent<Mijonir>();
        Numbers(hammer, MaterialLevel.metal, damage: 250, strength: 4f, force: 80f, building: 4, duration: 0.6f, reach: 2.2f);
        Detector(root, hammer, size);
        hammer.stormExploisionClip = ExplosiveSounds.Thunder;
        hammer.hitDownAttack = ExplosionEffects.Blast("Mijonir Strike", 2.5f, new Color(0.6f, 0.8f, 1f, 1f));
        // Handed over inactive, so the sparks stay hidden until something activates the node.
        hammer.lightingCloud = Cloud(root.Transform, size);
        return Finish(root, hammer);
    }

    /// <summary>
    /// A titan's gauntlets: two fists either side of the hand point that punch out in turn, each with a damage
    /// volume that is on for a moment of the punch.
    /// </summary>
    public static GameObject TitanGauntlets()
    {
        // Body is not used, so the rigid body is added by hand, and there is no animator for
        // Finish to find. The category and the OnValidate call that Finish would supply are
        // therefore repeated at the end.
        var root = ObjectTemplate.Create("Titan Gauntlets");
        root.AddComponent<Rigidbody>().Mass = 20f;
        var gauntlet = root.AddComponent<TitanGaultnet>();
        Numbers(gauntlet, MaterialLevel.extrame, damage: 400, strength: 5f, force: 120f, building: 5, duration: 0.55f, reach: 3f);
        gauntlet.attackSoundClip = ExplosiveSounds.Thunder;
        Transform Node(string name, Vector3 at)
        {
            var t = new GameObject(name, root.Transform).Transform;
            t.LocalPosition = at;
            return t;
        }
        // The point the fists aim for lies 1.6 ahead and 0.2 up, on the centre line between the
        // two rest points at x = -0.35 and 0.35.
        gauntlet._posForward = Node("Reach", new Vector3(0f, 0.2f, 1.6f));
        (gauntlet._gloves1, gauntlet._posGloves1Init, gauntlet._rangeDamage1) = Glove(root.Transform, Node("Rest 1", new Vector3(-0.35f, 0f, 0f)));
        (gauntlet._gloves2, gauntlet._posGloves2Init, gauntlet._rangeDamage2) = Glove(root.Transform, Node("Rest 2", new Vector3(0.35f, 0f, 0f)));
        gauntlet.attachCategories = WeaponController.AttachCategories.Stable;
        gauntlet.OnValidate();
        return root;
    }

    /// <summary>
    /// Returns the moving fist, the node that marks its rest pose and its damage volume. The rest
    /// node is a sibling of the fist, so it stays in place while the fist travels and can be used
    /// to bring it back.
    /// </summary>
    private static (Transform Glove, Transform RestPose, Transform Damage) Glove(Transform parent, Transform rest)
    {
        var glove = new GameObject("Glove", parent).Transform;
        glove.LocalPosition = rest.LocalPosition;
        // Must run before RideAlong, which fetches the rigid body that this call leaves on the
        // glove. The null means that no separate node is given for the model, unlike in Body.
        var size = WeaponModelObject.AddBody(glove.GameObject, null, ModelPaths.TitanGlove, MeleeWeaponModel.GloveGrip, 1f);
        RideAlong(glove.GameObject);
        var damage = new GameObject("Range Damage", glove);
        DamageVolumes.Add(damage, size.X * 0.8f, 0.2f, 0.8f, MaterialLevel.extrame, strength: 4f, force: 60f, damage: 300, carve: 4f);
        // Off from the start, so a resting fist does no harm; the node is returned so that the
        // weapon can switch it on.
        damage.SetActive(false);
        return (glove, rest, damage.Transform);
    }

    // The gloves ride on the gauntlets' own body.
    private static void RideAlong(GameObject glove)
    {
        // Kinematic and without gravity, the glove goes where its transform is set and does not
        // drop away from the gauntlets.
        var body = glove.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>A handle with a blade out of each end.</summary>
    public static GameObject LightingSaber()
    {
        var root = Body("Lighting Saber", ModelPaths.SaberHandle, MeleeWeaponModel.SaberGrip, 1.5f, out var size);
        var saber = root.AddComponent<LightingSaber>();
        Numbers(saber, MaterialLevel.metal, damage: 180, strength: 2.5f, force: 15f, building: 2, duration: 0.35f, reach: 2f);
        var up = Blade(root.Transform, new Vector3(0f, size.Y - 0.1f, 0f), Quaternion.Identity);
        // Half a turn about X points this blade's +Y downwards, so the two blades leave the handle
        // in opposite directions. No Detector is added, since each blade carries its own trigger.
        var down = Blade(root.Transform, new Vector3(0f, 0.1f, 0f), Quaternion.Euler(180f, 0f, 0f));
        saber.las = new[] { up, down };
        return Finish(root, saber);
    }

    private static OstrevinGames.LaserSword Blade(Transform parent, Vector3 at, Quaternion rotation)
    {
        // The blade is 0.9 long instead of the default 1.1, and its trigger, light and sparks
        // shrink with it.
        var blade = LaserSwordTemplate.Build("Blade", SaberColor, SaberSliceTag, 0.9f);
        // Parented without keeping the world pose, then placed by local values, so the result does
        // not depend on where the blade was built.
        blade.Transform.SetParent(parent, worldPositionStays: false);
        blade.Transform.LocalPosition = at;
        blade.Transform.LocalRotation = rotation;
        // Inactive objects are included in the search, so the component is found even if the
        // template is not active.
        var sword = blade.GetComponentInChildren<OstrevinGames.LaserSword>(includeInactive: true)!;
        sword.enableAtStart = false;
        return sword;
    }

    /// <summary>The sword's splash: a glowing sheet that flies off, grows, and burns what it passes after a second.</summary>
    public static AngleSplash Splash()
    {
        var root = ObjectTemplate.Create("Angel Splash");
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Kinematic with gravity off, so the splash moves only as it is told to and does not fall.
        body.IsKinematic = true;
        var glow = new GameObject("Glow", root.Transform);
        // Thinnest along Z, the axis of the launch velocity, so the sheet flies with its broad
        // side forward.
        glow.Transform.LocalScale = new Vector3(1.2f, 0.3f, 0.1f);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        glow.AddComponent<MeshRenderer>().SharedMaterial = new Material("Angel Splash") { Color = new Color(1f, 0.95f, 0.7f, 0.8f) };
        var damage = new GameObject("Range Damage", root.Transform);
        var range = DamageVolumes.Add(damage, 0.6f, 0.3f, 1f, MaterialLevel.plaster, strength: 2f, force: 10f, damage: 60, carve: 3f);
        // Set on the component that DamageVolumes.Add returns, after the volume has been
        // configured; the splash itself is given the node, not this component.
        range._doExplosionEnable = false;
        var splash = root.AddComponent<AngleSplash>();
        splash._rigidbody = body;
        splash._rangeDamage = damage;
        splash._velocityInit = new Vector3(0f, 0f, 12f);
        splash._scaleInit = new Vector3(0.5f, 0.5f, 0.5f);
        splash._scalePlusSpeed = 1.5f;
        splash._timeDelayDeactive = 3f;
        return splash;
    }

    private static GameObject Cloud(Transform parent, Vector3 size)
    {
        var cloud = new GameObject("Lighting Cloud", parent);
        // Floats 0.3 above the model's height, measured from the root and not from the swinging
        // node.
        cloud.Transform.LocalPosition = new Vector3(0f, size.Y + 0.3f, 0f);
        var sparks = cloud.AddComponent<ParticleSystem>();
        sparks.Main.Loop = true;
        sparks.Main.StartLifetime = new ParticleRange(0.15f, 0.4f);
        sparks.Main.StartSpeed = new ParticleRange(0.5f, 2f);
        sparks.Main.StartSize = new ParticleRange(0.04f, 0.1f);
        sparks.Main.StartColor = new ParticleColorRange(new Color(0.7f, 0.85f, 1f, 1f), new Color(0.3f, 0.5f, 1f, 1f));
        sparks.Main.SimulationSpace = ParticleSimulationSpace.World;
        sparks.Blend = EffectBlend.Additive;
        sparks.Emission.RateOverTime = 40f;
        sparks.Shape.ShapeType = ParticleShapeType.Sphere;
        sparks.Shape.Radius = 0.25f;
        cloud.SetActive(false);
        return cloud;
    }

    /// <summary>
    /// Lays out root, "Animator", "Swing" and model in that order of nesting. The animation turns
    /// only the swing node, so colliders and nodes hung on the root stay still during a swing. The
    /// caller adds the weapon component afterwards and must end with Finish, which gives the
    /// animator its controller.
    /// </summary>
    private static GameObject Body(string name, string model, Vector3 hold, float mass, out Vector3 size)
    {
        var root = ObjectTemplate.Create(name);
        var animatorNode = new GameObject("Animator", root.Transform);
        animatorNode.AddComponent<Animator>();
        // The swing clips find their target by this name, so it has to be the same constant that
        // MeleeSwingAnimation uses for its tracks.
        var swing = new GameObject(MeleeSwingAnimation.SwingNode, animatorNode.Transform);
        size = WeaponModelObject.AddBody(root, swing.Transform, model, hold, mass);
        root.AddComponent<ControllableWeaponeController>();
        root.AddComponent<InteractionObject>().objectName = name;
        return root;
    }

    /// <summary>
    /// Sets what varies by weapon from the arguments and the rest to common values: hit duration
    /// 0.2, damage radius 0.6, the masks, the sound and the effects. A weapon that wants another
    /// sound has to assign it after this call.
    /// </summary>
    private static void Numbers(MeleeWeaponeController w, MaterialLevel level, int damage, float strength, float force, int building,
        float duration, float reach)
    {
        w.attackLevel = level;
        w.damage = damage;
        w.destructionStrength = strength;
        w.attackForce = force;
        w.buildingAttackStrength = building;
        w.attackDuration = duration;
        w.attackDistance = reach;
        w.hitDuration = 0.2f;
        w.damageRadius = 0.6f;
        w.attackMask = HitMask;
        w.fpsHitMask = HitMask;
        w.attackSoundClip = ExplosiveSounds.Swing;
        // Makes one entry for each number from 0 to none, so a level can be used directly as an
        // index. Numbers above extrame are clamped to it, and their entries are built with the
        // extrame effect. The ??= runs this for the first weapon only.
        w.hitImpacts = _impacts ??= Enumerable.Range(0, (int)MaterialLevel.none + 1)
            .Select(i => (GameObject?)ImpactEffectTemplates.Build((MaterialLevel)Math.Min(i, (int)MaterialLevel.extrame))).ToArray();
        w.stayImpact = _mark ??= Mark();
    }

    /// <summary>The trigger box over the striking end that takes third-person hits.</summary>
    private static void Detector(GameObject root, MeleeWeaponeController w, Vector3 size)
    {
        var detector = new GameObject("Detector", root.Transform) { Tag = WeaponController.TriggerTag };
        // The centre at 0.8 and a height of 0.4 cover the top 40 percent of the model: for a
        // height of 1, from 0.6 to 1.0.
        detector.Transform.LocalPosition = new Vector3(0f, size.Y * 0.8f, 0f);
        var box = detector.AddComponent<BoxCollider>();
        // Width and depth are at least 0.3, so a thin blade still has a box wide enough to touch
        // its target.
        box.Size = new Vector3(Math.Max(size.X, 0.3f), size.Y * 0.4f, Math.Max(size.Z, 0.3f));
        box.IsTrigger = true;
        var d = detector.AddComponent<AttackDetector>();
        d.controller = w;
        w.attackDetector = d;
    }

    /// <summary>A dark scuff left on a surface too hard for the weapon.</summary>
    private static GameObject Mark()
    {
        var mark = ObjectTemplate.Create("Melee Mark");
        // Only 0.01 deep, so the cube reads as a flat patch facing along Z.
        mark.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.01f);
        mark.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        mark.AddComponent<MeshRenderer>().SharedMaterial = new Material("Melee Mark") { Color = new Color(0.1f, 0.1f, 0.1f, 1f) };
        return mark;
    }

    /// <summary>
    /// The closing step for weapons made with Body. Numbers must have run before it, because the
    /// swing clip takes its timing from attackDuration: at the hammer's 0.55 the chop lands after
    /// about 0.18 seconds.
    /// </summary>
    private static GameObject Finish(GameObject root, MeleeWeaponeController w)
    {
        w.attachCategories = WeaponController.AttachCategories.Stable;
        w.ATMode = ATMode.Loop;
        w.m_animator = root.GetComponentInChildren<Animator>(includeInactive: true);
        // Played in first person only; a weapon lying in the world or held by a body does not swing by itself.
        w.m_animator!.Controller = MeleeSwingAnimation.Controller(root.Name, w.attackDuration);
        w.m_animator.Enabled = false;
        // Last, after the animator and the modes are in place, so that validation sees the weapon
        // complete.
        w.OnValidate();
        return root;
    }
}
