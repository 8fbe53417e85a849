/*
 * Covers two ways of showing a short message: ToastMessageLogger, which adds a text child per
 * message under a canvas and lets it rise and fade, and the native toast, which shows one text at
 * a time on a shared overlay. Logger tests count the logger's children, while native tests go
 * through NativeToastOverlay.Current. Both kinds of message last two seconds, and the tests sample
 * just before and just after that mark.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tests.Shell;

public sealed class ToastTests : ShellFixture
{
    public override void Dispose()
    {
        // The time scale is global and one test sets it to zero, so it is put back before the next
        // test can inherit a stopped clock.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private static ToastMessageLogger Logger()
    {
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var template = ObjectTemplate.Create("Message");
        template.AddComponent<RectTransform>();
        var text = template.AddComponent<Text>();
        // Starting from full alpha gives the fade test a known value to fall from.
        text.Color = Color.White;
        return AddConfigured<ToastMessageLogger>(canvas.GameObject, l => l.newmessageObject = template);
    }

    /// <summary>
    /// Children without a Text are dropped, and the rest keep their child order, which is the order
    /// of logging.
    /// </summary>
    private static Text[] Messages(ToastMessageLogger logger) =>
        logger.Transform.Children.Select(c => c.GetComponent<Text>()).OfType<Text>().ToArray();

    [Fact]
    public void MessagesInOneFrameStartTogetherAndRiseTogether()
    {
        var logger = Logger();
        logger.LogMessage("BATTLE START!");
        logger.LogMessage("coming soon!");

        var messages = Messages(logger);
        Assert.Equal(new[] { "BATTLE START!", "coming soon!" }, messages.Select(m => m.text));
        Assert.All(messages, m => Assert.Equal(new Vector3(0, -300, 0), m.Transform.LocalPosition));

        Host.RunFor(1f);
        float y0 = messages[0].Transform.LocalPosition.Y, y1 = messages[1].Transform.LocalPosition.Y;
        // From the start at -300 the text must have risen by between 1 and 99 units after one
        // second.
        Assert.InRange(y0, -299f, -201f);
        Assert.Equal(y0, y1, 3);
    }

    [Fact]
    public void MessageFadesAndRisesForTwoSecondsThenGoes()
    {
        var logger = Logger();
        logger.LogMessage("Magazine is full");
        var text = Messages(logger)[0];

        Host.RunFor(1.9f);
        Assert.True(EngineObject.IsAlive(text));
        // Just before the end the text is more than half faded but not yet fully clear.
        Assert.InRange(text.Color.A, 0.0001f, 0.5f);

        // This brings the total to 2.05 seconds, just past the lifetime.
        Host.RunFor(0.15f);
        Assert.False(EngineObject.IsAlive(text));
        Assert.Empty(Messages(logger));
    }

    [Fact]
    public void ShippedLoggerShowsTextOnTheCanvas()
    {
        var canvas = UIFactory.CreateCanvas("Main Canvas", new Vector2(1080, 1920));
        var logger = Game.Content.UI.ToastTemplates.AddLogger(canvas);

        ToastMessageLogger.Instance!.LogMessage("Eraser mode!");

        Assert.Same(logger, ToastMessageLogger.Instance);
        Assert.Equal("Eraser mode!", Messages(logger).Single().text);
    }

    [Fact]
    public void LoggerWithoutTemplateShowsNothing()
    {
        var logger = Make("logger").AddComponent<ToastMessageLogger>();
        // Without a template the call must neither throw nor leave an empty child behind.
        logger.LogMessage("lost");
        Assert.Equal(0, logger.Transform.ChildCount);
    }

    [Fact]
    public void NativeToastShowsWithoutALoggerAndHidesAfterTwoRealSeconds()
    {
        Assert.Null(ToastMessageLogger.Instance);
        // With game time stopped, only a timer on real time can still hide the toast.
        Time.TimeScale = 0f;

        ToastMessage._ShowAndroidToastMessage("Came down!");
        var overlay = NativeToastOverlay.Current!;
        Assert.Equal("Came down!", overlay.ShownText);
        // Living in the persistent scene is what lets the overlay outlast a scene load.
        Assert.Same(SceneManager.PersistentScene, overlay.GameObject.Scene);

        Host.RunFor(1.9f);
        Assert.Equal("Came down!", overlay.ShownText);
        Host.RunFor(0.2f);
        // Hiding empties the text but keeps the overlay, which later toasts can use again.
        Assert.Equal("", overlay.ShownText);
    }

    [Fact]
    public void NewerNativeToastReplacesTheShownOneAndRestartsItsTime()
    {
        ToastMessage._ShowAndroidToastMessage("Pickup Object!");
        Host.RunFor(1.5f);
        ToastMessage._ShowAndroidToastMessage("Reward success");
        var overlay = NativeToastOverlay.Current!;

        // Three seconds have now passed since the first toast but only 1.5 since the second, so a
        // timer that was not restarted would have cleared the text.
        Host.RunFor(1.5f);
        Assert.Equal("Reward success", overlay.ShownText);
        Assert.Single(EngineObject.FindObjectsOfType<NativeToastOverlay>(includeInactive: true));
    }

    [Fact]
    public void NativeToastWhileTheGameQuitsDoesNothing()
    {
        // Quitting comes first, so the toast call finds the game already closing and must not
        // create an overlay.
        EngineLoop.Quit();
        ToastMessage._ShowAndroidToastMessage("Award granted");
        Assert.Null(NativeToastOverlay.Current);
    }

    [Fact]
    public void NativeToastOverlaySurvivesSceneLoads()
    {
        SceneManager.Register("next", 0, _ => { });
        ToastMessage._ShowAndroidToastMessage("Not avaiable!");
        var overlay = NativeToastOverlay.Current!;

        SceneManager.LoadScene("next");
        Host.RunUntil(() => SceneManager.ActiveScene.Name == "next", 10);
        ToastMessage._ShowAndroidToastMessage("Unlock faild!");

        // The later toast has to reuse the overlay from before the load instead of making a second
        // one.
        Assert.Same(overlay, NativeToastOverlay.Current);
        Assert.Equal("Unlock faild!", overlay.ShownText);
    }
}
