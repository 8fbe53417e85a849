using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Our matrices and Raylib's share one memory order (rows of a column-vector matrix), so a matrix goes across as
/// is; System.Numerics is only the carrier type of the binding.
/// </summary>
internal static class RaylibMatrix
{
    public static System.Numerics.Matrix4x4 From(in Matrix4x4 m) => new(
        m.M00, m.M01, m.M02, m.M03,
        m.M10, m.M11, m.M12, m.M13,
        m.M20, m.M21, m.M22, m.M23,
        m.M30, m.M31, m.M32, m.M33);
}
