using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Pixels the UI draws from: sprite sheets, generated icons, font atlases and raw-image pictures. Kept on the CPU
/// (so headless runs and tests can read them) and uploaded by the overlay the first time they are drawn, and again
/// after <see cref="Apply"/>. Pixel (0, 0) is the bottom left.
/// </summary>
public sealed class UITexture : EngineObject
{
    private Color32[] _pixels;

    public UITexture(int width, int height, string name = "UITexture")
    {
        if (width < 1 || height < 1 || (long)width * height > MaxPixels)
        {
            Log.Warning($"Texture '{name}' asked for {width}x{height} pixels; made it 1x1 instead.");
            width = height = 1;
        }
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    /// <summary>Largest texture accepted (16 megapixels), so a bad size cannot exhaust memory.</summary>
    public const long MaxPixels = 4096L * 4096L;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels for small generated icons.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Bumped by every change the GPU copy must follow.</summary>
    internal int Version { get; private set; }

    /// <summary>The overlay's GPU copy; released when the texture is destroyed.</summary>
    internal object? GpuTexture { get; set; }

    internal static Action<UITexture>? ReleaseGpu { get; set; }

    public Color32 GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? _pixels[y * Width + x] : default;

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            _pixels[y * Width + x] = c;
    }

    /// <summary>Rows from the bottom up.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            Log.Warning($"Texture '{Name}': {pixels.Length} pixels given for a {Width}x{Height} texture; ignored.");
            return;
        }
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Changes the size; the content is cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width < 1 || height < 1 || (long)width * height > MaxPixels)
        {
            Log.Warning($"Texture '{Name}' cannot become {width}x{height}; kept {Width}x{Height}.");
            return;
        }
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Makes pixel changes visible on screen.</summary>
    public void Apply() => Version++;

    internal ReadOnlySpan<Color32> Pixels => _pixels;

    protected internal override void OnDestroyed()
    {
        ReleaseGpu?.Invoke(this);
        GpuTexture = null;
    }
}
