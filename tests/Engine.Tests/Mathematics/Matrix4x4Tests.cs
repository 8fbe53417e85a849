/*
 * Checks Matrix4x4 against arithmetic done another way: the same transform built from Quaternion
 * and Vector3 operations, the identity, or elements worked out by hand. TrsCases feeds the same
 * position, Euler and scale triples to the composition test and the inverse test, so a row added
 * there runs through both. Matrix comparisons that must allow for rounding go through
 * MaxDifference, and points go through MathAssert with a tolerance.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class Matrix4x4Tests
{
    /// <summary>
    /// Scale components must stay non-zero, because the inverse test expects m * inv to be the
    /// identity and a zero would make the matrix singular.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> TrsCases => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), Vector3.One },
        { new Vector3(-5f, 0.5f, 12f), new Vector3(30f, -45f, 60f), new Vector3(2f, 0.5f, 3f) },
        { new Vector3(100f, -200f, 3f), new Vector3(170f, 10f, -80f), new Vector3(-1f, 2f, 0.25f) }, // mirrored
    };

    [Theory]
    [MemberData(nameof(TrsCases))]
    public void TrsScalesThenRotatesThenTranslates(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Quaternion rotation = Quaternion.Euler(euler);
        Matrix4x4 m = Matrix4x4.TRS(position, rotation, scale);
        // Three different non-zero components, so that a swapped axis or a lost sign changes the
        // result.
        var p = new Vector3(0.3f, -1.2f, 2.5f);

        Vector3 expected = position + rotation * Vector3.Scale(scale, p);
        MathAssert.Close(expected, m.MultiplyPoint3x4(p), 1e-3f);
        MathAssert.Close(expected, m.MultiplyPoint(p), 1e-3f);
        MathAssert.Close(rotation * Vector3.Scale(scale, p), m.MultiplyVector(p), 1e-3f);
        // When the composed product is within 1e-4 of m, the conditional yields m itself and the
        // equality holds; otherwise m is compared with composed, so a failure prints both
        // matrices.
        Assert.Equal(m, Matrix4x4.Translate(position) * Matrix4x4.Rotate(rotation) * Matrix4x4.Scale(scale) is var composed
            && MaxDifference(m, composed) < 1e-4f ? m : composed);
    }

    [Theory]
    [MemberData(nameof(TrsCases))]
    public void InverseUndoesTheTransformBothWays(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Matrix4x4 m = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);
        Matrix4x4 inv = m.Inverse;
        var p = new Vector3(4f, -2f, 7f);

        MathAssert.Close(p, inv.MultiplyPoint3x4(m.MultiplyPoint3x4(p)), 1e-3f);
        Assert.True(MaxDifference(Matrix4x4.Identity, m * inv) < 1e-4f, (m * inv).ToString());
        Assert.True(MaxDifference(Matrix4x4.Identity, inv * m) < 1e-4f, (inv * m).ToString());
    }

    [Fact]
    public void InverseWorksForAProjectionToo()
    {
        // A perspective matrix has a bottom row other than (0, 0, 0, 1), so an inverse that
        // handled only affine transforms would fail here.
        Matrix4x4 m = Matrix4x4.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        Assert.True(MaxDifference(Matrix4x4.Identity, m * m.Inverse) < 1e-4f);
    }

    [Fact]
    public void InverseOfASingularMatrixIsZero()
    {
        // Flattening Y gives a determinant of 1 * 0 * 1 = 0. The contract is a zero matrix, not an
        // exception or NaN elements.
        Matrix4x4 flat = Matrix4x4.Scale(new Vector3(1f, 0f, 1f));
        Assert.Equal(0f, flat.Determinant);
        Assert.Equal(Matrix4x4.Zero, flat.Inverse);
    }

    [Fact]
    public void TrsReadsBackPositionRotationAndScale()
    {
        var position = new Vector3(3f, -4f, 5f);
        Quaternion rotation = Quaternion.Euler(20f, 200f, -35f);
        var scale = new Vector3(2f, 3f, 0.5f);
        Matrix4x4 m = Matrix4x4.TRS(position, rotation, scale);

        MathAssert.Close(position, m.GetPosition());
        MathAssert.SameRotation(rotation, m.Rotation);
        MathAssert.Close(scale, m.LossyScale);
        // Rotation contributes 1 and translation nothing, so the determinant is the product of the
        // scales, here 3.
        MathAssert.Close(2f * 3f * 0.5f, m.Determinant, 1e-4f);
    }

    [Fact]
    public void IndexerIsRowThenColumnWithTranslationInTheLastColumn()
    {
        Matrix4x4 m = Matrix4x4.Translate(new Vector3(7f, 8f, 9f));
        Assert.Equal(7f, m[0, 3]);
        Assert.Equal(8f, m[1, 3]);
        Assert.Equal(9f, m[2, 3]);
        Assert.Equal(0f, m[3, 0]);
        // Writing [3, 2] and reading M32 ties the indexer to the field names, row first. It leaves
        // the last column alone, so GetColumn(3) still ends in 1.
        m[3, 2] = 5f;
        Assert.Equal(5f, m.M32);
        Assert.Equal(new Vector4(7f, 8f, 9f, 1f), m.GetColumn(3));
        Assert.Equal(m.GetRow(0), m.Transpose.GetColumn(0));
    }

    [Fact]
    public void MultiplyPointDividesByW()
    {
        // Left-handed view space: +Z is in front of the camera and lands inside the depth range.
        Matrix4x4 proj = Matrix4x4.Perspective(90f, 1f, 1f, 100f);
        MathAssert.Close(-1f, proj.MultiplyPoint(new Vector3(0f, 0f, 1f)).Z, 1e-5f);
        // Before the divide the far point has z = w = 100, so only dividing by w brings it to 1.
        MathAssert.Close(1f, proj.MultiplyPoint(new Vector3(0f, 0f, 100f)).Z, 1e-4f);
        // With a 90 degree field of view a point at x = z sits on the right edge.
        MathAssert.Close(1f, proj.MultiplyPoint(new Vector3(10f, 0f, 10f)).X, 1e-5f);
        MathAssert.Close(0.5f, proj.MultiplyPoint(new Vector3(5f, 0f, 10f)).X, 1e-5f);
    }

    [Fact]
    public void ToNumericsTransformsPointsTheSameWay()
    {
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 20f, 30f), new Vector3(2f, 1f, 1f));
        var p = new Vector3(-1f, 0.5f, 4f);
        // System.Numerics multiplies row vectors and keeps translation in the fourth row, while
        // this matrix keeps it in the last column, so ToNumerics has to transpose for the points
        // to agree.
        MathAssert.Close(m.MultiplyPoint3x4(p), System.Numerics.Vector3.Transform(p, m.ToNumerics()), 1e-4f);
        Assert.Equal(m, Matrix4x4.FromNumerics(m.ToNumerics()));
    }

    private static float MaxDifference(Matrix4x4 a, Matrix4x4 b)
    {
        float max = 0f;
        // MathF.Max passes NaN on, so a NaN element makes the result NaN and the callers' "less
        // than" checks fail instead of overlooking it.
        for (int i = 0; i < 16; i++) max = MathF.Max(max, MathF.Abs(a[i] - b[i]));
        return max;
    }
}
