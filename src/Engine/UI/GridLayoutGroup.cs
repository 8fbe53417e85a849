/*
 * Places children in a grid whose arithmetic lives in GridLayout. SetLayout gets a column count
 * from the box width or the constraint, then asks for each cell's offset and places the child
 * there. Preferred sizes go through the same ColumnCount, so measuring depends on the current
 * width too.
 */
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Children in equal cells, filling rows from the top left in sibling order.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// At most one fixed count is non-zero; two zeros mean fit by width. An inner width of 320 with
    /// cells of 100 and spacing 10 gives floor(330.001 / 110) = 3 columns.
    /// </summary>
    public int ColumnCount(int childCount) => GridLayout.Columns(OwnSize.X - Padding.Horizontal, CellSize.X, Spacing.X,
        childCount, Constraint == GridConstraint.FixedColumnCount ? Math.Max(1, ConstraintCount) : 0,
        Constraint == GridConstraint.FixedRowCount ? Math.Max(1, ConstraintCount) : 0);

    public override void SetLayout()
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0)
            return;
        int columns = ColumnCount(n);
        // Cell offsets grow downward, so a vertical fraction of 1 must become 0.
        var align = new Vector2(ChildAlignment.Horizontal(), 1f - ChildAlignment.Vertical());
        for (int i = 0; i < n; i++)
        {
            var offset = GridLayout.CellOffset(i, columns, n, OwnSize, Padding, CellSize, Spacing, align);
            Place(children[i], offset.X, offset.Y, CellSize.X, CellSize.Y);
        }
    }

    private Vector2 Preferred()
    {
        int n = LayoutChildren().Count;
        return GridLayout.PreferredSize(ColumnCount(n), n, Padding, CellSize, Spacing);
    }

    public override float MinWidth => 0f;
    public override float PreferredWidth => Preferred().X;
    public override float MinHeight => 0f;
    public override float PreferredHeight => Preferred().Y;
}
