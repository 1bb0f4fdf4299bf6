/*
 * Checks where things go on the walls of a house and how its floors and ceilings are cut into
 * pieces. The two small tests claim spots from a `WallDecorations` made for one fixture room,
 * where earlier claims on the same object limit later ones. The two broad ones go through the
 * default house plans: one builds the house and reads back the placed spots, the other covers the
 * plans with tiles directly. `Steps` yields sample points along a spot and `CellsAt` turns such a
 * point into the plan cells behind and in front of it, so placement is judged by the plan itself.
 */
using Mirelda.Content.House;
using Mirelda.Content.Plans;
using Mirelda.TestKit;

namespace Mirelda.Content.Tests;

public class HousePlacementTests
{
    private static FloorPlan RoomPlan() => RoomFixtures.Room();

    /// <summary>
    /// NaN as the expected centre means that no spot may be found, and the width beside it is then
    /// not read. With the wall at row offset -1 from row 1, columns 3 and 5 keep the full 2.3 width
    /// and only the centre moves.
    /// </summary>
    [Theory]
    [InlineData(3, 8f, 2.3f)]       // the window's frame is too near: slid east
    [InlineData(4, 9f, 2.3f)]       // plain wall: centred on its cell
    [InlineData(5, 10f, 2.3f)]      // the door's architrave is too near: slid west
    [InlineData(1, float.NaN, 0f)]  // between the corner and the window there is no room at all
    public void A_hanging_thing_takes_the_nearest_plain_wall_or_none(int column, float centre, float width)
    {
        var spot = new WallDecorations(RoomPlan()).Claim("painting", column, 1, 0, -1, 2.3f, 1.5f, 1.75f, 4.65f);
        if (float.IsNaN(centre))
        {
            Assert.Null(spot);
            return;
        }

        Assert.NotNull(spot);
        Assert.Equal(centre, spot.Value.Centre, 3);
        Assert.Equal(width, spot.Value.Width, 3);
    }

    [Fact]
    public void A_second_thing_on_the_same_wall_keeps_clear_of_the_first_narrowing_if_it_must()
    {
        var wall = new WallDecorations(RoomPlan());
        var first = wall.Claim("painting", 3, 1, 0, -1, 2.3f, 1.5f, 1.75f, 4.65f)!.Value;
        var second = wall.Claim("painting", 4, 1, 0, -1, 2.3f, 1.5f, 1.75f, 4.65f)!.Value;
        // The first spans 8 ± 1.15, so 6.85 to 9.15. The second spans 10.5 ± 1.05, so 9.45 to
        // 11.55: it has given up 0.2 of its 2.3 width and stands 0.3 clear of the first.
        Assert.Equal(8f, first.Centre, 3);
        Assert.Equal(10.5f, second.Centre, 3);
        Assert.Equal(2.1f, second.Width, 3);

        // Lower down the same wall, below the first one's frame, is free.
        Assert.NotNull(wall.Claim("shelf", 3, 1, 0, -1, 2f, 2f, 0.5f, 1.5f));
    }

    [Fact]
    public void Every_portrait_shelf_and_bookcase_of_the_house_stands_on_plain_wall_clear_of_windows_doors_and_each_other()
    {
        var layout = HouseBuilder.Build(TestWorlds.Create(), HousePlans.Default, new HouseMaterials(), interior: true);
        foreach (var storey in layout.Decorations)
        {
            var plan = storey.Plan;
            var spots = storey.Placed;
            // The counts are compared first because the loops below see only what was placed: a
            // marker that found no wall would otherwise go unnoticed.
            foreach (var what in new[] { "painting", "shelf", "bookcase", "chains" })
            {
                Assert.Equal(plan.Markers.Count(m => m.Name == what), spots.Count(s => s.What == what));
            }

            foreach (var spot in spots)
            {
                var where = $"{plan.Name}: {spot.What} at {spot.Centre:0.00} seen from cell ({spot.Column}, {spot.Row})";

                // Walk the wall behind it in 5 cm steps, reading the plan's cells by world position.
                foreach (var a in Steps(spot.From, spot.To))
                {
                    var (wall, room) = CellsAt(plan, spot, a);
                    Assert.True(wall == CellKind.Wall, $"{where} hangs over {wall}");
                    Assert.True(room is CellKind.Floor or CellKind.Rug, $"{where} hangs in front of {room}");
                }

                // An opening's frame reaches 0.3 m past it: nothing may start within that.
                foreach (var a in Steps(spot.From - 0.3f, spot.To + 0.3f))
                {
                    // Only openings are refused in the widened stretch. Its ends may run past the
                    // plain wall behind the spot, so the stricter test for wall cells stays with
                    // the spot's own length.
                    var (wall, _) = CellsAt(plan, spot, a);
                    Assert.False(wall is CellKind.Window or CellKind.Door, $"{where} touches the frame of a {wall}");
                }

                foreach (var other in spots)
                {
                    // Two spots can collide only if they face the same way on the same wall line;
                    // the two sides of one wall differ in direction.
                    var sameFace = other != spot && other.Dc == spot.Dc && other.Dr == spot.Dr && other.WallLine == spot.WallLine;
                    // Both the stretches along the wall and the heights must overlap. The
                    // comparisons are strict, so spots that merely touch pass, and so does a shelf
                    // topping out at 1.5 under a painting that starts at 1.75.
                    var meet = other.From < spot.To && spot.From < other.To && other.Bottom < spot.Top && spot.Bottom < other.Top;
                    Assert.False(sameFace && meet, $"{where} overlaps {other.What} at {other.Centre:0.00}");
                }
            }
        }
    }

    [Fact]
    public void Floors_and_ceilings_cover_each_cell_once_and_meet_without_t_junctions()
    {
        foreach (var plan in HousePlans.Default.Storeys)
        {
            // Stairs are left out of the floor although other walkable cells are in it, and door
            // cells are left out of the ceiling although other interior cells are in it.
            bool Floor(int c, int r) => plan[c, r].IsWalkable && plan.KindAt(c, r) != CellKind.Stairs;
            bool Ceiling(int c, int r) => plan[c, r].IsInterior && plan.KindAt(c, r) != CellKind.Door;
            foreach (var (what, pick) in new (string, Func<int, int, bool>)[] { ("floor", Floor), ("ceiling", Ceiling) })
            {
                var tiles = FloorTiles.Cover(plan, pick);
                // Counting the tiles over each cell, instead of marking it, shows overlaps as well
                // as gaps: a picked cell must end at 1 and any other at 0.
                var covered = new int[plan.Columns, plan.Rows];
                foreach (var t in tiles)
                {
                    for (var r = t.Rect.Row; r < t.Rect.Row + t.Rect.Rows; r++)
                    {
                        for (var c = t.Rect.Column; c < t.Rect.Column + t.Rect.Columns; c++)
                        {
                            covered[c, r]++;
                        }
                    }
                }

                for (var r = 0; r < plan.Rows; r++)
                {
                    for (var c = 0; c < plan.Columns; c++)
                    {
                        Assert.True(covered[c, r] == (pick(c, r) ? 1 : 0), $"{plan.Name} {what}: cell ({c}, {r}) covered {covered[c, r]} times");
                    }
                }

                // No corner of any piece may lie inside a side of another piece's outline.
                var corners = tiles.SelectMany(t => t.Outline).ToHashSet();
                // A corner in the middle of a neighbour's longer side is a T-junction, where
                // rounding can open hairline cracks between drawn surfaces. Neighbours must
                // therefore share whole sides, corner to corner.
                foreach (var t in tiles)
                {
                    for (var i = 0; i < t.Outline.Count; i++)
                    {
                        var p = t.Outline[i];
                        // The remainder closes the outline: with four points, the side from point
                        // 3 runs back to point 0.
                        var q = t.Outline[(i + 1) % t.Outline.Count];
                        // The test below handles only sides along a row or a column, so a slanted
                        // one would slip through it unchecked.
                        Assert.True(p.C == q.C || p.R == q.R, $"{plan.Name} {what}: a slanted side");
                        foreach (var k in corners)
                        {
                            // Strict bounds let the side's own ends pass. On a side from (0, 0) to
                            // (4, 0), a corner at (2, 0) splits it while one at (4, 0) does not.
                            var inside = (p.C == q.C && k.C == p.C && k.R > Math.Min(p.R, q.R) && k.R < Math.Max(p.R, q.R))
                                || (p.R == q.R && k.R == p.R && k.C > Math.Min(p.C, q.C) && k.C < Math.Max(p.C, q.C));
                            Assert.False(inside, $"{plan.Name} {what}: the corner ({k.C}, {k.R}) splits the side {p}-{q} of another piece");
                        }
                    }
                }
            }
        }
    }

    /// <summary>Points every 5 cm from just inside one end of a stretch to just inside the other.</summary>
    private static IEnumerable<float> Steps(float from, float to)
    {
        // Rounding up keeps the gaps at 5 cm or less: a stretch of 1.02 m gives n = 21, so 22
        // points about 4.8 cm apart. The stretch must have some length, as n is also the divisor.
        var n = (int)MathF.Ceiling((to - from) / 0.05f);
        for (var i = 0; i <= n; i++)
        {
            // The first point is 1 cm after the start and the last 1 cm before the end, so an end
            // lying exactly on a cell boundary is not read as the neighbouring cell.
            yield return from + 0.01f + ((to - from - 0.02f) * i / n);
        }
    }

    /// <summary>The cells of the wall and of the room at a point along a spot's wall.</summary>
    private static (CellKind Wall, CellKind Room) CellsAt(FloorPlan plan, WallSpot spot, float along)
    {
        // Columns grow with x but rows grow as z falls, hence the swapped subtraction in `Row`.
        // Flooring before the cast keeps points just outside the plan out of cell 0, where plain
        // truncation would put them.
        int Column(float x) => (int)MathF.Floor((x - plan.OriginX) / plan.CellSize);
        int Row(float z) => (int)MathF.Floor((plan.OriginZ - z) / plan.CellSize);
        // With `Dr` set the wall runs along x, so the point picks the column and the rows are
        // fixed: for row 1 and `Dr` -1 the wall is read in row 0 and the room in row 1. Otherwise
        // the point picks the row.
        return spot.Dr != 0
            ? (plan.KindAt(Column(along), spot.Row + spot.Dr), plan.KindAt(Column(along), spot.Row))
            : (plan.KindAt(spot.Column + spot.Dc, Row(along)), plan.KindAt(spot.Column, Row(along)));
    }
}
