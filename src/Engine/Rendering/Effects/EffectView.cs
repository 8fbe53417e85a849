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
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>Layers the camera draws; effects on other layers are skipped.</summary>
    public int CullingMask { get; }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    public bool Draws(int layer) => (CullingMask & (1 << (layer & 31))) != 0;
}
