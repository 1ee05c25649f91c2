using System.Numerics;

namespace CaseCraft.Platform.Physics2D;

/// <summary>
/// Broad phase: colliders are dropped into square cells by their bounds, and only colliders sharing a cell
/// are tested. A pair sharing several cells is reported by one of them only (the cell holding the corner
/// where their bounds start to overlap), so no set of pairs is needed. Cells and their lists are reused
/// from step to step, so a step allocates nothing once the occupied area has been seen.
/// </summary>
internal sealed class UniformGrid
{
    // Beyond this a collider spans too many cells to be worth splitting; it goes into one overflow list instead.
    private const int MaxCellsPerCollider = 256;

    private readonly Dictionary<long, Cell> _cells = new();
    private readonly List<Cell> _used = new();
    private readonly List<int> _overflow = new();
    private float _cellSize = 256f;

    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size is a positive number.");
    }

    public List<Cell> UsedCells => _used;

    /// <summary>Colliders too large for cells: each is tested against every other collider.</summary>
    public List<int> Overflow => _overflow;

    public void Clear()
    {
        for (int i = 0; i < _used.Count; i++) _used[i].Items.Clear();
        _used.Clear();
        _overflow.Clear();
    }

    public void Insert(int index, Vector2 min, Vector2 max)
    {
        var (x0, y0) = CellOf(min);
        var (x1, y1) = CellOf(max);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            _overflow.Add(index);
            return;
        }
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            long key = Key(x, y);
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = new Cell(x, y);
                _cells[key] = cell;
            }
            if (cell.Items.Count == 0) _used.Add(cell);
            cell.Items.Add(index);
        }
    }

    /// <summary>Whether the cell at hand is the one that reports this pair.</summary>
    public bool Reports(Cell cell, Vector2 minA, Vector2 minB)
    {
        var (x, y) = CellOf(Vector2.Max(minA, minB));
        return x == cell.X && y == cell.Y;
    }

    private (int X, int Y) CellOf(Vector2 p) =>
        ((int)Math.Clamp(MathF.Floor(p.X / _cellSize), int.MinValue / 2, int.MaxValue / 2),
         (int)Math.Clamp(MathF.Floor(p.Y / _cellSize), int.MinValue / 2, int.MaxValue / 2));

    private static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    /// <summary>One square of the grid and the colliders in it this step.</summary>
    internal sealed class Cell(int x, int y)
    {
        public int X { get; } = x;
        public int Y { get; } = y;
        public List<int> Items { get; } = new(8);
    }
}
