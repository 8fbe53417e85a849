using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One submesh to draw with one surface, queued by a renderer for the current camera.</summary>
internal readonly record struct DrawItem(Mesh Mesh, int Submesh, Matrix4x4 Model, Surface Surface, float Depth, int Sequence,
    bool ReceiveShadows = true);
