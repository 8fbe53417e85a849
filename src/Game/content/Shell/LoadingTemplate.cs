using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI;

namespace Game.Content.Shell;

/// <summary>
/// The loading overlay: a canvas above everything with the start-up screen (the game's title on a dark field), the
/// scene-loading screen, and the bar and "LOADING .." text both share. Both screens block touches while they show.
/// </summary>
public static class LoadingTemplate
{
    public const int SortingOrder = 200;
    public const string Title = "VOXEL SANDBOX";

    private static readonly Color Field = new(0.05f, 0.06f, 0.09f, 1f);
    private static readonly Color BarBack = new(0.12f, 0.13f, 0.16f, 1f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.2f, 1f);

    public static Loading Create()
    {
        var canvas = UIFactory.CreateCanvas("Loading", new Vector2(1280f, 720f), SortingOrder);
        var root = canvas.GameObject;
        root.SetActive(false);
        var loading = root.AddComponent<Loading>();

        // The start-up screen lies over the loading screen: at boot both show, and the title is what the player sees.
        loading.loader = Screen(canvas.Transform, "Loader", "LOADING", "").GameObject;
        loading.openLoadObject = Screen(canvas.Transform, "OpenLoad", Title, "destroy everything").GameObject;

        var fill = UiKit.ProgressBar(canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 22f), BarBack, BarFill, 3f);
        loading.filledImage = fill;

        var text = UIFactory.CreateText("Text", canvas.Transform, Loading.ProgressText(0), 30);
        UIFactory.Place(text.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 44f));
        text.FontStyle = FontStyle.Bold;
        text.Color = Color.White;
        text.RaycastTarget = false;
        loading.loadingText = text;

        // Both screens start hidden; the overlay shows them when it starts up and for each load.
        loading.openLoadObject.SetActive(false);
        loading.loader.SetActive(false);
        root.SetActive(true);
        return loading;
    }

    private static Image Screen(Transform parent, string name, string heading, string caption)
    {
        var field = UIFactory.CreateImage(name, parent, Field);
        UIFactory.Stretch(field.RectTransform!);
        var title = UIFactory.CreateText("Title", field.Transform, heading, 64);
        UIFactory.Place(title.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 90f));
        title.FontStyle = FontStyle.Bold;
        title.Color = new Color(1f, 0.82f, 0.3f, 1f);
        title.RaycastTarget = false;
        if (caption.Length > 0)
        {
            var sub = UIFactory.CreateText("Caption", field.Transform, caption, 26);
            UIFactory.Place(sub.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(1000f, 40f));
            sub.Color = new Color(0.8f, 0.84f, 0.9f, 1f);
            sub.RaycastTarget = false;
        }
        return field;
    }
}
