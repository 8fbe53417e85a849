using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Effects;
using Game.Content.Sounds;
using Game.UI.Pool;

namespace Game.Content.Effects;

/// <summary>
/// Impact effect templates, one per material, the blood drip of body parts, and the scene object of
/// <see cref="EffectPoolManager"/> with its pools. Effects face along +Z, which the manager turns onto the hit normal.
/// </summary>
public static class ImpactEffectTemplates
{
    // Parked effects are cheap; a handful per material covers a burst of automatic fire.
    public const int PooledPerMaterial = 4;

    public static GameObject Build(MaterialLevel level)
    {
        var look = ImpactEffectLook.For(level);
        var root = ObjectTemplate.Create($"Impact {level}");
        root.AddComponent<GameObjectParticleSystemEmiter>();

        var chips = root.AddComponent<ParticleSystem>();
        OneBurst(chips, look.Chips, lifetime: new ParticleRange(0.35f, 0.8f));
        chips.Main.StartSpeed = new ParticleRange(look.Speed * 0.5f, look.Speed);
        chips.Main.StartSize = new ParticleRange(look.ChipSize * 0.6f, look.ChipSize);
        chips.Main.StartColor = new ParticleColorRange(look.ChipDark, look.ChipLight);
        chips.Main.GravityModifier = 1f;
        chips.Shape.ShapeType = ParticleShapeType.Cone;
        chips.Shape.Angle = 35f;
        chips.Shape.Radius = 0.05f;

        var dust = new GameObject("Dust", root.Transform).AddComponent<ParticleSystem>();
        OneBurst(dust, look.DustPuffs, lifetime: new ParticleRange(0.6f, 1.1f));
        dust.Main.StartSpeed = new ParticleRange(0.2f, 0.6f);
        dust.Main.StartSize = new ParticleRange(0.25f, 0.45f);
        dust.Main.StartColor = look.Dust;
        dust.Shape.ShapeType = ParticleShapeType.Hemisphere;
        dust.Shape.Radius = 0.1f;
        dust.ColorOverLifetime.Enabled = true;
        dust.ColorOverLifetime.Start = look.Dust;
        dust.ColorOverLifetime.End = new Color(look.Dust.R, look.Dust.G, look.Dust.B, 0f);
        dust.SizeOverLifetime.Enabled = true;
        dust.SizeOverLifetime.Start = 0.6f;
        dust.SizeOverLifetime.End = 1.5f;
        return root;
    }

    /// <summary>Dark red drops that keep falling from a wounded part; it lives as long as the part.</summary>
    public static GameObject BuildBloodDrip()
    {
        var root = ObjectTemplate.Create("Blood Drip");
        var drops = root.AddComponent<ParticleSystem>();
        drops.Main.Loop = true;
        drops.Main.Duration = 1f;
        drops.Main.StartLifetime = new ParticleRange(0.5f, 0.9f);
        drops.Main.StartSpeed = new ParticleRange(0f, 0.3f);
        drops.Main.StartSize = new ParticleRange(0.03f, 0.06f);
        drops.Main.StartColor = new ParticleColorRange(new Color(0.45f, 0.02f, 0.02f), new Color(0.7f, 0.05f, 0.04f));
        drops.Main.GravityModifier = 1f;
        drops.Main.SimulationSpace = ParticleSimulationSpace.World;
        drops.Emission.RateOverTime = 6f;
        drops.Shape.ShapeType = ParticleShapeType.Sphere;
        drops.Shape.Radius = 0.08f;
        return root;
    }

    /// <summary>
    /// The manager's scene object: one pool per material level from plant to extrame (so the list is
    /// indexed by level), each parking <see cref="PooledPerMaterial"/> effects, a hit sound per level,
    /// and the blood-drip template.
    /// </summary>
    public static EffectPoolManager CreateManager(Transform? parent = null)
    {
        var go = new GameObject("EffectPoolManager", parent);
        go.SetActive(false);
        var manager = go.AddComponent<EffectPoolManager>();
        manager.bodyBloodDriping = BuildBloodDrip();

        for (var level = MaterialLevel.plant; level < MaterialLevel.none; level++)
        {
            var holder = new GameObject($"Impacts {level}", go.Transform);
            var storage = new GameObject("Parked", holder.Transform);
            holder.SetActive(false);
            var pool = holder.AddComponent<ComponentPoolFactory>();
            pool._prefab = Build(level);
            pool._count = PooledPerMaterial;
            pool._content = holder.Transform;
            pool._poolStorage = storage.Transform;
            holder.SetActive(true);
            manager.gunImpacts.Add(pool);

            var sounds = new EffectPoolManager.soundEffectLevel { name = level.ToString() };
            sounds.clips.Add(ShellSounds.Impact(level));
            manager.soundEffectLevels.Add(sounds);
        }

        go.SetActive(true);
        return manager;
    }

    /// <summary>A system that plays once, at its start, <paramref name="count"/> particles in world space.</summary>
    public static void OneBurst(ParticleSystem system, int count, ParticleRange lifetime)
    {
        system.Main.Loop = false;
        system.Main.Duration = 1f;
        system.Main.PlayOnAwake = true;
        system.Main.StartLifetime = lifetime;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, count));
    }
}
