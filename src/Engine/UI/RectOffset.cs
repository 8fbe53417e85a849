/*
 * Holds four edge margins and adds them up per axis on each read, so All(4) gives 8 for both
 * Horizontal and Vertical, and later field changes show in the totals.
 */
namespace Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
[Serializable]
public struct RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public static RectOffset All(float p) => new(p, p, p, p);

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
