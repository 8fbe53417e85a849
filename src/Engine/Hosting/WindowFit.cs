namespace Engine.Hosting;

/// <summary>Window sizes that fit the display: a window larger than its monitor would show only its middle.</summary>
public static class WindowFit
{
    /// <summary>
    /// The requested size when it fits the display, else the largest size of the same shape that does. An unknown
    /// display size (zero or less) keeps the request.
    /// </summary>
    public static (int Width, int Height) Inside(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || width <= displayWidth && height <= displayHeight)
            return (width, height);
        float scale = Math.Min((float)displayWidth / width, (float)displayHeight / height);
        return (Math.Clamp((int)(width * scale), 1, displayWidth), Math.Clamp((int)(height * scale), 1, displayHeight));
    }
}
