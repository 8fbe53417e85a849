using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Cells of a grid in reading order (left to right, then down), the block aligned inside the box.</summary>
public static class GridLayout
{
    /// <summary>Columns that fit, or the fixed count; never below one.</summary>
    public static int Columns(float innerWidth, float cell, float spacing, int childCount, int fixedColumns,
        int fixedRows)
    {
        if (fixedColumns > 0)
            return fixedColumns;
        if (fixedRows > 0)
            return Math.Max(1, (childCount + fixedRows - 1) / fixedRows);
        if (cell + spacing <= 0f)
            return Math.Max(1, childCount);
        return Math.Max(1, (int)MathF.Floor((innerWidth + spacing + 0.001f) / (cell + spacing)));
    }

    /// <summary>Top-left offset of cell <paramref name="index"/> from the box's top-left corner (x right, y down).</summary>
    public static Vector2 CellOffset(int index, int columns, int childCount, Vector2 boxSize, RectOffset padding,
        Vector2 cell, Vector2 spacing, Vector2 alignment)
    {
        int rows = (childCount + columns - 1) / columns;
        int usedColumns = Math.Min(columns, childCount);
        float blockW = usedColumns * cell.X + Math.Max(0, usedColumns - 1) * spacing.X;
        float blockH = rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y;
        float innerW = boxSize.X - padding.Left - padding.Right;
        float innerH = boxSize.Y - padding.Top - padding.Bottom;
        float startX = padding.Left + (innerW - blockW) * alignment.X;
        float startY = padding.Top + (innerH - blockH) * alignment.Y;
        int col = index % columns, row = index / columns;
        return new Vector2(startX + col * (cell.X + spacing.X), startY + row * (cell.Y + spacing.Y));
    }

    public static Vector2 PreferredSize(int columns, int childCount, RectOffset padding, Vector2 cell,
        Vector2 spacing)
    {
        int rows = childCount == 0 ? 0 : (childCount + columns - 1) / columns;
        int usedColumns = Math.Min(columns, childCount);
        return new Vector2(
            padding.Left + padding.Right + usedColumns * cell.X + Math.Max(0, usedColumns - 1) * spacing.X,
            padding.Top + padding.Bottom + rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y);
    }
}
