/*
 * Covers generated sprites, the sprite registry, clipping of sprite rectangles and the fallback
 * for unreadable fonts. The registry is static and shared, so `Dispose` resets it after each test.
 * Where a warning is expected, the test adds its own log listener, counts the messages and removes
 * the listener in a `finally` block, so that a failed assertion does not leave it attached.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteTests : IDisposable
{
    public void Dispose() => SpriteRegistry.Reset();

    [Fact]
    public void Solid_and_generated_sprites_hold_their_pixels()
    {
        var solid = SpriteFactory.Solid(Color.Red);
        Assert.Equal(Color.Red, solid.Texture.GetPixel(2, 2));
        Assert.Equal(FilterMode.Point, solid.Texture.FilterMode);

        var knob = SpriteFactory.Circle(32);
        // The centre is opaque and the corner, which lies outside the circle, is fully
        // transparent.
        Assert.Equal(1f, knob.Texture.GetPixel(16, 16).A);
        Assert.Equal(0f, knob.Texture.GetPixel(0, 0).A);
        // The rim is soft: some pixel on the edge is partly covered.
        Assert.Contains(Enumerable.Range(0, 32).Select(x => knob.Texture.GetPixel(x, 16).A), a => a is > 0f and < 1f);

        var panel = SpriteFactory.RoundedPanel(8);
        // The border is one pixel more than the radius of 8, so the rounded corners stay out of
        // the stretched middle.
        Assert.Equal(new Vector4(9, 9, 9, 9), panel.Border);
    }

    [Fact]
    public void Registry_names_sprites_makes_stock_shapes_and_warns_once_for_missing_names()
    {
        Assert.NotNull(SpriteRegistry.Get("Knob"));
        // Both calls must return one cached instance, not two equal sprites.
        Assert.Same(SpriteRegistry.Get("Knob"), SpriteRegistry.Get("Knob"));
        var mine = SpriteFactory.Solid(Color.Blue, "Blue");
        SpriteRegistry.Register("icon_blue", mine);
        Assert.Same(mine, SpriteRegistry.Get("icon_blue"));

        int made = 0;
        // The factory runs on the first `Get`, not on registration, and its result is kept: `made`
        // goes from 0 to 1 and stays there.
        SpriteRegistry.Register("lazy", () => { made++; return SpriteFactory.Cross(); });
        Assert.Equal(0, made);
        SpriteRegistry.Get("lazy");
        SpriteRegistry.Get("lazy");
        Assert.Equal(1, made);

        var warnings = new List<string>();
        Action<LogLevel, string> listen = (l, m) => { if (l == LogLevel.Warning) warnings.Add(m); };
        Log.AddListener(listen);
        try
        {
            Assert.Null(SpriteRegistry.Get("nope"));
            Assert.Null(SpriteRegistry.Get("nope"));
            // A missing name gives null each time but warns only once, so a lookup repeated every
            // frame does not flood the log.
            Assert.Single(warnings);
        }
        finally
        {
            Log.RemoveListener(listen);
        }
    }

    [Fact]
    public void Rectangles_outside_the_texture_are_clipped()
    {
        var big = new Texture2D(64, 32);
        var s = Sprite.Create(big, new Rect(40, 0, 100, 32), new Vector2(0.5f, 0.5f));
        // The request runs from x = 40 to 140, and the texture ends at 64, which leaves a width of
        // 24. The UV rectangle is the clipped one divided by the texture size.
        Assert.Equal(new Rect(40, 0, 24, 32), s.Rect);
        Assert.Equal(new Rect(40f / 64f, 0, 24f / 64f, 1), s.UvRect);
        // A rectangle wholly outside leaves nothing to clip, and the whole texture is used
        // instead.
        Assert.Equal(new Rect(0, 0, 64, 32), Sprite.Create(big, new Rect(100, 100, 5, 5), Vector2.Zero).Rect);
    }

    [Fact]
    public void Broken_font_file_falls_back_with_one_warning()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (l, m) => { if (l == LogLevel.Warning) warnings.Add(m); };
        Log.AddListener(listen);
        // The random part of the name keeps parallel or repeated runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "broken-font-" + Guid.NewGuid() + ".ttf");
        try
        {
            // A run of 500 equal bytes has no valid font structure, so the file can be read but
            // not parsed.
            File.WriteAllBytes(path, Enumerable.Repeat((byte)0x41, 500).ToArray());
            var font = Font.Load(path);
            Assert.True(font.IsFallback);
            Assert.Null(font.Atlas);
            // The fallback has no atlas but still measures text, so layout goes on working.
            Assert.True(font.MeasureWidth("abc", 20) > 0);
            Assert.True(Font.Load(path + ".missing").IsFallback);
            // One warning is for the broken file and one for the missing path.
            Assert.Equal(2, warnings.Count);
        }
        finally
        {
            Log.RemoveListener(listen);
            File.Delete(path);
        }
    }
}
