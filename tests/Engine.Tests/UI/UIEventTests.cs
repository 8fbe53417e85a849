/*
 * Checks how UI events run listeners that are stored as a target and a method name, next to
 * listeners added from code. One test presses a button in a copied template and compares the
 * counters of copy and template; the other puts failing listeners in front of a working one and
 * reads the log. Both use the nested counter component, whose methods are named by string, and the
 * canvas and host set up by the base scene.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIEventTests : UITestScene
{
    private sealed class Counter : MonoBehaviour
    {
        public int Clicks;
        /// <summary>
        /// Starts at -1 so an untouched counter differs from one that was given index 0.
        /// </summary>
        public int LastIndex = -1;

        public void Click() => Clicks++;

        public void Choose(int index) => LastIndex = index;

        public void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Stored_listeners_follow_template_copies_and_code_listeners_do_not()
    {
        var template = ObjectTemplate.Create("Pad");
        var rt = template.AddComponent<RectTransform>();
        var button = UIFactory.CreateButton("Fire", rt, "Fire", new Vector2(100, 100));
        var counter = template.AddComponent<Counter>();
        button.OnClick.AddPersistentListener(counter, nameof(Counter.Click));
        button.OnClick.AddPersistentListener(counter, nameof(Counter.Choose), 3);
        int codeCalls = 0;
        button.OnClick.AddListener(() => codeCalls++);

        var copy = EngineObject.Instantiate(template, Root);
        Host.Step();
        var copyButton = copy.GetComponentInChildren<Button>()!;
        Assert.NotSame(button, copyButton);
        copyButton.Press();

        // The stored target moved along to the copy's own counter: one press gives (1, 3) there,
        // while the template's counter keeps its starting (0, -1).
        var copyCounter = copy.GetComponent<Counter>()!;
        Assert.Equal((1, 3), (copyCounter.Clicks, copyCounter.LastIndex));
        Assert.Equal((0, -1), (counter.Clicks, counter.LastIndex));
        Assert.Equal(0, codeCalls);
    }

    [Fact]
    public void Broken_listeners_are_logged_and_the_rest_still_run()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, m) => lines.Add(m);
        Log.AddListener(listen);
        try
        {
            var counter = Root.GameObject.AddComponent<Counter>();
            var ev = new UIEvent<int>();
            ev.AddPersistentListener(counter, "NoSuchMethod");
            ev.AddPersistentListener(counter, nameof(Counter.Fail));
            ev.AddListener(_ => throw new InvalidOperationException("code"));
            ev.AddDynamicPersistentListener(counter, nameof(Counter.Choose));
            ev.Invoke(7);
            ev.Invoke(8);
            // The working listener was added last, so reaching 8 shows that the three failing ones
            // before it stopped neither call.
            Assert.Equal(8, counter.LastIndex);
            // Over two invokes the missing method is logged once in all, but the throwing one once
            // per call, hence 2.
            Assert.Single(lines, l => l.Contains("NoSuchMethod"));
            Assert.Equal(2, lines.Count(l => l.Contains("boom")));
        }
        finally
        {
            Log.RemoveListener(listen);
        }
    }
}
