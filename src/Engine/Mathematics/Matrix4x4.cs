/*
 * Builds, combines, inverts and applies 4x4 transforms for column vectors, so in a * b the
 * right-hand matrix acts first. Elements are separate fields; the indexers map onto them in
 * column-major order, and the row, column, hashing and text methods go through those indexers. TRS
 * starts from Rotate and adds scale and position, and GetPosition, Rotation and LossyScale read
 * those parts back, with mirroring lost. Projections from Perspective need MultiplyPoint, which
 * divides by w, while affine matrices can use the cheaper MultiplyPoint3x4. Equality is exact, and
 * a failed inversion is reported as the zero matrix rather than by an exception.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>
/// 4x4 matrix for column vectors (M * v): the translation sits in the last column (M03, M13, M23).
/// Field Mrc is row r, column c.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
{
    /// <summary>
    /// Declared row by row, whereas the single-number indexer counts down the columns; index 1 is
    /// M10, not M01.
    /// </summary>
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;

    /// <summary>Builds a matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        // Each argument fills one column, so in source the values read as the transpose of the
        // usual written layout.
        M00 = column0.X; M10 = column0.Y; M20 = column0.Z; M30 = column0.W;
        M01 = column1.X; M11 = column1.Y; M21 = column1.Z; M31 = column1.W;
        M02 = column2.X; M12 = column2.Y; M22 = column2.Z; M32 = column2.W;
        M03 = column3.X; M13 = column3.Y; M23 = column3.Z; M33 = column3.W;
    }

    /// <summary>
    /// A new value on each read. A default-initialised matrix is Zero, not this, so transforms must
    /// be set explicitly.
    /// </summary>
    public static Matrix4x4 Identity => new()
    {
        M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f,
    };

    /// <summary>
    /// Also what Invert returns for a matrix it cannot invert.
    /// </summary>
    public static Matrix4x4 Zero => default;

    public float this[int row, int column]
    {
        // Both row and column must be 0 to 3. For example, [1, 3] becomes index 13, which is M13,
        // the Y translation.
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Element by column-major index (row + column * 4).</summary>
    public float this[int index]
    {
        // The table fixes the column-major order that the row and column indexer and GetHashCode
        // depend on; the setter below must keep the same mapping.
        readonly get => index switch
        {
            0 => M00, 1 => M10, 2 => M20, 3 => M30,
            4 => M01, 5 => M11, 6 => M21, 7 => M31,
            8 => M02, 9 => M12, 10 => M22, 11 => M32,
            12 => M03, 13 => M13, 14 => M23, 15 => M33,
            _ => throw new IndexOutOfRangeException($"Matrix4x4 index {index} is not 0 to 15."),
        };
        set
        {
            switch (index)
            {
                case 0: M00 = value; break;
                case 1: M10 = value; break;
                case 2: M20 = value; break;
                case 3: M30 = value; break;
                case 4: M01 = value; break;
                case 5: M11 = value; break;
                case 6: M21 = value; break;
                case 7: M31 = value; break;
                case 8: M02 = value; break;
                case 9: M12 = value; break;
                case 10: M22 = value; break;
                case 11: M32 = value; break;
                case 12: M03 = value; break;
                case 13: M13 = value; break;
                case 14: M23 = value; break;
                case 15: M33 = value; break;
                default: throw new IndexOutOfRangeException($"Matrix4x4 index {index} is not 0 to 15.");
            }
        }
    }

    /// <summary>
    /// For an affine matrix, columns 0 to 2 are the transformed X, Y and Z axes and column 3 is the
    /// position.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.X; this[1, index] = column.Y; this[2, index] = column.Z; this[3, index] = column.W;
    }

    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.X; this[index, 1] = row.Y; this[index, 2] = row.Z; this[index, 3] = row.W;
    }

    /// <summary>Translation part (last column).</summary>
    public readonly Vector3 GetPosition() => new(M03, M13, M23);

    /// <summary>
    /// Exact comparison with no tolerance, so a matrix multiplied by its computed inverse may fail
    /// this through rounding.
    /// </summary>
    public readonly bool IsIdentity =>
        M00 == 1f && M01 == 0f && M02 == 0f && M03 == 0f &&
        M10 == 0f && M11 == 1f && M12 == 0f && M13 == 0f &&
        M20 == 0f && M21 == 0f && M22 == 1f && M23 == 0f &&
        M30 == 0f && M31 == 0f && M32 == 0f && M33 == 1f;

    /// <summary>Rotation of the upper 3x3 with scale divided out (meaningful for TRS matrices).</summary>
    public readonly Quaternion Rotation
    {
        get
        {
            // The columns are the images of the X, Y and Z axes; normalising them removes the
            // scale.
            Vector3 r = new Vector3(M00, M10, M20).Normalized;
            Vector3 u = new Vector3(M01, M11, M21).Normalized;
            Vector3 f = new Vector3(M02, M12, M22).Normalized;
            // An axis scaled to zero leaves no direction to recover, so the rotation falls back to
            // identity.
            if (r.SqrMagnitude == 0f || u.SqrMagnitude == 0f || f.SqrMagnitude == 0f) return Quaternion.Identity;
            // A mirrored basis has no rotation; fold the mirror into X so the rest stays a rotation.
            if (Vector3.Dot(Vector3.Cross(u, f), r) < 0f) r = -r;
            // After the flip the basis is right for a quaternion, but the choice of X is a
            // convention: Scale(1, -1, 1) reads back as a half turn about Z. Rebuilding with TRS
            // from Rotation and LossyScale therefore does not restore a mirrored matrix.
            return Quaternion.FromBasis(r, u, f);
        }
    }

    /// <summary>Length of each basis column (sign lost; a mirrored matrix reports a positive scale).</summary>
    public readonly Vector3 LossyScale => new(
        new Vector3(M00, M10, M20).Magnitude,
        new Vector3(M01, M11, M21).Magnitude,
        new Vector3(M02, M12, M22).Magnitude);

    public readonly float Determinant
    {
        get
        {
            // s0 to s5 are the 2x2 determinants of the top two rows, one per pair of columns, and
            // c0 to c5 the same for the bottom two rows.
            float s0 = M00 * M11 - M10 * M01;
            float s1 = M00 * M12 - M10 * M02;
            float s2 = M00 * M13 - M10 * M03;
            float s3 = M01 * M12 - M11 * M02;
            float s4 = M01 * M13 - M11 * M03;
            float s5 = M02 * M13 - M12 * M03;
            float c5 = M22 * M33 - M32 * M23;
            float c4 = M21 * M33 - M31 * M23;
            float c3 = M21 * M32 - M31 * M22;
            float c2 = M20 * M33 - M30 * M23;
            float c1 = M20 * M32 - M30 * M22;
            float c0 = M20 * M31 - M30 * M21;
            // Laplace expansion: each top pair is multiplied by the bottom pair of the two
            // remaining columns, so the numbers add up to 5. For a diagonal of 2, 3, 4, 1 only s0
            // = 6 and c5 = 4 are non-zero, giving 24.
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    /// <summary>
    /// Recomputed on every read, so keep the result in a local when it is needed repeatedly.
    /// </summary>
    public readonly Matrix4x4 Inverse => Invert(this);
    public readonly Matrix4x4 Transpose => GetTranspose(this);

    /// <summary>General inverse by cofactors; the zero matrix when m is singular.</summary>
    public static Matrix4x4 Invert(Matrix4x4 m)
    {
        // The same 2x2 determinants as in Determinant, kept here because the cofactors below reuse
        // them. A change to their signs or order must be made in both places.
        float s0 = m.M00 * m.M11 - m.M10 * m.M01;
        float s1 = m.M00 * m.M12 - m.M10 * m.M02;
        float s2 = m.M00 * m.M13 - m.M10 * m.M03;
        float s3 = m.M01 * m.M12 - m.M11 * m.M02;
        float s4 = m.M01 * m.M13 - m.M11 * m.M03;
        float s5 = m.M02 * m.M13 - m.M12 * m.M03;

        float c5 = m.M22 * m.M33 - m.M32 * m.M23;
        float c4 = m.M21 * m.M33 - m.M31 * m.M23;
        float c3 = m.M21 * m.M32 - m.M31 * m.M22;
        float c2 = m.M20 * m.M33 - m.M30 * m.M23;
        float c1 = m.M20 * m.M32 - m.M30 * m.M22;
        float c0 = m.M20 * m.M31 - m.M30 * m.M21;

        float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        // The zero test is exact, so a nearly singular matrix still yields an inverse, with very
        // large elements. The finite test catches overflow and NaN in the input.
        if (det == 0f || !float.IsFinite(det)) return Zero;
        float inv = 1f / det;

        Matrix4x4 r;
        // Each element is the cofactor of the transposed position divided by the determinant. The
        // first two columns of the result use the c terms, the last two the s terms.
        r.M00 = (m.M11 * c5 - m.M12 * c4 + m.M13 * c3) * inv;
        r.M01 = (-m.M01 * c5 + m.M02 * c4 - m.M03 * c3) * inv;
        r.M02 = (m.M31 * s5 - m.M32 * s4 + m.M33 * s3) * inv;
        r.M03 = (-m.M21 * s5 + m.M22 * s4 - m.M23 * s3) * inv;

        r.M10 = (-m.M10 * c5 + m.M12 * c2 - m.M13 * c1) * inv;
        r.M11 = (m.M00 * c5 - m.M02 * c2 + m.M03 * c1) * inv;
        r.M12 = (-m.M30 * s5 + m.M32 * s2 - m.M33 * s1) * inv;
        r.M13 = (m.M20 * s5 - m.M22 * s2 + m.M23 * s1) * inv;

        r.M20 = (m.M10 * c4 - m.M11 * c2 + m.M13 * c0) * inv;
        r.M21 = (-m.M00 * c4 + m.M01 * c2 - m.M03 * c0) * inv;
        r.M22 = (m.M30 * s4 - m.M31 * s2 + m.M33 * s0) * inv;
        r.M23 = (-m.M20 * s4 + m.M21 * s2 - m.M23 * s0) * inv;

        r.M30 = (-m.M10 * c3 + m.M11 * c1 - m.M12 * c0) * inv;
        r.M31 = (m.M00 * c3 - m.M01 * c1 + m.M02 * c0) * inv;
        r.M32 = (-m.M30 * s3 + m.M31 * s1 - m.M32 * s0) * inv;
        r.M33 = (m.M20 * s3 - m.M21 * s1 + m.M22 * s0) * inv;
        return r;
    }

    public static Matrix4x4 GetTranspose(Matrix4x4 m)
    {
        // The source is a by-value copy, so assigning the result back to the same variable works.
        // For a pure rotation the transpose is also the inverse.
        Matrix4x4 r;
        r.M00 = m.M00; r.M01 = m.M10; r.M02 = m.M20; r.M03 = m.M30;
        r.M10 = m.M01; r.M11 = m.M11; r.M12 = m.M21; r.M13 = m.M31;
        r.M20 = m.M02; r.M21 = m.M12; r.M22 = m.M22; r.M23 = m.M32;
        r.M30 = m.M03; r.M31 = m.M13; r.M32 = m.M23; r.M33 = m.M33;
        return r;
    }

    /// <summary>Translation, then rotation, then scale applied to a point: T * R * S.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // With column vectors a point is scaled first, then rotated, then moved. Point (1, 0, 0)
        // with scale 2, a 90 degree turn about Z and position (5, 0, 0) goes to (2, 0, 0), (0, 2,
        // 0) and finally (5, 2, 0).
        Matrix4x4 m = Rotate(rotation);
        // Multiplying on the right by a scale matrix just scales the columns, which saves a full
        // matrix product.
        m.M00 *= scale.X; m.M10 *= scale.X; m.M20 *= scale.X;
        m.M01 *= scale.Y; m.M11 *= scale.Y; m.M21 *= scale.Y;
        m.M02 *= scale.Z; m.M12 *= scale.Z; m.M22 *= scale.Z;
        // Position can be written directly because Rotate leaves the last column's top three
        // elements at zero.
        m.M03 = position.X; m.M13 = position.Y; m.M23 = position.Z;
        return m;
    }

    /// <summary>
    /// Replaces the whole matrix; nothing of the earlier value is kept.
    /// </summary>
    public void SetTRS(Vector3 position, Quaternion rotation, Vector3 scale) => this = TRS(position, rotation, scale);

    public static Matrix4x4 Translate(Vector3 v)
    {
        Matrix4x4 m = Identity;
        m.M03 = v.X; m.M13 = v.Y; m.M23 = v.Z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 v)
    {
        Matrix4x4 m = default;
        // M33 must be 1 so that points keep w = 1 and translations still apply when matrices are
        // combined.
        m.M00 = v.X; m.M11 = v.Y; m.M22 = v.Z; m.M33 = 1f;
        return m;
    }

    /// <summary>Rotation matrix of a unit quaternion.</summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        // The doubled components are shared by the products below. The formula assumes unit
        // length; other lengths add scale or skew, though an all-zero quaternion happens to give
        // the identity.
        float x2 = q.X * 2f, y2 = q.Y * 2f, z2 = q.Z * 2f;
        float xx = q.X * x2, yy = q.Y * y2, zz = q.Z * z2;
        float xy = q.X * y2, xz = q.X * z2, yz = q.Y * z2;
        float wx = q.W * x2, wy = q.W * y2, wz = q.W * z2;
        Matrix4x4 m;
        // A 90 degree turn about Z has Z = W = 0.7071, so zz = wz = 1; then M00 = 0, M10 = 1 and
        // M01 = -1, which sends +X to +Y.
        m.M00 = 1f - (yy + zz); m.M01 = xy - wz; m.M02 = xz + wy; m.M03 = 0f;
        m.M10 = xy + wz; m.M11 = 1f - (xx + zz); m.M12 = yz - wx; m.M13 = 0f;
        m.M20 = xz - wy; m.M21 = yz + wx; m.M22 = 1f - (xx + yy); m.M23 = 0f;
        m.M30 = 0f; m.M31 = 0f; m.M32 = 0f; m.M33 = 1f;
        return m;
    }

    /// <summary>
    /// Perspective projection for a left-handed view space looking down +Z, to OpenGL clip space
    /// (depth -1 at near, +1 at far). fov is the vertical field of view in degrees.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // Cotangent of half the vertical angle: 90 degrees gives 1, and a narrower view gives a
        // larger value and so more magnification.
        float f = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        // Near and far must differ, and near should be above zero: with near = 0 every depth comes
        // out as 1.
        float range = zFar - zNear;
        Matrix4x4 m = default;
        // Dividing by aspect, width over height, keeps shapes from stretching on a wide view.
        m.M00 = f / aspect;
        m.M11 = f;
        // With near 1 and far 3 these are 2 and -3: z = 1 gives -1 / 1 = -1, and z = 3 gives 3 / 3
        // = 1, the two ends of the clip range.
        m.M22 = (zFar + zNear) / range;
        m.M23 = -2f * zFar * zNear / range;
        // Copies view-space z into w, so the later divide makes distant things smaller. M33 stays
        // 0 for the same reason.
        m.M32 = 1f;
        return m;
    }

    /// <summary>Orthographic projection for a left-handed view space looking down +Z, to OpenGL clip space.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = Identity;
        // Scale and offset map each range to [-1, 1]. With left 0 and right 800, M00 is 0.0025 and
        // M03 is -1, so x = 0 gives -1 and x = 800 gives 1. Opposite bounds must differ, or the
        // divisions are by zero. The bottom row stays that of the identity, so w remains 1.
        m.M00 = 2f / (right - left);
        m.M11 = 2f / (top - bottom);
        m.M22 = 2f / (zFar - zNear);
        m.M03 = -(right + left) / (right - left);
        m.M13 = -(top + bottom) / (top - bottom);
        m.M23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>Object-to-world matrix placed at 'from' with +Z towards 'to' (not a view matrix).</summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up)
        => TRS(from, Quaternion.LookRotation(to - from, up), Vector3.One);

    /// <summary>Transforms a point with the full matrix, including the projective divide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = M00 * p.X + M01 * p.Y + M02 * p.Z + M03;
        float y = M10 * p.X + M11 * p.Y + M12 * p.Z + M13;
        float z = M20 * p.X + M21 * p.Y + M22 * p.Z + M23;
        // Equals 1 for an affine matrix and the view-space z for Perspective. A point with w = 0
        // has no finite image, and the divide then yields infinity or NaN.
        float w = M30 * p.X + M31 * p.Y + M32 * p.Z + M33;
        float inv = 1f / w;
        return new Vector3(x * inv, y * inv, z * inv);
    }

    /// <summary>Transforms a point by an affine matrix (bottom row ignored): the fast path for TRS matrices.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        M00 * p.X + M01 * p.Y + M02 * p.Z + M03,
        M10 * p.X + M11 * p.Y + M12 * p.Z + M13,
        M20 * p.X + M21 * p.Y + M22 * p.Z + M23);

    /// <summary>Transforms a direction (no translation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z,
        M10 * v.X + M11 * v.Y + M12 * v.Z,
        M20 * v.X + M21 * v.Y + M22 * v.Z);

    /// <summary>
    /// Rows of a times columns of b, so (a * b) * v equals a * (b * v). The order matters: parent *
    /// local takes a point from local space through the parent.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        Matrix4x4 r;
        r.M00 = a.M00 * b.M00 + a.M01 * b.M10 + a.M02 * b.M20 + a.M03 * b.M30;
        r.M01 = a.M00 * b.M01 + a.M01 * b.M11 + a.M02 * b.M21 + a.M03 * b.M31;
        r.M02 = a.M00 * b.M02 + a.M01 * b.M12 + a.M02 * b.M22 + a.M03 * b.M32;
        r.M03 = a.M00 * b.M03 + a.M01 * b.M13 + a.M02 * b.M23 + a.M03 * b.M33;

        r.M10 = a.M10 * b.M00 + a.M11 * b.M10 + a.M12 * b.M20 + a.M13 * b.M30;
        r.M11 = a.M10 * b.M01 + a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31;
        r.M12 = a.M10 * b.M02 + a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32;
        r.M13 = a.M10 * b.M03 + a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33;

        r.M20 = a.M20 * b.M00 + a.M21 * b.M10 + a.M22 * b.M20 + a.M23 * b.M30;
        r.M21 = a.M20 * b.M01 + a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31;
        r.M22 = a.M20 * b.M02 + a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32;
        r.M23 = a.M20 * b.M03 + a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33;

        r.M30 = a.M30 * b.M00 + a.M31 * b.M10 + a.M32 * b.M20 + a.M33 * b.M30;
        r.M31 = a.M30 * b.M01 + a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31;
        r.M32 = a.M30 * b.M02 + a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32;
        r.M33 = a.M30 * b.M03 + a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33;
        return r;
    }

    /// <summary>
    /// Keeps w and does no divide, so clip-space results stay homogeneous. Use W = 1 for points and
    /// W = 0 for directions, which drops the translation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.M00 * v.X + m.M01 * v.Y + m.M02 * v.Z + m.M03 * v.W,
        m.M10 * v.X + m.M11 * v.Y + m.M12 * v.Z + m.M13 * v.W,
        m.M20 * v.X + m.M21 * v.Y + m.M22 * v.Z + m.M23 * v.W,
        m.M30 * v.X + m.M31 * v.Y + m.M32 * v.Z + m.M33 * v.W);

    /// <summary>
    /// Exact, element by element, unlike the tolerant == of Color.
    /// </summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// The same transform as a System.Numerics matrix. System.Numerics multiplies row vectors (v * M),
    /// so the result is the transpose: Vector3.Transform(p, m.ToNumerics()) equals MultiplyPoint3x4(p).
    /// </summary>
    public readonly System.Numerics.Matrix4x4 ToNumerics() => new(
        M00, M10, M20, M30,
        M01, M11, M21, M31,
        M02, M12, M22, M32,
        M03, M13, M23, M33);

    /// <summary>Inverse of <see cref="ToNumerics"/>.</summary>
    public static Matrix4x4 FromNumerics(System.Numerics.Matrix4x4 m) => new(
        new Vector4(m.M11, m.M12, m.M13, m.M14),
        new Vector4(m.M21, m.M22, m.M23, m.M24),
        new Vector4(m.M31, m.M32, m.M33, m.M34),
        new Vector4(m.M41, m.M42, m.M43, m.M44));

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, so a matrix always equals its own copy, and ==
    /// inherits this.
    /// </summary>
    public readonly bool Equals(Matrix4x4 o) =>
        M00.Equals(o.M00) && M01.Equals(o.M01) && M02.Equals(o.M02) && M03.Equals(o.M03) &&
        M10.Equals(o.M10) && M11.Equals(o.M11) && M12.Equals(o.M12) && M13.Equals(o.M13) &&
        M20.Equals(o.M20) && M21.Equals(o.M21) && M22.Equals(o.M22) && M23.Equals(o.M23) &&
        M30.Equals(o.M30) && M31.Equals(o.M31) && M32.Equals(o.M32) && M33.Equals(o.M33);

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode()
    {
        var h = new HashCode();
        // Covers all sixteen elements that Equals compares, so equal matrices give equal hashes.
        for (int i = 0; i < 16; i++) h.Add(this[i]);
        return h.ToHashCode();
    }

    public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    /// <summary>Four lines, one per row.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Null arguments fall back to five decimals and the invariant culture, as in the overloads
        // above.
        format ??= "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Tabs go between values only, while each row, including the last, ends with a
                // newline.
                if (c > 0) sb.Append('\t');
                sb.Append(this[r, c].ToString(format, formatProvider));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
