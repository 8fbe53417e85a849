/*
 * Builds the projectile objects in code: each is a root from ObjectTemplate that carries the
 * components, with primitive shapes as children for what is seen. RifleBullet, Pellet and
 * SniperRound go through Bullet and differ in component type and measures, while Rocket and
 * BfgShot add a rigidbody, a collider and their damage settings. Shape makes the visible parts.
 * Everything is laid out along local z, with the front toward +z and the root's origin as the
 * muzzle point.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;

namespace Game.Content.Weapons;

/// <summary>What the guns fire: tracer bullets, pellets, sniper rounds, plasma bolts, rockets and the BFG's energy shot.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// The collider, body, nose and trail all hang on this value, so they shift together. It must
    /// stay above 0.25, half the box's depth, or the collider reaches back past the origin.
    /// </summary>
    private const float RocketCentre = 0.3f;

    public static readonly Color TracerColor = new(1f, 0.86f, 0.45f, 1f);

    /// <summary>
    /// The type argument picks the component that flies the shot; the measures touch only the
    /// tracer child, so the root itself stays unscaled.
    /// </summary>
    public static T Bullet<T>(string name, float speed, float length, float width) where T : ProjectileBase, new()
    {
        var root = ObjectTemplate.Create(name);
        var projectile = root.AddComponent<T>();
        projectile.Speed = speed;
        var tracer = Shape(root.Transform, "Tracer", PrimitiveType.Cube, TracerColor);
        // The tracer trails behind the probe's start, so the hit point is at its head.
        tracer.Transform.LocalPosition = new Vector3(0f, 0f, -length / 2f);
        // Scaling stretches the cube about its centre, which sits half a length back: a length of
        // 0.45 puts the centre at -0.225 and the cube from -0.45 to 0.
        tracer.Transform.LocalScale = new Vector3(width, width, length);
        projectile.Root = root.Transform;
        return projectile;
    }

    public static ProjectileStandard RifleBullet(float speed) => Bullet<ProjectileStandard>("Bullet", speed, 0.45f, 0.025f);

    public static ShortgunProjectile Pellet(float speed) => Bullet<ShortgunProjectile>("Pellet", speed, 0.25f, 0.02f);

    public static SniperProjectile SniperRound(float speed) => Bullet<SniperProjectile>("Sniper Round", speed, 0.9f, 0.03f);

    /// <summary>A rocket that goes off at its first contact.</summary>
    public static GameObject Rocket()
    {
        var root = ObjectTemplate.Create("Rocket");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        // The rocket starts just ahead of its origin, the muzzle, so it leaves the tube without touching it.
        var box = root.AddComponent<BoxCollider>();
        // With the centre at 0.3 and a depth of 0.5 the box runs from 0.05 to 0.55, which leaves a
        // gap of 0.05 to the origin.
        box.Size = new Vector3(0.12f, 0.12f, 0.5f);
        box.Center = new Vector3(0f, 0f, RocketCentre);
        var bullet = root.AddComponent<ExploisionBullet>();
        bullet.exloisionRange = 3f;
        bullet.attackLevel = MaterialLevel.metal;
        bullet.attackLayerMask = ExplosiveTemplates.BlastMask;
        bullet.destructionStrength = 3f;
        bullet.hitDuration = 0.2f;
        bullet.attackForce = 60f;
        bullet.damage = 400;
        bullet.maxRaycast = 16;
        bullet.exploisionSound = ExplosiveSounds.Blast;
        bullet.ExploisionEffect = ExplosionEffects.Blast("Rocket Blast", 1.5f, null);
        var shell = Shape(root.Transform, "Body", PrimitiveType.Cube, new Color(0.32f, 0.36f, 0.22f, 1f));
        shell.Transform.LocalPosition = new Vector3(0f, 0f, RocketCentre);
        shell.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.42f);
        var nose = Shape(root.Transform, "Nose", PrimitiveType.Sphere, new Color(0.7f, 0.16f, 0.12f, 1f));
        // 0.21 is half the body's length of 0.42, so the nose is centred on the body's front face
        // at 0.51.
        nose.Transform.LocalPosition = new Vector3(0f, 0f, RocketCentre + 0.21f);
        nose.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.14f);
        var trail = new GameObject("Trail", root.Transform);
        // The trail starts at 0.05, the back face of the collider and a little behind the visible
        // body, which ends at 0.09.
        trail.Transform.LocalPosition = new Vector3(0f, 0f, RocketCentre - 0.25f);
        bullet.trailEffect = trail.Transform;
        return root;
    }

    /// <summary>The BFG's glowing shot; its damage child wakes a moment after the shot.</summary>
    public static BFG9000_Bullet BfgShot()
    {
        var root = ObjectTemplate.Create("BFG Shot");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        var sphere = root.AddComponent<SphereCollider>();
        // A radius of 0.25 around 0.3 starts the sphere 0.05 ahead of the origin, the same gap as
        // the rocket's.
        sphere.Radius = 0.25f;
        sphere.Center = new Vector3(0f, 0f, 0.3f);
        var shot = root.AddComponent<BFG9000_Bullet>();
        shot._rigidbody = body;
        var glow = Shape(root.Transform, "Glow", PrimitiveType.Sphere, new Color(0.4f, 1f, 0.5f, 1f));
        glow.Transform.LocalPosition = sphere.Center;
        // The scale is a diameter: 0.5 matches the collider's radius of 0.25.
        glow.Transform.LocalScale = Vector3.One * 0.5f;
        var range = new GameObject("RangeDamage", root.Transform);
        // Switched off before the damage volume is added, so the template does no damage yet; the
        // shot keeps the object in _rangeDamage to wake it.
        range.SetActive(false);
        range.Transform.LocalPosition = sphere.Center;
        // Once awake it burns whatever stays near it, twice a second.
        DamageVolumes.Add(range, triggerRadius: 1.5f, delay: 0.5f, range: 2f, MaterialLevel.extrame, strength: 4f, force: 20f, damage: 150, carve: 3f);
        var aura = Shape(range.Transform, "Aura", PrimitiveType.Sphere, new Color(0.4f, 1f, 0.5f, 0.35f));
        aura.Transform.LocalPosition = Vector3.Zero;
        // A diameter of 3 shows the trigger radius of 1.5, not the damage range of 2.
        aura.Transform.LocalScale = Vector3.One * 3f;
        shot._rangeDamage = range;
        return shot;
    }

    /// <summary>
    /// Adds no collider, so the visible parts leave the root's collision shape alone. The mesh is
    /// shared between shapes, but each gets its own material, so one colour cannot spread to
    /// another.
    /// </summary>
    private static GameObject Shape(Transform parent, string name, PrimitiveType type, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
        return go;
    }
}
