/*
 * Runs the tween shortcuts for canvas groups, images, labels and rect transforms on a real canvas,
 * with a headless host supplying frames of 0.05 s. Each test builds its widgets under the shared
 * root, starts tweens, lets the host run past their duration and checks the end state.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tween;
using Engine.UI;

namespace Engine.Tests.Tween;

public class UITweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas is created;
    /// keep this below _host.
    /// </summary>
    private readonly RectTransform _root = UIFactory.CreateCanvas("Canvas", Vector2.Zero).RectTransform!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Fades_colours_fill_and_layout_reach_their_ends()
    {
        var group = UIFactory.CreateElement("group", _root).GameObject.AddComponent<CanvasGroup>();
        var image = UIFactory.CreateImage("image", _root, new Color(1f, 0.5f, 0.25f, 1f));
        image.FillAmount = 0f;
        var label = UIFactory.CreateText("label", _root, "hello");
        var rect = image.RectTransform!;

        group.DOFade(0f, 0.5f);
        image.DOFade(0.5f, 0.5f);
        image.DOFillAmount(1f, 0.5f);
        label.DOColor(new Color(0f, 0f, 0f, 0f), 0.5f);
        rect.DOAnchorPos(new Vector2(10f, 20f), 0.5f);
        rect.DOSizeDelta(new Vector2(30f, 40f), 0.5f);
        // 0.6 s leaves two frames to spare beyond the 0.5 s tweens.
        _host.RunFor(0.6f);

        Assert.Equal(0f, group.Alpha);
        // DOFade may change only the alpha, so red, green and blue keep the values the image was
        // created with.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), label.Color);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(30f, 40f), rect.SizeDelta);
    }

    [Fact]
    public void A_fade_out_started_right_after_a_fade_in_wins_and_its_completion_hides_the_group()
    {
        var group = UIFactory.CreateElement("hub", _root).GameObject.AddComponent<CanvasGroup>();
        group.DOFade(1f, 0.25f).From(0f);
        // Both tweens write the same alpha, and From sets its value at once, so the group stands
        // at 1 before the first frame.
        group.DOFade(0f, 0.25f).From(1f).OnComplete(() => group.GameObject.SetActive(false));
        _host.RunFor(0.1f);
        Assert.True(group.Alpha < 0.9f);
        _host.RunFor(0.3f);

        // By now 0.4 s have passed and both 0.25 s tweens are over; 0 means the fade-out wrote
        // last, as the fade-in ends at 1.
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_image_ends_its_fill_tween_without_errors()
    {
        var errors = new List<string>();
        Action<LogLevel, string> listener = (level, message) => { if (level >= LogLevel.Warning) errors.Add(message); };
        Log.AddListener(listener);
        var image = UIFactory.CreateImage("image", _root, Color.White);
        image.DOFillAmount(0f, 1f);
        _host.Step();
        EngineObject.Destroy(image.GameObject);
        // Runs beyond the tween's full second, so a late write to the destroyed image would show
        // up as a logged warning.
        _host.RunFor(1.2f);
        Log.RemoveListener(listener);

        Assert.Empty(errors);
        Assert.Equal(0, DOTween.ActiveCount);
    }
}
