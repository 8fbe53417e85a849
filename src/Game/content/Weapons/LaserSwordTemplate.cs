/*
 * Builds a laser sword from nodes, colliders, materials, a light, particles and sound, and returns
 * its root with the LaserSword component filled in. Build makes the node tree first, then adds the
 * component and hands it the parts that the helpers return. The blade, its light and its sparks
 * hang under "rig" and follow that node, while the trigger, the hilt and the contact flare stay
 * outside it. The light and the flare start disabled, and the sparks and the hum do not play on
 * awake.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Game.Content.Sounds;
using OstrevinGames;

namespace Game.Content.Weapons;

/// <summary>
/// The laser blade: a hilt, and above it "Laser" (the blade's trigger) with "rig" (scaled to ignite and flicker)
/// holding "Bone03", the bending bone that carries the glowing blade, and "origin" at the tip, which the bent tip
/// chases. The blade stands along +Y from the hilt.
/// </summary>
public static class LaserSwordTemplate
{
    public const float DefaultLength = 1.1f;
    /// <summary>
    /// Sets more than the glow's thickness: the trigger's radius and the box that emits the sparks
    /// derive from it too.
    /// </summary>
    private const float BladeWidth = 0.045f;
    private const float HiltLength = 0.26f;

    /// <summary>
    /// The length drives the trigger, the blade boxes, the tip, the light and the sparks together,
    /// so another length needs no other change. The rig, the bone and the tip are not assigned to
    /// the sword here, so keep their names and nesting when editing the tree.
    /// </summary>
    public static GameObject Build(string name, Color bladeColor, string sliceTag, float length = DefaultLength)
    {
        var root = ObjectTemplate.Create(name);
        Hilt(root.Transform);

        var laser = new GameObject("Laser", root.Transform);
        laser.AddComponent<LaserCollider>();
        var trigger = laser.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        // Direction 1 is the Y axis, along which the blade stands. With its centre half way up,
        // the capsule spans y = 0 to length, and its radius of 0.0675 makes it three times as wide
        // as the glow.
        trigger.Direction = 1;
        trigger.Radius = BladeWidth * 1.5f;
        trigger.Height = length;
        trigger.Center = new Vector3(0f, length * 0.5f, 0f);
        var body = laser.AddComponent<Rigidbody>();
        // Kinematic, so the trigger follows the sword's transform and is not pushed about by
        // contacts.
        body.IsKinematic = true;
        body.UseGravity = false;

        var rig = new GameObject("rig", laser.Transform);
        var bone = new GameObject("Bone03", rig.Transform);
        // The blade boxes lie along the bone's -X, which a turn of 270 degrees about Z would bring
        // exactly onto +Y. At 269.7 the end of a 1.1 blade rests about 0.006 to the side of the
        // "origin" node.
        bone.Transform.LocalEulerAngles = new Vector3(0f, 0f, 269.7f);
        Blade(bone.Transform, bladeColor, length);
        // A sibling of the bone and not its child, so this point stays put when the bone bends.
        var origin = new GameObject("origin", rig.Transform);
        origin.Transform.LocalPosition = new Vector3(0f, length, 0f);

        var sword = root.AddComponent<LaserSword>();
        sword.sliceTag = sliceTag;
        sword.curveScaleUp = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        sword.curveScaleDown = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        sword.slicedMaterial = new Material("Laser Cut") { Color = new Color(1f, 0.55f, 0.25f) };
        sword.slicedPhysicMaterial = new PhysicMaterial("Laser Cut") { DynamicFriction = 0.5f, StaticFriction = 0.6f };
        sword.laserLight = BladeLight(rig.Transform, bladeColor, length);
        sword.contactLensFlare = Flare(root.Transform, bladeColor);
        sword.lightning_particle = Sparks(rig.Transform, bladeColor, length);
        (sword.audioIdle, sword.audioInstant) = Sources(root);
        sword.clipHit = LaserSwordSounds.Clash;
        sword.clipMove = LaserSwordSounds.Swing;
        sword.clipShowHide = LaserSwordSounds.ShowHide;
        return root;
    }

    private static void Hilt(Transform parent)
    {
        var grip = new GameObject("Hilt", parent);
        // Half the length down puts the top of the grip at y = 0, where the blade begins.
        grip.Transform.LocalPosition = new Vector3(0f, -HiltLength * 0.5f, 0f);
        grip.Transform.LocalScale = new Vector3(0.05f, HiltLength, 0.05f);
        grip.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        grip.AddComponent<MeshRenderer>().SharedMaterial = new Material("Hilt") { Color = new Color(0.18f, 0.18f, 0.2f) };

        var guard = new GameObject("Guard", parent);
        guard.Transform.LocalScale = new Vector3(0.09f, 0.03f, 0.07f);
        guard.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        guard.AddComponent<MeshRenderer>().SharedMaterial = new Material("Guard") { Color = new Color(0.55f, 0.56f, 0.6f) };
    }

    /// <summary>A white core inside a coloured glow, along the bone's -X from its pivot; both shade flat, lit or not.</summary>
    private static void Blade(Transform bone, Color color, float length)
    {
        AddBladeBox(bone, "Glow", length, BladeWidth, color);
        // Both boxes start at the bone's pivot. At the default length the core is 1.078 long and
        // about 0.02 wide, so it ends 0.022 before the glow does.
        AddBladeBox(bone, "Core", length * 0.98f, BladeWidth * 0.45f, Color.White);
    }

    private static void AddBladeBox(Transform bone, string name, float length, float width, Color color)
    {
        var box = new GameObject(name, bone);
        // The cube is centred on its node, so a shift of half the length puts one end on the pivot
        // and the box runs from x = 0 to x = -length.
        box.Transform.LocalPosition = new Vector3(-length * 0.5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(length, width, width);
        box.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        var material = new Material(name) { Color = color };
        // Alpha is set to 1 here whatever alpha the blade colour carries.
        material.SetColor(ShaderProperties.OverwriteColor, new Color(color.R, color.G, color.B, 1f));
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }

    private static Light BladeLight(Transform rig, Color color, float length)
    {
        var go = new GameObject("Blade Light", rig);
        go.Transform.LocalPosition = new Vector3(0f, length * 0.5f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = 3f;
        light.Intensity = 2f;
        light.Enabled = false;
        return light;
    }

    private static LensFlare Flare(Transform root, Color color)
    {
        var go = new GameObject("Contact Flare", root);
        var flare = go.AddComponent<LensFlare>();
        // Half way to white: a blade of (1, 0.25, 0.2) gives a flare of (1, 0.625, 0.6).
        flare.Color = Color.Lerp(color, Color.White, 0.5f);
        flare.SizePerBrightness = 0.008f;
        flare.Enabled = false;
        return flare;
    }

    /// <summary>Faint sparks crawling along the lit blade.</summary>
    private static ParticleSystem Sparks(Transform rig, Color color, float length)
    {
        var go = new GameObject("Sparks", rig);
        go.Transform.LocalPosition = new Vector3(0f, length * 0.5f, 0f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Main.PlayOnAwake = false;
        sparks.Main.Loop = true;
        sparks.Main.Duration = 1f;
        sparks.Main.StartLifetime = new ParticleRange(0.08f, 0.18f);
        sparks.Main.StartSpeed = new ParticleRange(0.1f, 0.4f);
        sparks.Main.StartSize = new ParticleRange(0.015f, 0.035f);
        sparks.Main.StartColor = new ParticleColorRange(color, Color.White);
        // World space leaves sparks where they were emitted, so they trail behind a moving blade.
        sparks.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With lifetimes of at most 0.18 seconds, 14 a second keeps no more than about three
        // sparks alive at once.
        sparks.Emission.RateOverTime = 14f;
        sparks.Shape.ShapeType = ParticleShapeType.Box;
        sparks.Shape.BoxSize = new Vector3(BladeWidth, length, BladeWidth);
        sparks.Blend = EffectBlend.Additive;
        return sparks;
    }

    /// <summary>
    /// Two sources let a one-off sound play without cutting off the looping hum. The second gets no
    /// clip here; the one-off clips are stored on the sword by Build.
    /// </summary>
    private static (AudioSource Idle, AudioSource Instant) Sources(GameObject root)
    {
        var sfx = AudioMixer.Main.FindGroup(AudioMixer.SfxGroup);
        var idle = root.AddComponent<AudioSource>();
        idle.Clip = LaserSwordSounds.Hum;
        idle.Loop = true;
        idle.PlayOnAwake = false;
        idle.Volume = 0.35f;
        idle.OutputAudioMixerGroup = sfx;
        var instant = root.AddComponent<AudioSource>();
        instant.PlayOnAwake = false;
        instant.OutputAudioMixerGroup = sfx;
        return (idle, instant);
    }
}
