using Engine.Core;
using Engine.Mathematics;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Color32 = Engine.Mathematics.Color32;

namespace Engine.Rendering;

/// <summary>
/// An RGBA texture kept in memory; <see cref="Apply"/> marks it for upload, which happens on the main thread the
/// next time something is drawn with it. Pixel rows run from the bottom up.
/// </summary>
public sealed class Texture2D : EngineObject
{
    /// <summary>Largest side accepted; bigger requests are clamped so bad data cannot allocate without bound.</summary>
    public const int MaxSize = 8192;

    private Color32[] _pixels;
    private uint _gpuId;
    private int _gpuGeneration;
    private bool _dirty = true;
    private static Texture2D? _white;

    public Texture2D(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        if (Width != width || Height != height)
            Log.Warning($"Texture size {width}x{height} is outside 1..{MaxSize}; made it {Width}x{Height}.");
        _pixels = new Color32[Width * Height];
        Array.Fill(_pixels, new Color32(255, 255, 255, 255));
    }

    public static Texture2D WhiteTexture => _white ??= new Texture2D(1, 1) { Name = "White" };

    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    public Color[] GetPixels() => Array.ConvertAll(_pixels, c => (Color)c);

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        if (!SizeMatches(colors.Length)) return;
        for (int i = 0; i < _pixels.Length; i++)
            _pixels[i] = colors[i];
    }

    public void SetPixels32(Color32[] colors)
    {
        if (!SizeMatches(colors.Length)) return;
        Array.Copy(colors, _pixels, _pixels.Length);
    }

    public void Apply() => _dirty = true;

    /// <summary>Gives the texture a new size; its pixels start white.</summary>
    public void Reinitialize(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        _pixels = new Color32[Width * Height];
        Array.Fill(_pixels, new Color32(255, 255, 255, 255));
        _dirty = true;
    }

    /// <summary>Replaces the texture with a PNG (or another format Raylib reads). False and a warning when the data is not an image.</summary>
    public unsafe bool LoadImage(byte[] data)
    {
        if (data.Length == 0)
        {
            Log.Warning($"Texture '{Name}': no image data; kept as it was.");
            return false;
        }
        Image image;
        fixed (byte* p = data)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, p, data.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Width > MaxSize || image.Height > MaxSize)
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            Log.Warning($"Texture '{Name}': the image data could not be read; kept as it was.");
            return false;
        }
        Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
        Width = image.Width;
        Height = image.Height;
        _pixels = new Color32[Width * Height];
        // Images come top row first; ours are bottom row first.
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            Raylib_cs.Color c = colors[(Height - 1 - y) * Width + x];
            _pixels[y * Width + x] = new Color32(c.R, c.G, c.B, c.A);
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        _dirty = true;
        return true;
    }

    /// <summary>GL texture id, uploaded now if needed; 0 without a context.</summary>
    internal unsafe uint GetGpuId()
    {
        if (!GraphicsDevice.IsReady)
            return 0;
        if (_gpuId != 0 && _gpuGeneration != GraphicsDevice.Generation)
            _gpuId = 0;
        if (_gpuId != 0 && !_dirty)
            return _gpuId;
        if (_gpuId != 0)
            Rlgl.UnloadTexture(_gpuId);
        fixed (Color32* p = _pixels)
            _gpuId = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        _gpuGeneration = GraphicsDevice.Generation;
        _dirty = false;
        int filter = FilterMode == FilterMode.Point ? 0x2600 : 0x2601; // GL_NEAREST, GL_LINEAR
        int wrap = WrapMode == TextureWrapMode.Repeat ? 0x2901 : 0x812F; // GL_REPEAT, GL_CLAMP_TO_EDGE
        Rlgl.TextureParameters(_gpuId, 0x2800, filter); // mag filter
        Rlgl.TextureParameters(_gpuId, 0x2801, filter); // min filter
        Rlgl.TextureParameters(_gpuId, 0x2802, wrap);   // wrap s
        Rlgl.TextureParameters(_gpuId, 0x2803, wrap);   // wrap t
        return _gpuId;
    }

    protected internal override void OnDestroyed()
    {
        if (_gpuId != 0 && GraphicsDevice.IsReady && _gpuGeneration == GraphicsDevice.Generation)
            Rlgl.UnloadTexture(_gpuId);
        _gpuId = 0;
        GC.SuppressFinalize(this);
    }

    // Dropped without Destroy: the GL texture is freed later on the main thread.
    ~Texture2D()
    {
        if (_gpuId != 0)
            GraphicsDevice.ReleaseLater(_gpuGeneration, Array.Empty<uint>(), Array.Empty<uint>(), _gpuId);
    }

    private int Index(int x, int y) => Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1);

    private bool SizeMatches(int length)
    {
        if (length == _pixels.Length)
            return true;
        Log.Warning($"Texture '{Name}' is {Width}x{Height}; {length} pixels do not fit, nothing changed.");
        return false;
    }
}
