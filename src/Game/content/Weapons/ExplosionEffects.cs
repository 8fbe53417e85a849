/*
 * Assembles particle effects from code for the explosive templates. Blast returns a template root
 * carrying the fireball, with smoke, debris and a light as children, and an ExplosionFlash that
 * drives the light. Mushroom instead builds a looping stem with a cap under an existing parent and
 * waits to be played. Both use Fade to darken and enlarge particles over their life, and both draw
 * on the colours below.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Game.Content.Effects;

namespace Game.Content.Weapons;

/// <summary>
/// The blast effects: a fireball, smoke that rises and spreads, fragments thrown out and falling, and a flash of
/// light, all scaled by the blast's size. The object removes itself once the smoke has cleared.
/// </summary>
public static class ExplosionEffects
{
    private static readonly Color FireCore = new(1f, 0.86f, 0.42f, 1f);
    /// <summary>
    /// Shared by the fireball's edge, the flash light and the mushroom stem, so a change here shows
    /// in both effects.
    /// </summary>
    private static readonly Color FireEdge = new(1f, 0.42f, 0.08f, 1f);
    private static readonly Color Smoke = new(0.42f, 0.4f, 0.38f, 0.5f);
    private static readonly Color DebrisDark = new(0.22f, 0.18f, 0.14f, 1f);
    private static readonly Color DebrisLight = new(0.5f, 0.44f, 0.36f, 1f);

    /// <summary>A blast about <paramref name="size"/> units across.</summary>
    public static GameObject Blast(string name, float size, Color? tint = null)
    {
        var root = ObjectTemplate.Create(name);
        var fire = root.AddComponent<ParticleSystem>();
        // Counts grow by a fixed part plus a share of the size: a size of 2 gives 50 fire, 28
        // smoke and 40 debris particles. The cast drops any fraction.
        ImpactEffectTemplates.OneBurst(fire, (int)(30 + 10 * size), new ParticleRange(0.35f, 0.8f));
        fire.Blend = EffectBlend.Additive;
        fire.Main.StartSpeed = new ParticleRange(1.5f * size, 4f * size);
        fire.Main.StartSize = new ParticleRange(0.5f * size, 1.1f * size);
        // A tint replaces only the bright core colour; the edge, smoke, debris and light keep
        // theirs.
        fire.Main.StartColor = new ParticleColorRange(tint ?? FireCore, FireEdge);
        fire.Shape.ShapeType = ParticleShapeType.Sphere;
        fire.Shape.Radius = 0.2f * size;
        Fade(fire, tint ?? FireCore, 1.6f);

        var smoke = new GameObject("Smoke", root.Transform).AddComponent<ParticleSystem>();
        ImpactEffectTemplates.OneBurst(smoke, (int)(16 + 6 * size), new ParticleRange(1.6f, 3.2f));
        smoke.Main.StartSpeed = new ParticleRange(0.3f * size, 1.2f * size);
        smoke.Main.StartSize = new ParticleRange(0.3f * size, 0.6f * size);
        smoke.Main.StartDelay = 0.12f;
        smoke.Main.StartColor = Smoke;
        // Slightly negative gravity lifts the smoke, while the debris further down uses full
        // gravity to fall.
        smoke.Main.GravityModifier = -0.05f;
        smoke.Shape.ShapeType = ParticleShapeType.Hemisphere;
        smoke.Shape.Radius = 0.4f * size;
        Fade(smoke, Smoke, 3f);

        var debris = new GameObject("Debris", root.Transform).AddComponent<ParticleSystem>();
        ImpactEffectTemplates.OneBurst(debris, (int)(24 + 8 * size), new ParticleRange(0.9f, 1.8f));
        debris.Main.StartSpeed = new ParticleRange(3f * size, 7f * size);
        debris.Main.StartSize = new ParticleRange(0.06f * size, 0.16f * size);
        debris.Main.StartColor = new ParticleColorRange(DebrisDark, DebrisLight);
        debris.Main.GravityModifier = 1f;
        debris.Shape.ShapeType = ParticleShapeType.Hemisphere;
        debris.Shape.Radius = 0.2f * size;

        var light = new GameObject("Flash", root.Transform).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = FireEdge;
        light.Range = 6f * size;
        var flash = root.AddComponent<ExplosionFlash>();
        flash.flash = light;
        flash.peakIntensity = 4f + size;
        // The lifetime has to outlast the smoke, whose last particles end at about 0.12 + 3.2 =
        // 3.32 seconds. Raise it when the smoke's delay or lifetime grows, or the smoke is cut
        // short.
        flash.lifetime = 3.5f;
        return root;
    }

    /// <summary>
    /// The atomic mushroom: a stem of fire and a cap of smoke that keep rising while it plays; played and
    /// stopped by its owner.
    /// </summary>
    public static ParticleSystem Mushroom(Transform parent, float height)
    {
        var stem = new GameObject("Mushroom", parent).AddComponent<ParticleSystem>();
        // Neither system starts by itself, because this effect sits inside a template until its
        // owner plays it.
        stem.Main.PlayOnAwake = false;
        stem.Main.Loop = true;
        stem.Main.Duration = 1f;
        stem.Main.StartLifetime = new ParticleRange(2.5f, 3.5f);
        // Speed follows height: for 18 units it is 4.5 to 6 a second, so over lives of 2.5 to 3.5
        // seconds particles travel roughly 11 to 21 units, around the cap's level.
        stem.Main.StartSpeed = new ParticleRange(height / 4f, height / 3f);
        stem.Main.StartSize = new ParticleRange(2f, 3.5f);
        stem.Main.StartColor = new ParticleColorRange(FireEdge, new Color(0.55f, 0.3f, 0.2f, 1f));
        stem.Main.SimulationSpace = ParticleSimulationSpace.World;
        // Well above need: 60 a second living at most 3.5 seconds is about 210 particles alive.
        stem.Main.MaxParticles = 600;
        stem.Emission.RateOverTime = 60f;
        stem.Shape.ShapeType = ParticleShapeType.Cone;
        stem.Shape.Angle = 8f;
        stem.Shape.Radius = 1.5f;
        // Turns the cone's local Z axis upwards. The cap relies on this, since its offset of
        // height along local Z becomes a height above the base.
        stem.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        Fade(stem, FireEdge, 3f);

        var cap = new GameObject("Cap", stem.Transform).AddComponent<ParticleSystem>();
        cap.Main.PlayOnAwake = false;
        cap.Main.Loop = true;
        cap.Main.Duration = 1f;
        // Holds the cap back until the stem has had time to climb.
        cap.Main.StartDelay = 1.2f;
        cap.Main.StartLifetime = new ParticleRange(3f, 4.5f);
        cap.Main.StartSpeed = new ParticleRange(1f, 3f);
        cap.Main.StartSize = new ParticleRange(4f, 7f);
        cap.Main.StartColor = new ParticleColorRange(Smoke, new Color(0.6f, 0.38f, 0.26f, 0.9f));
        cap.Main.SimulationSpace = ParticleSimulationSpace.World;
        cap.Main.MaxParticles = 400;
        cap.Emission.RateOverTime = 30f;
        cap.Shape.ShapeType = ParticleShapeType.Sphere;
        cap.Shape.Radius = height / 4f;
        cap.Transform.LocalPosition = new Vector3(0f, 0f, height);
        Fade(cap, Smoke, 1.8f);
        return stem;
    }

    /// <summary>
    /// Ends at 30% of the starting brightness with zero alpha, so particles vanish without a pop.
    /// The size is a multiplier that goes from 1 to grow.
    /// </summary>
    private static void Fade(ParticleSystem system, Color from, float grow)
    {
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Start = from;
        system.ColorOverLifetime.End = new Color(from.R * 0.3f, from.G * 0.3f, from.B * 0.3f, 0f);
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Start = 1f;
        system.SizeOverLifetime.End = grow;
    }
}
