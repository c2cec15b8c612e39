using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// Lays the active children of its object out in rows from the top, left to right, and grows its own height to
/// hold them, so a scroll view around it knows how far it may travel. Anchor it at its parent's top centre with
/// its pivot at its top.
/// </summary>
public sealed class UILevelGrid : Component
{
    static readonly Vector2 TopCentre = new(0.5f, 1f);

    public int Columns = 5;
    public Vector2 CellSize = new(170, 170);
    public Vector2 Spacing = new(32, 32);
    /// <summary>Room above the first row and below the last.</summary>
    public float Padding = 36;

    public float Width => Columns * CellSize.X + (Columns - 1) * Spacing.X;

    /// <summary>Places every active child by its order among the active ones; call it after showing or hiding children.</summary>
    public void Arrange()
    {
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child is not RectTransform cell) continue;
            cell.Place(TopCentre, CellSize, CellCentre(index));
            index++;
        }
        var content = (RectTransform)Transform;
        content.SizeDelta = new Vector2(Width, HeightFor(index));
    }

    /// <summary>The centre of the cell at <paramref name="index"/>, from the grid's top centre (Y up, so rows go negative).</summary>
    public Vector2 CellCentre(int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        var x = (column - (Columns - 1) * 0.5f) * (CellSize.X + Spacing.X);
        var y = Padding + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f;
        return new Vector2(x, -y);
    }

    public float HeightFor(int cells)
    {
        var rows = (cells + Columns - 1) / Columns;
        return rows == 0 ? 0 : 2 * Padding + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }
}
