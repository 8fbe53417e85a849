/*
 * Exercises the menu button components with simulated presses and stepped engine frames: click
 * order, naming, the selected look, scaling and dragging. One string journal records what a press
 * set off. Scene events and code actions write to it directly, while analytics entries arrive
 * through a log listener added in the constructor. MakeButton builds the canvas, button and widget
 * and steps one frame, so tests that use it begin with a started widget.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tests.Shell;

public sealed class ButtonWidgetTests : ShellFixture
{
    private readonly List<string> _journal = new();
    /// <summary>
    /// Held in a field because removal needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _logListener;

    public ButtonWidgetTests()
    {
        _logListener = (_, message) =>
        {
            // Keeps what stands between the first quote and the last character, so the message has
            // to end with its closing quote: one ending in 'FightButton' is journalled as
            // "analytics FightButton".
            if (message.Contains("button_click")) _journal.Add($"analytics {message[(message.IndexOf('\'') + 1)..^1]}");
        };
        Log.AddListener(_logListener);
        Make("analytics").AddComponent<GoogleFirebase>();
    }

    public override void Dispose()
    {
        // Log is static, so a listener left on would go on filling this finished test's journal
        // during later tests.
        Log.RemoveListener(_logListener);
        base.Dispose();
    }

    /// <summary>
    /// Counts presses that arrive through the virtual ButtonClicked, then lets the base class
    /// handle the click as usual.
    /// </summary>
    public sealed class CountingSelectButton : UISelectedButtton
    {
        public int Clicks;

        public override void ButtonClicked()
        {
            Clicks++;
            base.ButtonClicked();
        }
    }

    /// <summary>
    /// The frame step matters: the widget takes its object's name when it starts, and analytics
    /// reports that name.
    /// </summary>
    private (Button Button, T Widget) MakeButton<T>(string name = "FightButton") where T : ButtonClick, new()
    {
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var button = UIFactory.CreateButton(name, canvas.Transform, "Fight", new Vector2(200, 80));
        var widget = button.GameObject.AddComponent<T>();
        widget.onClick.AddListener(() => _journal.Add("scene event"));
        Host.Step();
        return (button, widget);
    }

    /// <summary>
    /// The expected text is split at each bar and compared in order. The code action is set up
    /// after MakeButton has added the scene listener and still has to run first, so the order must
    /// not depend on which was registered earlier.
    /// </summary>
    [Theory]
    [InlineData(false, false, "scene event")]
    [InlineData(true, false, "code action|scene event")]
    [InlineData(true, true, "code action|scene event|analytics FightButton")]
    [InlineData(false, true, "scene event|analytics FightButton")]
    public void ClickRunsCodeActionThenSceneEventThenAnalytics(bool setUp, bool marked, string expected)
    {
        var (button, widget) = MakeButton<ButtonClick>();
        if (setUp) widget.SetupButton(() => _journal.Add("code action"));
        widget.callInterstitial = marked;

        button.Press();

        Assert.Equal(expected.Split('|'), _journal);
    }

    /// <summary>
    /// DestroyImmediate removes the analytics object before the press, so the marked button finds
    /// none and only the scene event may be journalled.
    /// </summary>
    [Fact]
    public void AMarkedButtonInASceneWithoutAnalyticsStillClicks()
    {
        EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<GoogleFirebase>()!.GameObject);
        var (button, widget) = MakeButton<ButtonClick>();
        widget.callInterstitial = true;

        button.Press();

        Assert.Equal(new[] { "scene event" }, _journal);
    }

    [Fact]
    public void SetupWithNoActionKeepsTheEarlierOne()
    {
        var (button, widget) = MakeButton<EventSender>();
        widget.SetupButton(() => _journal.Add("first"));
        widget.SetupButton(null);

        button.Press();

        Assert.Equal(new[] { "first", "scene event" }, _journal);
    }

    /// <summary>
    /// Builds the button by hand because MakeButton steps a frame, and the placeholder name can be
    /// seen only before that.
    /// </summary>
    [Fact]
    public void ButtonTakesItsObjectsNameWhenItStarts()
    {
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var widget = UIFactory.CreateButton("HomeButton", canvas.Transform, "Home", new Vector2(100, 50)).GameObject.AddComponent<ButtonClick>();
        Assert.Equal("not set", widget.buttonName);
        Host.Step();
        Assert.Equal("HomeButton", widget.buttonName);
    }

    /// <summary>
    /// A press leaves isOn false; selection happens only when a caller asks for it through
    /// SetSelected.
    /// </summary>
    [Fact]
    public void ClickReachesTheSubclassButDoesNotSelect()
    {
        var (button, widget) = MakeButton<CountingSelectButton>();
        button.Press();

        Assert.Equal(1, widget.Clicks);
        Assert.False(widget.isOn);
        Assert.Equal(new[] { "scene event" }, _journal);
    }

    [Fact]
    public void SelectionSwapsSpriteAndIcons()
    {
        var (button, widget) = MakeButton<UISelectedButtton>();
        widget.normal = SpriteRegistry.Get("UISprite");
        widget.selected = SpriteRegistry.Get("Knob");
        widget.iconNormal = new GameObject("normal icon", button.Transform);
        widget.iconSelected = new GameObject("selected icon", button.Transform);
        var ownImage = button.GetComponent<Image>()!;

        // With no target image given, the sprite goes to the Image on the button's own object.
        widget.SetSelected();
        Assert.Same(ownImage, widget.buttonImage);
        Assert.Same(widget.selected, ownImage.Sprite);
        Assert.True(widget.isOn);
        Assert.True(widget.iconSelected.ActiveSelf);
        Assert.False(widget.iconNormal.ActiveSelf);

        // Once a target image is set it takes the sprite instead, and the button's own image keeps
        // the selected one from before.
        var target = UIFactory.CreateImage("Target", button.Transform, Color.White);
        widget.targetImage = target;
        widget.SetUnSelected();
        Assert.Same(widget.normal, target.Sprite);
        Assert.Same(widget.selected, ownImage.Sprite);
        Assert.False(widget.isOn);
        Assert.False(widget.iconSelected.ActiveSelf);
        Assert.True(widget.iconNormal.ActiveSelf);
    }

    /// <summary>
    /// The second call comes 0.05 s after the first, and the scale is read 0.3 s later. An earlier
    /// scaling still under way must not win over the later request, and the end value has to be
    /// exact, with no remainder from interpolation.
    /// </summary>
    [Theory]
    [InlineData("select,select", 1.1f)]
    [InlineData("select,unselect", 1f)]
    [InlineData("unselect,select", 1.1f)]
    public void ScaledButtonEndsAtTheLastRequestedScale(string calls, float expected)
    {
        var (_, widget) = MakeButton<UISelectedButtonScaled>();
        var steps = calls.Split(',');

        Call(widget, steps[0]);
        Host.RunFor(0.05f);
        Call(widget, steps[1]);
        Host.RunFor(0.3f);

        Assert.Equal(new Vector3(expected, expected, expected), widget.Transform.LocalScale);
    }

    private static void Call(UISelectedButtonScaled widget, string step)
    {
        if (step == "select") widget.SetSelected();
        else widget.SetUnSelected();
    }

    [Fact]
    public void DraggedElementSnapsBackToItsFirstPlace()
    {
        var canvas = UIFactory.CreateCanvas("Canvas", Vector2.Zero);
        canvas.ScaleFactor = 2f;
        var element = UIFactory.CreateImage("Handle", canvas.Transform, Color.White);
        element.RectTransform!.AnchoredPosition = new Vector2(10, 20);
        var dragger = element.GameObject.AddComponent<UIDragger>();
        var data = new PointerEventData(null) { Delta = new Vector2(30, -10) };

        dragger.OnDrag(data);
        // Pointer movement is divided by the canvas scale of 2: 10 + 30 / 2 = 25 and 20 - 10 / 2 =
        // 15.
        Assert.Equal(new Vector2(25, 15), element.RectTransform.AnchoredPosition);
        dragger.OnPointerUp(data);
        // The second drag takes two moves, so a start place wrongly recorded again on each move
        // would show up as a wrong position after release.
        dragger.OnDrag(data);
        dragger.OnDrag(data);
        dragger.OnPointerUp(data);

        Assert.Equal(new Vector2(10, 20), element.RectTransform.AnchoredPosition);
    }
}
