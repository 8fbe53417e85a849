using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One submesh (or <see cref="IndexCount"/> of its indices from <see cref="IndexStart"/>) to draw with one surface,
/// queued by a renderer for the current camera.
/// </summary>
internal readonly record struct DrawItem(Mesh Mesh, int Submesh, Matrix4x4 Model, Surface Surface, float Depth, int Sequence,
    bool ReceiveShadows = true, int IndexStart = 0, int IndexCount = int.MaxValue);
