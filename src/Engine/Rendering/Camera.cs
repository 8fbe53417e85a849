using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A view into the world from this object's position, looking along its forward (+Z) axis with +Y up. Enabled
/// cameras draw in ascending <see cref="Depth"/>; one that clears only depth draws over the cameras before it
/// (a first-person weapon camera). Screen points are pixels from the bottom-left corner; their z is the distance
/// along the camera's forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private Rect _rect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees (kept within 0.01..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Mathf.Clamp(value, 0.01f, 179f) : _fieldOfView;
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) && value > 0f ? value : _near;
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) && value > 0f ? value : _far;
    }

    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw from low to high depth; equal depths keep the order they were enabled in.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn, one bit per layer; -1 is everything.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Part of the screen drawn into, as fractions (0..1) from the bottom-left.</summary>
    public Rect Rect
    {
        get => _rect;
        set
        {
            float x = Mathf.Clamp01(value.X), y = Mathf.Clamp01(value.Y);
            _rect = new Rect(x, y, Mathf.Clamp(value.Width, 0f, 1f - x), Mathf.Clamp(value.Height, 0f, 1f - y));
        }
    }

    public Rect PixelRect => new(_rect.X * Screen.Width, _rect.Y * Screen.Height,
        MathF.Max(1f, _rect.Width * Screen.Width), MathF.Max(1f, _rect.Height * Screen.Height));

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;
    public float Aspect => PixelRect.Width / PixelRect.Height;

    public bool AllowHDR { get; set; } = true;
    public bool AllowMSAA { get; set; } = true;
    public bool AllowDynamicResolution { get; set; }

    /// <summary>Whether the post-processing effects (bloom) apply to what this camera draws.</summary>
    public bool RenderPostProcessing { get; set; } = true;

    /// <summary>World to camera space, left-handed with +Z forward (the world's own handedness).</summary>
    public Matrix4x4 WorldToCameraMatrix => View.WorldToCamera;
    public Matrix4x4 CameraToWorldMatrix => View.CameraToWorld;
    public Matrix4x4 ProjectionMatrix => View.Projection;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera c in RenderRegistry.Cameras)
                if (c.IsActiveAndEnabled && c.CompareTag(MainCameraTag))
                    return c;
            // A scene being built wakes its objects only once the build is done; its tagged camera is the main one
            // all the same, so builders that look for it do not make a second.
            return ObjectRegistry.FindFirst<Camera>(includeInactive: false, c => c.Enabled && c.CompareTag(MainCameraTag));
        }
    }

    public static Camera[] AllCameras => RenderRegistry.Cameras.Where(c => c.IsActiveAndEnabled).ToArray();

    public static int AllCamerasCount => RenderRegistry.Cameras.Count(c => c.IsActiveAndEnabled);

    /// <summary>The camera being drawn right now, null outside drawing.</summary>
    public static Camera? Current { get; internal set; }

    internal CameraView View => ViewScaled(1f);

    /// <summary>The view drawn into a picture <paramref name="scale"/> times the screen's size (resolution scale).</summary>
    internal CameraView ViewScaled(float scale)
    {
        Rect r = PixelRect;
        if (scale != 1f)
            r = new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        return new CameraView(Transform.Position, Transform.Rotation, _fieldOfView, _near, _far, r, Orthographic,
            OrthographicSize);
    }

    public Ray ScreenPointToRay(Vector3 position) => View.ScreenPointToRay(position);

    public Ray ScreenPointToRay(Vector2 position) => View.ScreenPointToRay(position);

    public Ray ViewportPointToRay(Vector3 position) => View.ViewportPointToRay(position);

    public Vector3 ScreenToWorldPoint(Vector3 position) => View.ScreenToWorldPoint(position);

    public Vector3 WorldToScreenPoint(Vector3 position) => View.WorldToScreenPoint(position);

    public Vector3 WorldToViewportPoint(Vector3 position) => View.WorldToViewportPoint(position);

    public Vector3 ViewportToWorldPoint(Vector3 position) => View.ViewportToWorldPoint(position);

    public Vector3 ScreenToViewportPoint(Vector3 position) => View.ScreenToViewport(position);

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect r = PixelRect;
        return new Vector3(r.X + position.X * r.Width, r.Y + position.Y * r.Height, position.Z);
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Cameras, this);

    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
