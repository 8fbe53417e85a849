using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Rigs;

namespace Engine.Tween;

/// <summary>Tweens of camera and material properties. The camera or material is the tween's target.</summary>
public static class RenderingTweenExtensions
{
    /// <summary>Vertical field of view in degrees.</summary>
    public static Tweener<float> DOFieldOfView(this Camera camera, float endValue, float duration) =>
        DOTween.To(() => camera.FieldOfView, f => camera.FieldOfView = f, endValue, duration).SetTarget(camera);

    /// <summary>Vertical field of view of a virtual camera's lens; the brain shows it while the camera is live.</summary>
    public static Tweener<float> DOFieldOfView(this VirtualCamera camera, float endValue, float duration) =>
        DOTween.To(() => camera.Lens.FieldOfView, f => camera.Lens.FieldOfView = f, endValue, duration).SetTarget(camera);

    /// <summary>The material's main colour.</summary>
    public static Tweener<Color> DOColor(this Material material, Color endValue, float duration) =>
        DOTween.To(() => material.Color, c => material.Color = c, endValue, duration).SetTarget(material);

    /// <summary>A named colour of the material's shader.</summary>
    public static Tweener<Color> DOColor(this Material material, Color endValue, string property, float duration) =>
        DOTween.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration)
            .SetTarget(material);

    /// <summary>A named number of the material's shader.</summary>
    public static Tweener<float> DOFloat(this Material material, float endValue, string property, float duration) =>
        DOTween.To(() => material.GetFloat(property), f => material.SetFloat(property, f), endValue, duration)
            .SetTarget(material);

    /// <summary>Alpha of the material's main colour.</summary>
    public static Tweener<float> DOFade(this Material material, float endValue, float duration) =>
        DOTween.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), endValue, duration)
            .SetTarget(material);
}
