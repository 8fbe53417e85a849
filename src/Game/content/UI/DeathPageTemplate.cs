/*
 * Builds the death screen as a template object and registers it in Resources under
 * UIName.DeathScreen. Register calls Build, which lays out the panel and binds both buttons to the
 * PlayerDeathScreen on the root, so the component has to exist before the buttons are made.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The death screen page: the message, Respawn and Quit.</summary>
public static class DeathPageTemplate
{
    public static GameObject Build()
    {
        var root = ObjectTemplate.Create(UIName.DeathScreen);
        var rect = UiKit.MakeRoot(root);
        var screen = root.AddComponent<PlayerDeathScreen>();
        var panel = UiKit.Element("Panel", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 300));
        UiKit.PagePanel(panel);
        UIFactory.Place(UiKit.Label("Title", panel, "YOU DIED", 40).RectTransform!, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(480, 56));
        UIFactory.Place(UiKit.Label("Hint", panel, "Watch an ad to respawn", 24).RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(480, 40));
        // The two buttons fill the 560 wide panel evenly: 40 + 220 + 40 + 220 + 40.
        UiKit.Raise(UiKit.ActionButton("Respawn", panel, "Respawn", new Vector2(0f, 0f), new Vector2(40, 28), new Vector2(220, 64), screen, nameof(PlayerDeathScreen.Respawn)));
        UiKit.Raise(UiKit.ActionButton("Quit", panel, "Quit", new Vector2(1f, 0f), new Vector2(-40, 28), new Vector2(220, 64), screen, nameof(PlayerDeathScreen.Quit)));
        return root;
    }

    /// <summary>
    /// Builds a new object on each call.
    /// </summary>
    public static void Register() => Resources.Register(UIName.DeathScreen, Build());
}
