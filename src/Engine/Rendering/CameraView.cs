using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The maths of one camera view: world to view (left-handed, +Z forward, as the world is), view to clip space and
/// the mapping between world points and screen pixels (origin bottom-left). Kept free of scene objects so the same
/// code serves drawing, picking rays and tests.
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far,
        Rect pixelRect, bool orthographic = false, float orthographicSize = 5f)
    {
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        FieldOfView = Mathf.Clamp(fieldOfView, 0.01f, 179f);
        Near = MathF.Max(near, 1e-4f);
        Far = MathF.Max(far, Near + 1e-3f);
        PixelRect = pixelRect.Width >= 1f && pixelRect.Height >= 1f
            ? pixelRect
            : new Rect(pixelRect.X, pixelRect.Y, MathF.Max(pixelRect.Width, 1f), MathF.Max(pixelRect.Height, 1f));
        Orthographic = orthographic;
        OrthographicSize = orthographicSize;

        CameraToWorld = Matrix4x4.TRS(Position, Rotation, Vector3.One);
        WorldToCamera = CameraToWorld.Inverse;
        float aspect = Aspect;
        Projection = orthographic
            ? Matrix4x4.Ortho(-orthographicSize * aspect, orthographicSize * aspect, -orthographicSize, orthographicSize, Near, Far)
            : Matrix4x4.Perspective(FieldOfView, aspect, Near, Far);
        ViewProjection = Projection * WorldToCamera;
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public float FieldOfView { get; }
    public float Near { get; }
    public float Far { get; }
    public Rect PixelRect { get; }
    public bool Orthographic { get; }
    public float OrthographicSize { get; }
    public float Aspect => PixelRect.Width / PixelRect.Height;

    public Matrix4x4 CameraToWorld { get; }
    public Matrix4x4 WorldToCamera { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Pixel position (x, y from the bottom-left) and, in z, the depth along the camera's forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 viewport = WorldToViewportPoint(world);
        return new Vector3(PixelRect.X + viewport.X * PixelRect.Width, PixelRect.Y + viewport.Y * PixelRect.Height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = WorldToCamera.MultiplyPoint3x4(world);
        Vector4 clip = Projection * new Vector4(view.X, view.Y, view.Z, 1f);
        // Points behind a perspective camera project mirrored; w keeps its sign so callers can see z < 0.
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point under a pixel at a depth (z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f;
        float ny = viewport.Y * 2f - 1f;
        float halfHeight = Orthographic ? OrthographicSize : viewport.Z * MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        var view = new Vector3(nx * halfHeight * Aspect, ny * halfHeight, viewport.Z);
        return CameraToWorld.MultiplyPoint3x4(view);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    /// <summary>A ray from the near plane through the viewport point (0..1 across the camera's rectangle).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, Near));
        if (Orthographic)
            return new Ray(origin, Rotation * Vector3.Forward);
        Vector3 far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, Near + 1f));
        return new Ray(origin, (far - origin).Normalized);
    }

    public Vector3 ScreenToViewport(Vector3 screen) => new(
        (screen.X - PixelRect.X) / PixelRect.Width,
        (screen.Y - PixelRect.Y) / PixelRect.Height,
        screen.Z);
}
