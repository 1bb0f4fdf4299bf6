/*
 * Flood-fills the plan's grid once, in the constructor, and answers later lookups from the stored
 * result. A row-by-row scan starts a fill at each unlabelled room cell, and the resulting id
 * indexes the list of sizes.
 */
using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>The rooms of a plan: the connected areas of floor between walls and doors, numbered in reading order.</summary>
public sealed class RoomMap
{
    private readonly int[] _room;
    private readonly List<int> _sizes = [];
    private readonly int _columns;
    private readonly int _rows;

    private RoomMap(FloorPlan plan)
    {
        _columns = plan.Columns;
        _rows = plan.Rows;
        _room = new int[_columns * _rows];
        // Zero is a valid room id, so -1 marks the cells no fill has reached.
        Array.Fill(_room, -1);
        var queue = new Queue<(int, int)>();
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                if (_room[(r * _columns) + c] >= 0 || !InRoom(plan, c, r))
                {
                    continue;
                }

                var id = _sizes.Count;
                var size = 0;
                _room[(r * _columns) + c] = id;
                queue.Enqueue((c, r));
                while (queue.Count > 0)
                {
                    var (cc, rr) = queue.Dequeue();
                    size++;
                    // Cells touching only at a corner do not connect.
                    foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        var nc = cc + dc;
                        var nr = rr + dr;
                        // As uint, -1 becomes huge, so one comparison rejects both ends; an
                        // unchecked column would wrap into a neighbouring row.
                        if ((uint)nc < (uint)_columns && (uint)nr < (uint)_rows && _room[(nr * _columns) + nc] < 0 && InRoom(plan, nc, nr))
                        {
                            // Labelled on queuing, so a cell reached from two neighbours is
                            // counted once.
                            _room[(nr * _columns) + nc] = id;
                            queue.Enqueue((nc, nr));
                        }
                    }
                }

                _sizes.Add(size);
            }
        }
    }

    public static RoomMap Of(FloorPlan plan) => new(plan);

    /// <summary>The room of a cell, or -1 for walls, doors and outside.</summary>
    public int RoomAt(int column, int row) =>
        (uint)column < (uint)_columns && (uint)row < (uint)_rows ? _room[(row * _columns) + column] : -1;

    /// <summary>
    /// Size in cells; RoomAt's -1 throws here, so test for it first.
    /// </summary>
    public int Size(int room) => _sizes[room];

    /// <summary>How many rooms the plan has (numbered from 0).</summary>
    public int Count => _sizes.Count;

    /// <summary>
    /// Excluding doors keeps rooms joined by a doorway separate.
    /// </summary>
    private static bool InRoom(FloorPlan plan, int c, int r) => plan[c, r].IsInterior && plan.KindAt(c, r) != CellKind.Door;
}
