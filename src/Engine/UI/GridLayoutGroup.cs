using System.Numerics;

namespace NightShift.Engine;

/// <summary>Places children in cells of one size, row by row from the top left (a keypad, a grid of products).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>The column or row count for the fixed constraints.</summary>
    public int ConstraintCount { get; set; } = 2;

    private int Columns(int n, float innerWidth) => Constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
    };

    internal override void Arrange(RectTransform rt)
    {
        CollectChildren(rt);
        int n = Children.Count;
        if (n == 0) return;
        var r = rt.Rect;
        float innerW = r.Width - Padding.Horizontal, innerH = r.Height - Padding.Vertical;
        int cols = Math.Min(Columns(n, innerW), n);
        int rows = (n + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float x0 = Padding.Left + (innerW - blockW) * AlignX;
        float y0 = Padding.Top + (innerH - blockH) * AlignY;
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            Place(Children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    internal override float PreferredSize(RectTransform rt, int axis, float crossSize)
    {
        CollectChildren(rt);
        int n = Math.Max(1, Children.Count);
        int cols;
        if (axis == 0) cols = Constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : Columns(n, 0f);
        else cols = Columns(n, (crossSize > 0f ? crossSize : rt.Rect.Width) - Padding.Horizontal);
        cols = Math.Min(cols, n);
        if (axis == 0) return Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing.X;
        int rows = (n + cols - 1) / cols;
        return Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }
}
