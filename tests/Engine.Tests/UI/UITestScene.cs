/*
 * Sets up the state that UI tests start from: a host, then the screen size, then a canvas, then
 * one frame, so the canvas has been processed before a test adds widgets. Tap and Drag change the
 * host's input and step a frame after each change, so the event system meets press, move and
 * release in separate frames.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas at 1:1 scale on a 1280x720 screen, and helpers to tap and drag.</summary>
public abstract class UITestScene : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly Canvas Canvas;
    protected readonly RectTransform Root;

    protected UITestScene()
    {
        Screen.SetSize(1280, 720);
        Canvas = UIFactory.CreateCanvas("Canvas", Vector2.Zero);
        Root = Canvas.RectTransform!;
        Host.Step();
    }

    public virtual void Dispose() => Host.Dispose();

    protected static EventSystem Events => EventSystem.Current!;

    /// <summary>Image of a size at a point measured from the screen's bottom left.</summary>
    protected Image Box(string name, Vector2 centre, Vector2 size, Transform? parent = null, Color? color = null)
    {
        var image = UIFactory.CreateImage(name, parent ?? Root, color ?? Color.White);
        UIFactory.Place(image.RectTransform!, Vector2.Zero, Vector2.Zero, size);
        // With the anchors at the bottom left and the pivot in the middle, the anchored position
        // is the box's centre.
        image.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = centre;
        return image;
    }

    protected void Tap(Vector2 at, int finger = 0)
    {
        Host.Input.Press(finger, at);
        Host.Step();
        Host.Input.Release(finger);
        Host.Step();
    }

    protected void Drag(Vector2 from, Vector2 to, int steps = 5, int finger = 0, bool release = true)
    {
        Host.Input.Press(finger, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division: 5 steps give 0.2, 0.4 up to 1, so the last move
            // lands exactly on the end point.
            Host.Input.Move(finger, Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        // The finger stays down here, and the caller has to release it.
        if (!release)
            return;
        Host.Input.Release(finger);
        Host.Step();
    }
}
