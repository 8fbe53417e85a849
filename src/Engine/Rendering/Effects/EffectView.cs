using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>Where the camera drawing effects stands and which way it looks, for camera-facing geometry.</summary>
public readonly struct EffectView
{
    public EffectView(Vector3 position, Quaternion rotation, int cullingMask = ~0)
    {
        Position = position;
        Rotation = rotation;
        CullingMask = cullingMask;
        ViewProjection = Matrix4x4.Identity;
        HasViewProjection = false;
    }

    /// <param name="viewProjection">World to clip space of the camera pass; the effects load it into Raylib's batch.</param>
    public EffectView(Vector3 position, Quaternion rotation, in Matrix4x4 viewProjection, int cullingMask)
        : this(position, rotation, cullingMask)
    {
        ViewProjection = viewProjection;
        HasViewProjection = true;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>Layers the camera draws; effects on other layers are skipped.</summary>
    public int CullingMask { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>False when the caller set up Raylib's matrices itself (a plain BeginMode3D pass).</summary>
    public bool HasViewProjection { get; }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    public bool Draws(int layer) => (CullingMask & (1 << (layer & 31))) != 0;
}
