using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Root of a UI tree drawn over the screen. With a reference resolution the scale factor follows the screen size
/// (blending between matching the width and the height by <see cref="MatchWidthOrHeight"/>), so layouts made for
/// one resolution keep their proportions on every screen. Canvases draw in <see cref="SortingOrder"/>, then in
/// the order they were enabled; inside a canvas, children draw after their parent and in sibling order.
/// </summary>
public class Canvas : UIBehaviour
{
    private static readonly List<Canvas> Active = new();

    private float _scaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>Layout resolution; zero keeps <see cref="ScaleFactor"/> as set.</summary>
    public Vector2 ReferenceResolution { get; set; } = Vector2.Zero;

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit. Computed from the screen when a reference resolution is set.</summary>
    public float ScaleFactor
    {
        get => ReferenceResolution.X > 0f && ReferenceResolution.Y > 0f ? ComputeScale(Screen.Width, Screen.Height) : _scaleFactor;
        set => _scaleFactor = value > 0f ? value : _scaleFactor;
    }

    /// <summary>A canvas whose parent holds another canvas is part of that one's tree.</summary>
    public bool IsRootCanvas => Transform.Parent == null || Transform.Parent.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                    root = c;
            }
            return root;
        }
    }

    public static IReadOnlyList<Canvas> All => Active;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f)
            return _scaleFactor;
        float ratioW = screenWidth / reference.X, ratioH = screenHeight / reference.Y;
        if (ScreenMatchMode == ScreenMatchMode.Expand)
            return Math.Min(ratioW, ratioH);
        if (ScreenMatchMode == ScreenMatchMode.Shrink)
            return Math.Max(ratioW, ratioH);
        float logW = MathF.Log2(ratioW);
        float logH = MathF.Log2(ratioH);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Runs layout now, so positions read right after a change are up to date.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdater.UpdateAll();

    /// <summary>Sizes a root canvas to the screen: it covers the screen in canvas units.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        if (Transform is not RectTransform rt || !IsRootCanvas)
            return;
        float scale = ScaleFactor;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screenWidth / scale, screenHeight / scale);
        // Written only on change, so an idle canvas does not mark its tree as moved every frame.
        var scale3 = new Vector3(scale, scale, scale);
        if (rt.LocalScale != scale3)
            rt.LocalScale = scale3;
        if (rt.LocalRotation != Quaternion.Identity)
            rt.LocalRotation = Quaternion.Identity;
        var centre = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        if (rt.Position != centre)
            rt.Position = centre;
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this))
            Active.Add(this);
        FitToScreen(Screen.Width, Screen.Height);
    }

    protected override void OnDisable() => Active.Remove(this);

    protected override void OnDestroy() => Active.Remove(this);

    /// <summary>Root canvases in drawing order: sorting order, then the order they were enabled.</summary>
    /// <summary>The enabled root canvases by sorting order, into the caller's list (cleared first).</summary>
    internal static List<Canvas> RootsInDrawOrder(List<Canvas> roots)
    {
        roots.Clear();
        foreach (var c in Active)
            if (EngineObject.IsAlive(c) && c.IsActiveAndEnabled && c.IsRootCanvas)
                roots.Add(c);
        // Equal sorting orders keep the order they were enabled in.
        StableSort.ByKey(roots, static c => c.SortingOrder);
        return roots;
    }

    internal static void ResetAll() => Active.Clear();
}
