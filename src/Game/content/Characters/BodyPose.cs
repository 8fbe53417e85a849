using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// A key pose for code-built clips: Euler angles in degrees per bone (bones not named stay at rest) and an offset
/// of the root bone from its rest position, in body cells. Angles follow the engine's axes: on a limb hanging
/// down, negative X swings it forward and positive Z swings it toward the character's right.
/// </summary>
public sealed class BodyPose
{
    private readonly Dictionary<string, Vector3> _angles = new(StringComparer.Ordinal);

    public Vector3 RootOffset { get; private set; }

    public IEnumerable<string> Bones => _angles.Keys;

    public Vector3 this[string bone] => _angles.TryGetValue(bone, out var a) ? a : Vector3.Zero;

    public BodyPose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        _angles[bone] = new Vector3(x, y, z);
        return this;
    }

    public BodyPose Set(Game.Content.Models.BodyPart bone, float x, float y = 0f, float z = 0f) => Set(bone.ToString(), x, y, z);

    /// <summary>Moves the root bone by cells: x to the right, y up, z forward.</summary>
    public BodyPose Root(float x, float y, float z = 0f)
    {
        RootOffset = new Vector3(x, y, z);
        return this;
    }

    public BodyPose Copy()
    {
        var copy = new BodyPose { RootOffset = RootOffset };
        foreach (var (bone, angles) in _angles) copy._angles[bone] = angles;
        return copy;
    }

    /// <summary>The pose seen in a mirror: left and right bones swapped, turns about up and forward reversed.</summary>
    public BodyPose Mirrored()
    {
        var mirror = new BodyPose { RootOffset = new Vector3(-RootOffset.X, RootOffset.Y, RootOffset.Z) };
        foreach (var (bone, a) in _angles) mirror._angles[Swap(bone)] = new Vector3(a.X, -a.Y, -a.Z);
        return mirror;
    }

    private static string Swap(string bone) =>
        bone.Contains("Left", StringComparison.Ordinal) ? bone.Replace("Left", "Right", StringComparison.Ordinal)
        : bone.Replace("Right", "Left", StringComparison.Ordinal);
}
