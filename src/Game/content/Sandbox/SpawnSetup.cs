using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Effects;
using Engine.UI;
using Fendrel;
using Game.Content.Sounds;
using Game.Content.UI;

namespace Game.Content.Sandbox;

/// <summary>
/// Puts spawning into the play scene being built: the catalogue, the spawn panel on the HUD opened by its SPAWN
/// button, the spawn manager, the kinematic holder a finger drags objects with, and the puff and pop of a spawn.
/// </summary>
public static class SpawnSetup
{
    /// <summary>
    /// The holder's pull on a grabbed object, as acceleration so a crate and a rock follow alike: stiff and near
    /// critically damped, so it keeps up with the finger without swinging; capped so nothing heavy is flung.
    /// </summary>
    public const float HoldSpring = 400f, HoldDamper = 40f, HoldMaxForce = 20000f;

    public static SpawnObjectManager Install(MainCanvas hud, GameManager? manager, TouchInteractiveManager touch)
    {
        var catalogue = SpawnCatalogue.Build(VoxelMaterial.Create("Spawned Objects"));
        var panel = SpawnPanelTemplate.Build((RectTransform)hud.Transform, catalogue);

        var go = new GameObject("SpawnObjectManager");
        go.SetActive(false);
        var spawner = go.AddComponent<SpawnObjectManager>();
        spawner.panel = panel;
        spawner.showSpawnPanelButton = hud.Transform.Find(HudBuilder.SpawnButtonPath)?.GetComponent<ButtonClick>();
        if (spawner.showSpawnPanelButton == null)
            Log.Warning("The HUD has no SPAWN button; the spawn panel cannot be opened.");
        spawner.guideObject = SpawnTutorialTemplate.Build((RectTransform)hud.Transform, spawner, panel,
            spawner.showSpawnPanelButton?.GetComponent<RectTransform>()).GameObject;
        go.SetActive(true);

        InstallHolder(touch);
        if (manager != null)
        {
            manager.spawnEffect = SpawnPuff();
            manager.spawnClip = SoundSynth.Sweep("spawn pop", 0.18f, 320f, 900f, 0.06f, noise: 0.2f, gain: 0.6f, seed: 71);
        }
        return spawner;
    }

    /// <summary>A kinematic body the finger moves, with a joint whose drives pull the grabbed object's touched point to it.</summary>
    private static void InstallHolder(TouchInteractiveManager touch)
    {
        var holder = new GameObject("TouchHolder");
        var body = holder.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var joint = holder.AddComponent<ConfigurableJoint>();
        var drive = new JointDrive { PositionSpring = HoldSpring, PositionDamper = HoldDamper, MaximumForce = HoldMaxForce, UseAcceleration = true };
        joint.XDrive = drive;
        joint.YDrive = drive;
        joint.ZDrive = drive;
        joint.AutoConfigureConnectedAnchor = false;
        touch.holderRigidbody = body;
        touch.holdJoint = joint;
    }

    private static ParticleSystem SpawnPuff()
    {
        var go = new GameObject("SpawnEffect");
        var puff = go.AddComponent<ParticleSystem>();
        puff.Main.Loop = false;
        puff.Main.PlayOnAwake = false;
        puff.Main.Duration = 0.5f;
        puff.Main.StartLifetime = new ParticleRange(0.35f, 0.6f);
        puff.Main.StartSpeed = new ParticleRange(1f, 2.5f);
        puff.Main.StartSize = new ParticleRange(0.15f, 0.3f);
        puff.Main.StartColor = new ParticleColorRange(new Color(1f, 1f, 1f, 0.9f), new Color(0.75f, 0.85f, 1f, 0.9f));
        puff.Main.SimulationSpace = ParticleSimulationSpace.World;
        puff.Emission.RateOverTime = 0f;
        puff.Emission.SetBursts(new ParticleBurst(0f, 18));
        puff.Shape.ShapeType = ParticleShapeType.Sphere;
        puff.Shape.Radius = 0.3f;
        puff.ColorOverLifetime.Enabled = true;
        puff.ColorOverLifetime.Start = new Color(1f, 1f, 1f, 0.9f);
        puff.ColorOverLifetime.End = new Color(1f, 1f, 1f, 0f);
        puff.Blend = EffectBlend.Additive;
        return puff;
    }
}
