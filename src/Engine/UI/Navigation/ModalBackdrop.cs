using Engine.Core;
using Engine.Mathematics;
using Engine.Tween;

namespace Engine.UI.Navigation;

/// <summary>The dark layer behind a modal. It fades with its modal and, when allowed, closes it on a click.</summary>
public sealed class ModalBackdrop : MonoBehaviour, IPointerClickHandler
{
    /// <summary>Opacity when fully shown.</summary>
    public float Alpha { get; private set; } = 1f;

    public bool CloseOnClick { get; private set; }

    /// <summary>0 hidden to 1 shown; the drawn opacity is <see cref="Alpha"/> times this.</summary>
    public float Visibility { get; private set; }

    private CanvasGroup? _group;

    internal ModalContainer? Owner { get; private set; }

    internal static ModalBackdrop Create(ModalContainer owner, string? templateName, float alpha, bool closeOnClick)
    {
        GameObject? instance = null;
        if (!string.IsNullOrEmpty(templateName))
        {
            var template = Resources.Load<GameObject>(templateName);
            if (template != null)
                instance = Instantiate(template, owner.Transform);
            else
                Log.Warning($"No backdrop template named \"{templateName}\" is registered; a plain backdrop is used.");
        }
        bool plain = instance == null;
        instance ??= UIFactory.CreateElement("Backdrop", owner.Transform).GameObject;
        var backdrop = instance.GetComponent<ModalBackdrop>() ?? instance.AddComponent<ModalBackdrop>();
        backdrop.Owner = owner;
        backdrop.Alpha = Math.Clamp(float.IsFinite(alpha) ? alpha : 1f, 0f, 1f);
        backdrop.CloseOnClick = closeOnClick;
        backdrop.PrepareVisuals(plain);
        backdrop.SetVisibility(0f);
        return backdrop;
    }

    /// <summary>A click or tap on the backdrop.</summary>
    public void Click() => Owner?.OnBackdropClicked(this);

    public void OnPointerClick(PointerEventData eventData) => Click();

    internal async Task Animate(bool entering, bool playAnimation, float duration)
    {
        float to = entering ? 1f : 0f;
        if (!playAnimation || duration <= 0f)
        {
            SetVisibility(to);
            return;
        }
        var tween = DOVirtual.Float(entering ? 0f : 1f, to, duration, SetVisibility).SetUpdate(true).SetTarget(this);
        await tween.AsyncWaitForCompletion();
    }

    private void SetVisibility(float visibility)
    {
        Visibility = Math.Clamp(visibility, 0f, 1f);
        ApplyVisuals();
    }

    /// <summary>A plain backdrop is a full-screen black image; a template brings its own look. Both fade through a
    /// canvas group.</summary>
    private void PrepareVisuals(bool plain)
    {
        if (plain)
        {
            UIFactory.Stretch((RectTransform)Transform);
            var image = GameObject.AddComponent<Image>();
            image.Color = Color.Black;
            image.RaycastTarget = true;
        }
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    private void ApplyVisuals()
    {
        if (_group == null)
            return;
        _group.Alpha = Alpha * Visibility;
        // A backdrop on its way out no longer swallows touches meant for what lies beneath.
        _group.BlocksRaycasts = Visibility > 0f;
    }
}
