/*
 * Builds the yes/no dialog as a template and registers it under ConfirmDialogManager.DialogName,
 * which also names the root object. Build adds the DialogPopup first, because the texts are stored
 * in its fields and the buttons call its Ok and Cancel.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The yes/no dialog page: title, question, Yes and No.</summary>
public static class DialogPageTemplate
{
    public static GameObject Build()
    {
        var root = ObjectTemplate.Create(ConfirmDialogManager.DialogName);
        var rect = UiKit.MakeRoot(root);
        var dialog = root.AddComponent<DialogPopup>();
        var panel = UiKit.Element("Panel", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 280));
        UiKit.PagePanel(panel);
        // Title and question start empty; they are kept in the popup's fields so that their text
        // can be set later.
        dialog.m_title = UiKit.Label("Title", panel, "", 32);
        UIFactory.Place(dialog.m_title.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(480, 46));
        dialog.m_context = UiKit.Label("Context", panel, "", 24);
        UIFactory.Place(dialog.m_context.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(480, 80));
        UiKit.Raise(UiKit.ActionButton("Yes", panel, "Yes", new Vector2(0f, 0f), new Vector2(40, 28), new Vector2(180, 60), dialog, nameof(DialogPopup.Ok)));
        UiKit.Raise(UiKit.ActionButton("No", panel, "No", new Vector2(1f, 0f), new Vector2(-40, 28), new Vector2(180, 60), dialog, nameof(DialogPopup.Cancel)));
        return root;
    }

    /// <summary>
    /// Root name and resource key use the same constant, so they change together.
    /// </summary>
    public static void Register() => Resources.Register(ConfirmDialogManager.DialogName, Build());
}
