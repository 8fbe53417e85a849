/*
 * Checks where canvas elements end up on the screen and in which order they are drawn. The base
 * scene supplies the host, the canvas and its root, and the Box helper places an image by its
 * centre. Tests change anchors, parents, scales or group settings, then compare screen rectangles
 * in pixels, measured from the bottom left corner, or the batches from UIRenderList.Build. Where
 * canvas scale is 1, canvas units and pixels are the same numbers.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests : UITestScene
{
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(2400, 1080, 0f, 1.25f)]
    [InlineData(2400, 1080, 1f, 1f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)]
    public void Scale_factor_follows_the_screen(int w, int h, float match, float expected)
    {
        Canvas.ReferenceResolution = new Vector2(1920, 1080);
        // 0 follows the width ratio and 1 the height ratio; values between blend them on a
        // logarithmic scale. For 1920x540 the ratios are 1 and 0.5, and a match of 0.5 gives the
        // square root of 0.5, about 0.7071, not the plain average 0.75.
        Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, Canvas.ComputeScale(w, h), 4);
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 2560, 1080, 1.5f)]
    [InlineData(ScreenMatchMode.Expand, 1024, 768, 0.8f)]
    [InlineData(ScreenMatchMode.Expand, 960, 540, 0.75f)]
    [InlineData(ScreenMatchMode.Shrink, 2560, 1080, 2f)]
    [InlineData(ScreenMatchMode.Shrink, 1024, 768, 1.0666667f)]
    public void Expand_keeps_the_whole_layout_on_screen_and_shrink_fills_it(ScreenMatchMode mode, int w, int h, float expected)
    {
        Canvas.ReferenceResolution = new Vector2(1280, 720);
        // Expand takes the smaller of the two ratios and Shrink the larger. At 2560x1080 they are
        // 2560/1280 = 2 and 1080/720 = 1.5, so Expand gives 1.5 and Shrink 2.
        Canvas.ScreenMatchMode = mode;
        Assert.Equal(expected, Canvas.ComputeScale(w, h), 4);
    }

    [Fact]
    public void Root_canvas_covers_the_screen_in_canvas_units()
    {
        Canvas.ReferenceResolution = new Vector2(640, 360);
        Screen.SetSize(1280, 720);
        Host.Step();
        Assert.Equal(2f, Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(640, 360), Root.Size);
        var corners = new Vector3[4];
        // Index 0 is the bottom left corner and index 2 the top right one, both in screen pixels,
        // not canvas units.
        Root.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(1280, 720, 0), corners[2]);

        // A 100-unit box in the top right corner covers 200 screen pixels there.
        var box = UIFactory.CreateElement("Box", Root);
        UIFactory.Place(box, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        Assert.Equal(Rect.MinMaxRect(1080, 520, 1280, 720), box.ScreenRect);
    }

    [Fact]
    public void Anchored_position_holds_when_the_parent_resizes()
    {
        var panel = UIFactory.CreateElement("Panel", Root);
        UIFactory.Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = UIFactory.CreateElement("Child", panel);
        UIFactory.Place(child, new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(50, 50));
        // Place uses the anchor as the pivot as well. The panel spans x 440 to 840 and y 260 to
        // 460, so the child's right edge is 840 - 10 = 830 and its bottom 260 + 10 = 270.
        Assert.Equal(Rect.MinMaxRect(780, 270, 830, 320), child.ScreenRect);

        panel.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(-10, 10), child.AnchoredPosition);
        // The centred panel grows by 100 on either side, so its right edge and the child with it
        // move 100 to the right.
        Assert.Equal(Rect.MinMaxRect(880, 270, 930, 320), child.ScreenRect);

        // Moving the local position (as a tween does) moves the anchored position with it.
        child.LocalPosition += new Vector3(0, 100, 0);
        Assert.Equal(new Vector2(-10, 110), child.AnchoredPosition);

        // Stretch anchors with insets follow the parent's size.
        var fill = UIFactory.CreateElement("Fill", panel);
        UIFactory.Stretch(fill, new Vector2(5, 5), new Vector2(5, 5));
        // Insets of 5 on each side take 10 off both lengths of the 600x200 panel.
        Assert.Equal(new Vector2(590, 190), fill.Size);
    }

    [Fact]
    public void Drawing_follows_hierarchy_and_sibling_order_and_group_alpha()
    {
        var a = Box("A", new Vector2(100, 100), new Vector2(50, 50));
        var b = Box("B", new Vector2(100, 100), new Vector2(50, 50));
        var a1 = Box("A1", new Vector2(0, 0), new Vector2(10, 10), a.Transform);
        Host.Step();
        // A parent is drawn before its children and a whole subtree before the next sibling, so A1
        // comes between A and B.
        Assert.Equal(new[] { "A", "A1", "B" }, UIRenderList.Build().Select(x => x.Graphic.Name).ToArray());

        // Moving A behind B in the sibling order takes A1 along.
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "B", "A", "A1" }, UIRenderList.Build().Select(x => x.Graphic.Name).ToArray());

        var group = a.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var batches = UIRenderList.Build();
        // Half of 255 is 127.5, so either rounding is accepted. The group sits on A, yet its alpha
        // reaches the child A1.
        Assert.InRange(batches.Single(x => x.Graphic == a1).Vertices[0].Color.A, 127, 128);
        group.Alpha = 0f;
        // With a group alpha of 0 the subtree gets no batches at all, rather than invisible ones.
        Assert.Equal(new[] { "B" }, UIRenderList.Build().Select(x => x.Graphic.Name).ToArray());

        // A second canvas with a higher sorting order draws over the first whatever its creation order.
        var top = UIFactory.CreateCanvas("Top", Vector2.Zero, sortingOrder: 5);
        UIFactory.CreateImage("OnTop", top.Transform, Color.Red);
        // 10 beats the 5 of the later canvas, so the first canvas is drawn last. B is its final
        // graphic because A and A1 are still hidden by the group.
        Canvas.SortingOrder = 10;
        Host.Step();
        Assert.Equal("B", UIRenderList.Build().Last().Graphic.Name);
    }

    [Fact]
    public void Batches_land_on_the_rectangles_in_screen_pixels()
    {
        var image = Box("Img", new Vector2(200, 150), new Vector2(100, 50));
        image.Transform.LocalScale = new Vector3(2, 2, 1);
        var batch = UIRenderList.Build().Single();
        // The 100x50 box is doubled around its centre (200, 150), which gives 200x100 pixels.
        Assert.Equal(Rect.MinMaxRect(100, 100, 300, 200), batch.Bounds);
        Assert.Equal(Graphic.WhiteTexture, batch.Texture);
    }

    [Fact]
    public void Template_copies_keep_their_anchoring_and_world_keeping_reparents_stay_put()
    {
        var template = ObjectTemplate.Create("Pad");
        var rt = template.AddComponent<RectTransform>();
        UIFactory.Place(rt, new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(100, 50));
        var copy = (RectTransform)EngineObject.Instantiate(template, Root).Transform;
        Assert.Equal(new Vector2(-20, 20), copy.AnchoredPosition);
        // The right edge is 1280 - 20 = 1260 and the bottom is 20, so the anchoring set on the
        // template now applies to the root.
        Assert.Equal(Rect.MinMaxRect(1160, 20, 1260, 70), copy.ScreenRect);

        var panel = UIFactory.CreateElement("Panel", Root);
        UIFactory.Place(panel, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300));
        copy.SetParent(panel, worldPositionStays: true);
        Assert.Equal(Rect.MinMaxRect(1160, 20, 1260, 70), copy.ScreenRect);
        // The anchor is now the panel's bottom right corner at (400, 100), so staying in place
        // takes 1260 - 400 = 860 and 20 - 100 = -80.
        Assert.Equal(new Vector2(860, -80), copy.AnchoredPosition);
        // Keeping the local pose keeps the anchored position against the new parent's anchors.
        copy.SetParent(Root, worldPositionStays: false);
        Assert.Equal(new Vector2(860, -80), copy.AnchoredPosition);
        // The kept offset counts from the root's corner at (1280, 0) again: the right edge is 1280
        // + 860 = 2140, off the screen.
        Assert.Equal(Rect.MinMaxRect(2040, -80, 2140, -30), copy.ScreenRect);
    }

    [Fact]
    public void Widgets_added_to_plain_objects_get_a_rect_transform_on_the_UI_layer()
    {
        var parent = new GameObject("Plain", Root);
        var child = new GameObject("Child", parent.Transform);
        var image = parent.AddComponent<Image>();
        Assert.IsType<RectTransform>(parent.Transform);
        // The child was attached before the Image was added, so it must point at whichever
        // transform the parent has now.
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(UIFactory.UILayer, parent.Layer);
        image.RectTransform.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new Vector2(10, 10), ((RectTransform)parent.Transform).Size);
    }
}
