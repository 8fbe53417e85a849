/*
 * Assembles one gun object per call to Build. The kind's row from GunTuning drives the work: Build
 * makes the root, the model, the collider and the muzzle, a helper chosen by kind adds the
 * controller and its projectile, and Build then fills in the fields the guns share. Positions
 * along the barrel are counted in model cells from the muzzle end, so a cell y lands at (Hold.Y -
 * y) * WeaponVoxelSize on the root's Z axis. The one thing this class keeps between calls is the
 * static cache of thumbnails.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Storage;
using Engine.UI;
using Fendrel;
using Game.Content.Models;
using Game.Content.Sounds;
using Game.Content.UI;

namespace Game.Content.Weapons;

/// <summary>
/// The gun templates: a physics object with its gun component, the voxel model read from the assets, a muzzle
/// with its flash, a casing port, the interaction name, the crosshair and the ammo frame's picture. The hand
/// holds the template's origin; the barrel runs along +Z through it.
/// </summary>
public static class GunTemplates
{
    public static readonly Color BrassColor = new(0.86f, 0.68f, 0.3f, 1f);
    public static readonly Color ShellColor = new(0.75f, 0.14f, 0.1f, 1f);

    /// <summary>
    /// Filled lazily by Thumb, so guns of one kind share a single sprite. It is a plain Dictionary
    /// without a lock, so Build belongs on one thread.
    /// </summary>
    private static readonly Dictionary<GunKind, Sprite> Thumbs = new();

    /// <summary>
    /// The steps depend on each other: the muzzle must exist before the switch, because MiniGun
    /// moves it, and the shared fields are set after the switch, so a value that a helper gave to
    /// one of them would be overwritten. An undefined kind throws in GunTuning.For before an object
    /// is made.
    /// </summary>
    public static GameObject Build(GunKind kind)
    {
        var t = GunTuning.For(kind);
        var root = ObjectTemplate.Create(t.Name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = t.Mass;
        var model = AddModel(root.Transform, t, out var size);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        // The model's local position is one corner of the box. From there the model runs towards
        // +X, +Y and -Z, since its own y starts at the muzzle and grows backwards, so half the
        // size along those directions gives the centre.
        collider.Center = model.LocalPosition + new Vector3(size.X / 2f, size.Y / 2f, -size.Z / 2f);
        root.AddComponent<InteractionObject>().objectName = t.Name;

        var muzzle = new GameObject("ShotPoint", root.Transform).Transform;
        // Hold.Y is the cell that sits on the hand and y = 0 is the muzzle, so the muzzle lies
        // Hold.Y cells ahead: 31.5 for the rifle.
        muzzle.LocalPosition = new Vector3(0f, 0f, t.Hold.Y * ModelLibrary.WeaponVoxelSize);

        GunController gun = kind switch
        {
            GunKind.Rifle => Rifle<RifleController>(root, t),
            GunKind.MachineGun => Rifle<MachineGun>(root, t),
            GunKind.Pistol => Rifle<PistolController>(root, t),
            GunKind.MiniGun => MiniGun(root, t, muzzle),
            GunKind.Uzi => Uzi(root, t),
            GunKind.Sniper => Sniper(root, t),
            GunKind.Shotgun => Shotgun(root, t),
            GunKind.RocketLauncher => RocketLauncher(root, t),
            GunKind.Bfg => Bfg(root, t),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        gun.attachCategories = WeaponController.AttachCategories.Ranged;
        gun.ATMode = ATMode.Arm;
        // Held from outside, the arm aims the gun at what its holder attacks.
        gun.useIK = true;
        gun.m_shotPoint = muzzle;
        gun.shotDuration = t.ShotDuration;
        gun.maxArmor = t.MaxArmor;
        gun.BulletSpreadAngle = t.Spread;
        gun.damage = t.Damage;
        gun.attackLevel = t.Level;
        gun.destructionStrength = t.DestructionStrength;
        gun.buildingAttackStrength = t.BuildingStrength;
        gun.attackForce = t.AttackForce;
        gun.sightRate = t.SightRate;
        gun.vibrateForce = t.RecoilForce;
        gun.shootSoundClip = SoundOf(kind);
        // Spread is tested first: the machine gun (3), the Uzi (4) and the minigun (5) get the
        // wide sight. The launcher and the BFG have spread 0 and reach the ring; a spread of 3 or
        // more would take it from them. The rifle, pistol, sniper and shotgun (2) get the tight
        // one.
        gun.crosshair = t.Spread >= 3f ? CrosshairSprites.Wide : kind is GunKind.RocketLauncher or GunKind.Bfg ? CrosshairSprites.Ring : CrosshairSprites.Tight;
        gun.thumbSprite = Thumb(kind, t);
        gun.m_shoot_effect = new[] { GunEffects.MuzzleFlash(muzzle, kind == GunKind.Bfg ? 0.3f : 0.16f) };
        // An EjectY of 0 means no casing, as for the launcher and the BFG. The shotgun does have a
        // port, but its helper has already put a shell effect in reloadPaticleCasing.
        if (t.EjectY > 0f && kind != GunKind.Shotgun)
            gun.casingFx = GunEffects.Casing(Port(root.Transform, t), BrassColor, 0.03f);
        // Called after the fields are set so that it sees their final values; an assignment added
        // below would come too late for it.
        gun.OnValidate();
        return root;
    }

    /// <summary>
    /// Serves the kinds whose controller derives from RifleController; T picks the component and
    /// the row gives the bullet its speed.
    /// </summary>
    private static T Rifle<T>(GameObject root, GunTuning t) where T : RifleController, new()
    {
        var gun = root.AddComponent<T>();
        gun.ProjectilePrefab = ProjectileTemplates.RifleBullet(t.ProjectileSpeed);
        return gun;
    }

    private static MiniGun MiniGun(GameObject root, GunTuning t, Transform muzzle)
    {
        var gun = Rifle<MiniGun>(root, t);
        // The barrels turn about the barrel line, which runs through the hand.
        var cannon = new GameObject("Cannon", root.Transform).Transform;
        // AddModel reads only the path and the hold, so the zeros have no effect. The size is
        // discarded, so the barrels do not enlarge the collider.
        var barrels = AddModel(cannon, new GunTuning("Barrels", ModelPaths.MiniGunBarrels, new(5f, 24f, 5f), 0f, 0f, 0f, 0, 0f, 0, 0, 0f, 0f, 0f, 0f, 0f), out _);
        cannon.LocalPosition = new Vector3(0f, 0f, (t.Hold.Y - 22f) * ModelLibrary.WeaponVoxelSize);
        // Spin about the barrel line: the cluster's own up is turned onto it.
        cannon.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        // The pivot's +90 degrees and this -90 cancel, so the barrels keep the root's orientation
        // while the pivot's Y axis lies along the barrel line. The position needs the same turn,
        // or the pivot would swing the cluster off that line.
        barrels.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        barrels.LocalPosition = Quaternion.Euler(-90f, 0f, 0f) * barrels.LocalPosition;
        gun.cannon = cannon;
        gun.rotateSpeed = 900f;
        // The pivot sits 28 - 22 = 6 cells ahead of the hand and the cluster reaches 24 cells
        // beyond it, 30 in all, which is Hold.Y + 2. Changing the 22 or the 24 means changing this
        // 2 as well.
        muzzle.LocalPosition = new Vector3(0f, 0f, (t.Hold.Y + 2f) * ModelLibrary.WeaponVoxelSize);
        return gun;
    }

    private static Uzi Uzi(GameObject root, GunTuning t)
    {
        var gun = root.AddComponent<Uzi>();
        gun.ProjectilePrefab = ProjectileTemplates.RifleBullet(t.ProjectileSpeed);
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = AudioMixer.Main.FindGroup(AudioMixer.SfxGroup);
        gun.audioSource = source;
        return gun;
    }

    private static SniperController Sniper(GameObject root, GunTuning t)
    {
        var gun = root.AddComponent<SniperController>();
        gun.ProjectilePrefab = ProjectileTemplates.SniperRound(t.ProjectileSpeed);
        return gun;
    }

    private static ShortgunController Shotgun(GameObject root, GunTuning t)
    {
        var gun = root.AddComponent<ShortgunController>();
        gun.ProjectilePrefab = ProjectileTemplates.Pellet(t.ProjectileSpeed);
        gun.reloadPaticleCasing = GunEffects.Casing(Port(root.Transform, t), ShellColor, 0.045f);
        return gun;
    }

    private static RocketLaucher RocketLauncher(GameObject root, GunTuning t)
    {
        var gun = root.AddComponent<RocketLaucher>();
        gun.bulletPrefab = ProjectileTemplates.Rocket();
        // Rocket() takes no speed, so the row's speed travels through shootForce; Bfg does the
        // same.
        gun.shootForce = t.ProjectileSpeed;
        gun.rewardReload = true;
        return gun;
    }

    private static BFG9000 Bfg(GameObject root, GunTuning t)
    {
        var gun = root.AddComponent<BFG9000>();
        gun.bulletPrefab = ProjectileTemplates.BfgShot();
        gun.shootForce = t.ProjectileSpeed;
        return gun;
    }

    private static Transform Port(Transform root, GunTuning t)
    {
        var port = new GameObject("CasingPort", root).Transform;
        // EjectY is counted from the muzzle like Hold.Y, so the rifle's port sits 31.5 - 20 = 11.5
        // cells ahead of the hand.
        port.LocalPosition = new Vector3(0.03f, 0.02f, (t.Hold.Y - t.EjectY) * ModelLibrary.WeaponVoxelSize);
        return port;
    }

    /// <summary>The gun's model, its hold cell on the parent's origin and its muzzle (y = 0) along +Z.</summary>
    private static Transform AddModel(Transform parent, GunTuning t, out Vector3 size) =>
        WeaponModelObject.Add(parent, t.ModelPath, t.Hold, out size);

    /// <summary>
    /// The last arm catches whatever is not listed, unlike the switch in Build, so a new kind needs
    /// its own arm here to avoid the BFG's sound.
    /// </summary>
    private static AudioClip SoundOf(GunKind kind) => kind switch
    {
        GunKind.Rifle => GunSounds.Rifle,
        GunKind.MachineGun => GunSounds.MachineGun,
        GunKind.Pistol => GunSounds.Pistol,
        GunKind.MiniGun => GunSounds.MiniGun,
        GunKind.Uzi => GunSounds.Uzi,
        GunKind.Sniper => GunSounds.Sniper,
        GunKind.Shotgun => GunSounds.Shotgun,
        GunKind.RocketLauncher => GunSounds.Rocket,
        _ => GunSounds.Bfg,
    };

    /// <summary>The ammo frame's picture: the model seen from its side, muzzle to the right.</summary>
    private static Sprite Thumb(GunKind kind, GunTuning t)
    {
        if (Thumbs.TryGetValue(kind, out var sprite)) return sprite;
        var canvas = ModelLibrary.Find(t.ModelPath)!.Build();
        var texture = new Engine.Rendering.Texture2D(canvas.SizeY, canvas.SizeZ) { Name = t.Name + " Thumb" };
        // Pixels whose row of cells along x holds nothing solid keep this default colour.
        texture.SetPixels(new Color[canvas.SizeY * canvas.SizeZ]);
        for (int y = 0; y < canvas.SizeY; y++)
        for (int z = 0; z < canvas.SizeZ; z++)
        for (int x = 0; x < canvas.SizeX; x++)
        {
            if (!canvas.IsSolid(x, y, z)) continue;
            var c = canvas.Get(x, y, z);
            // Flipping y puts the muzzle in the last column. The scan climbs from x = 0 and the
            // break ends only the x loop, so each pixel shows the first solid cell met from that
            // side.
            texture.SetPixel(canvas.SizeY - 1 - y, z, new Color(c.R / 255f, c.G / 255f, c.B / 255f, 1f));
            break;
        }
        texture.Apply();
        return Thumbs[kind] = Sprite.Create(texture, t.Name);
    }
}
