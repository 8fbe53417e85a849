/*
 * Checks that world-space text turns into the right glyph quads. The tests place a label through
 * Label, have it write its geometry into the shared _mesh as seen from View, and then read back
 * triangle counts, bounds and colours. No window is opened: a headless host stands in for the
 * engine and is disposed after the test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.Effects;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly EffectMesh _mesh = new();
    private static readonly EffectView View = new(new Vector3(0f, 0f, -10f), Quaternion.Identity);

    public void Dispose() => _host.Dispose();

    private static WorldText Label(string text, Vector3 at, Quaternion rotation, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = new GameObject("Display");
        go.Transform.SetPositionAndRotation(at, rotation);
        WorldText label = go.AddComponent<WorldText>();
        label.Text = text;
        // The expected sizes below rest on this value: ink height has to fall within 0.2 to 0.5,
        // and the NaN check expects to read 0.5 back.
        label.CharacterSize = 0.5f;
        label.Anchor = anchor;
        return label;
    }

    /// <summary>
    /// The two numbers say on which side of the object the text block's centre must lie. LowerLeft
    /// pins the block's lower left corner to the object, so the block extends right and up (1, 1);
    /// UpperRight is the mirror case (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerLeft, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, -1f, -1f)]
    public void GlyphsLieOnTheObjectPlaneAroundTheAnchor(TextAnchor anchor, float sideX, float sideY)
    {
        WorldText label = Label("00:15", new Vector3(2f, 1f, 5f), Quaternion.Identity, anchor);

        label.BuildMesh(_mesh, View);

        Assert.Equal(10, _mesh.TriangleCount); // two per visible character
        Assert.Same(label.Font.Atlas, _mesh.Texture);
        Assert.Equal(_mesh.Vertices.Count, _mesh.Uvs.Count);
        Bounds b = _mesh.ComputeBounds();
        Assert.Equal(5f, b.Center.Z, 4);
        Assert.Equal(0f, b.Size.Z, 4);
        Assert.InRange(b.Size.Y, 0.2f, 0.5f);
        Assert.True(b.Size.X > b.Size.Y * 2f, $"five characters should be wider than tall: {b.Size}");
        // The anchor point of the text block sits on the object's position (the ink of digits sits a little above
        // the middle of its line, which leaves room below for descenders).
        AssertSide(sideX, b.Center.X - 2f);
        AssertSide(sideY, b.Center.Y - 1f);
    }

    /// <summary>
    /// A side of 0 asks for an offset within 0.1 of the centre. Otherwise multiplying by the side
    /// folds both directions into one test: an offset of -0.6 with side -1 gives 0.6, which passes,
    /// while +0.6 gives -0.6 and fails.
    /// </summary>
    private static void AssertSide(float side, float offset)
    {
        if (side == 0f)
            Assert.InRange(offset, -0.1f, 0.1f);
        else
            Assert.True(offset * side > 0.1f, $"offset {offset} should be on the {side} side");
    }

    [Fact]
    public void TextReadsAlongTheObjectsRightAxisAndTakesItsColour()
    {
        WorldText label = Label("1 2", Vector3.Zero, Quaternion.Euler(0f, 90f, 0f));
        label.Color = Color.Red;

        label.BuildMesh(_mesh, View);

        // Turned to face +X, the text runs along world -Z; the first glyph is at its start.
        Bounds b = _mesh.ComputeBounds();
        Assert.True(b.Size.Z > 0.2f && b.Size.X < 1e-4f, $"{b.Size}");
        // The first three vertices form one triangle of the first glyph, so their mean Z tells
        // where that glyph lies. It must exceed the centre's Z because the text runs towards -Z.
        float firstGlyphZ = (_mesh.Vertices[0].Z + _mesh.Vertices[1].Z + _mesh.Vertices[2].Z) / 3f;
        Assert.True(firstGlyphZ > b.Center.Z, $"first glyph at z={firstGlyphZ}, centre {b.Center.Z}");
        Assert.All(_mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void EmptyTextOtherLayersAndZeroSizeDrawNothing()
    {
        WorldText label = Label("", Vector3.Zero, Quaternion.Identity);
        label.BuildMesh(_mesh, View);
        Assert.Equal(0, _mesh.TriangleCount);

        label.Text = "A";
        label.GameObject.Layer = 9;
        // The mask has every bit set except bit 9, so a label on layer 9 is not visible to this
        // view.
        label.BuildMesh(_mesh, new EffectView(View.Position, View.Rotation, ~(1 << 9)));
        Assert.Equal(0, _mesh.TriangleCount);

        // Leaving layer 9 and returning to the unmasked view makes the zero size the reason for
        // the empty mesh in the last check.
        label.GameObject.Layer = 0;
        // NaN is refused and the size set by Label stays.
        label.CharacterSize = float.NaN;
        Assert.Equal(0.5f, label.CharacterSize);
        label.CharacterSize = 0f;
        label.BuildMesh(_mesh, View);
        Assert.Equal(0, _mesh.TriangleCount);
    }
}
