using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The progress screen of a play scene's voxel build: an opaque backdrop over the half-built town and the play HUD
/// (a HUD showing through read as usable while it was not), with a bar and its "LOADING .." text at the bottom. It
/// blocks touches until it closes.
/// </summary>
public static class BuildEnvironmenScreenTemplate
{
    public const int SortingOrder = 50;

    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f, 1f);
    private static readonly Color BarBack = new(0.22f, 0.24f, 0.3f, 1f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.2f, 1f);

    public static BuildEnvironmenScreen Create()
    {
        var canvas = UIFactory.CreateCanvas("Build Environment Screen", new Vector2(1920f, 1080f), SortingOrder);
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;

        var backdrop = UIFactory.CreateImage("Loading", canvas.Transform, Backdrop);
        UIFactory.Stretch(backdrop.RectTransform!);

        var fill = UiKit.ProgressBar(backdrop.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(900f, 28f), BarBack, BarFill, 4f);

        var text = UIFactory.CreateText("Text", backdrop.Transform, BuildEnvironmenScreen.ProgressText(0f), 40);
        UIFactory.Place(text.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(900f, 60f));
        text.FontStyle = FontStyle.Bold;
        text.Color = Color.White;
        text.RaycastTarget = false;

        var screen = canvas.GameObject.AddComponent<BuildEnvironmenScreen>();
        screen.filledImage = fill;
        screen.loadingText = text;
        screen.loadObject = backdrop.GameObject;
        return screen;
    }
}
