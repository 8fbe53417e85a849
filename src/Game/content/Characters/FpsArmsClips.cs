/*
 * Keys seven short clips onto a single track, the one named by Pivot, so whatever hangs from that
 * transform moves as one piece. The constructor describes each clip as a list of time, position
 * and Euler rotation, and Clip turns the list into an AnimationClip. Idle and Move loop; the other
 * clips begin and end at zero offset and zero rotation, which is also Idle's first key, so the
 * return to rest has no jump.
 */
using Engine.Animation;
using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// First-person clips for the pivot that carries the arms and the held weapon: a sway at rest, a bob while
/// moving, a dip on jumping, the gun's kick ("Shoot"), a melee swing ("attack"), "Reload" and "place_building".
/// They move the pivot a few centimetres and degrees from where it rests, so they suit any held item.
/// </summary>
public sealed class FpsArmsClips
{
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Jump = "Jump";
    public const string Shoot = "Shoot";
    public const string Attack = "attack";
    public const string Reload = "Reload";
    public const string PlaceBuilding = "place_building";

    public FpsArmsClips(string pivot)
    {
        // Must be set before the first Clip call, which reads it to pick the track.
        Pivot = pivot;
        IdleClip = Clip(Idle, 2.6f, true, (0f, P(0f, 0f, 0f), R(0f, 0f, 0f)), (1.3f, P(0f, -0.004f, 0f), R(0.8f, 0.4f, 0f)));
        // The pivot dips at 0 and 0.35 s and leans to opposite sides at 0.175 and 0.525 s, which
        // gives two dips for each full sway.
        MoveClip = Clip(Move, 0.7f, true,
            (0f, P(0f, -0.012f, 0f), R(1f, 0f, 0f)), (0.175f, P(0.012f, 0f, 0f), R(0f, 0f, -1.5f)),
            (0.35f, P(0f, -0.012f, 0f), R(1f, 0f, 0f)), (0.525f, P(-0.012f, 0f, 0f), R(0f, 0f, 1.5f)));
        JumpClip = Clip(Jump, 0.55f, false,
            (0f, P(0f, 0f, 0f), R(0f, 0f, 0f)), (0.12f, P(0f, -0.04f, -0.01f), R(4f, 0f, 0f)),
            (0.3f, P(0f, 0.02f, 0f), R(-2f, 0f, 0f)), (0.55f, P(0f, 0f, 0f), R(0f, 0f, 0f)));
        // The kick peaks after 0.03 s and takes the other 0.17 s to settle.
        ShootClip = Clip(Shoot, 0.2f, false,
            (0f, P(0f, 0f, 0f), R(0f, 0f, 0f)), (0.03f, P(0f, 0.006f, -0.05f), R(-6f, 0f, 0.5f)),
            (0.2f, P(0f, 0f, 0f), R(0f, 0f, 0f)));
        AttackClip = Clip(Attack, 0.5f, false,
            (0f, P(0f, 0f, 0f), R(0f, 0f, 0f)), (0.12f, P(0.06f, 0.05f, -0.03f), R(-15f, 25f, -20f)),
            (0.26f, P(-0.09f, -0.04f, 0.06f), R(20f, -35f, 25f)), (0.5f, P(0f, 0f, 0f), R(0f, 0f, 0f)));
        // The quick change between 0.85 and 0.95 s is a small jolt upwards while the item is held
        // low.
        ReloadClip = Clip(Reload, 1.7f, false,
            (0f, P(0f, 0f, 0f), R(0f, 0f, 0f)), (0.3f, P(0.02f, -0.11f, 0f), R(22f, 0f, -28f)),
            (0.85f, P(0.02f, -0.12f, 0f), R(24f, 0f, -30f)), (0.95f, P(0.02f, -0.105f, 0.01f), R(20f, 0f, -27f)),
            (1.35f, P(0.01f, -0.05f, 0f), R(8f, 0f, -10f)), (1.7f, P(0f, 0f, 0f), R(0f, 0f, 0f)));
        PlaceBuildingClip = Clip(PlaceBuilding, 0.55f, false,
            (0f, P(0f, 0f, 0f), R(0f, 0f, 0f)), (0.15f, P(0f, -0.02f, -0.03f), R(-5f, 0f, 0f)),
            (0.3f, P(0f, -0.03f, 0.09f), R(12f, 0f, 0f)), (0.55f, P(0f, 0f, 0f), R(0f, 0f, 0f)));
    }

    public string Pivot { get; }
    public AnimationClip IdleClip { get; }
    public AnimationClip MoveClip { get; }
    public AnimationClip JumpClip { get; }
    public AnimationClip ShootClip { get; }
    public AnimationClip AttackClip { get; }
    public AnimationClip ReloadClip { get; }
    public AnimationClip PlaceBuildingClip { get; }

    public IEnumerable<AnimationClip> All => [IdleClip, MoveClip, JumpClip, ShootClip, AttackClip, ReloadClip, PlaceBuildingClip];

    private static Vector3 P(float x, float y, float z) => new(x, y, z);

    private static Vector3 R(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Writes the keys in the order given, without sorting, so callers list them by rising time.
    /// </summary>
    private AnimationClip Clip(string name, float length, bool loop, params (float Time, Vector3 Position, Vector3 Euler)[] keys)
    {
        var clip = new AnimationClip(name, loop) { Length = length };
        var track = clip.Track(Pivot);
        foreach (var (time, position, euler) in keys) track.Position(time, position).Rotation(time, euler);
        // Closes the loop on the first pose; a looping clip therefore needs at least one key, and
        // its last listed key must come before length.
        if (loop) track.Position(length, keys[0].Position).Rotation(length, keys[0].Euler);
        return clip;
    }
}
