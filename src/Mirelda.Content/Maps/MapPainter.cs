/*
 * Turns a floor plan into pixels in two ways: flat tints blended straight into the sheet cell by
 * cell, and pen strokes laid over them through an InkPen. MapFrame.ToSheet gives the sheet
 * position of each cell corner, and the row shift added to each row places a plan higher or lower
 * in the same frame. DrawPlan runs the whole sequence for one plan, while DrawMarker and DrawTitle
 * add their marks in separate calls with pens of their own. The class keeps no changing state; all
 * results go into the sheet's pixels, so later calls cover earlier ones.
 */
using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;
using static Mirelda.Content.Textures.TextureCanvas;

namespace Mirelda.Content.Maps;

/// <summary>
/// Draws a storey's plan in ink on a sheet, as an architect's hand would: walls hatched and outlined,
/// rooms washed in sepia, windows as thin double lines, doors as gaps with their swing, stairs as
/// treads with an arrow up. Everything comes from the plan, so editing a plan redraws its map.
/// </summary>
public static class MapPainter
{
    public static readonly Vector3 Ink = Rgb(46, 34, 26);
    public static readonly Vector3 RedInk = Rgb(150, 30, 24);
    private static readonly Vector3 Wash = Rgb(176, 150, 104);

    /// <summary>
    /// The order matters: tints go down first so that strokes stay crisp on top, and windows come
    /// after the outline because their pale fill has to cover the part of it that reaches into
    /// their cells. The same plan, frame and seed give the same wobble. The frame must be fitted to
    /// rows shifted by the same rowShift, or the plan lands off its place.
    /// </summary>
    public static void DrawPlan(Texture sheet, FloorPlan plan, MapFrame frame, int rowShift, Vector3 ink, int seed)
    {
        var pen = new InkPen(sheet, ink, seed);
        var s = frame.PixelsPerCell;
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                var e = plan[c, r];
                var p = frame.ToSheet(c, r + rowShift);
                if (e.IsInterior)
                {
                    // Stairwells get the faintest wash and rugs the strongest, so both stand out
                    // from ordinary floor at 0.25.
                    Fill(sheet, p, s, Wash, e.Kind == CellKind.Rug ? 0.38f : e.Kind == CellKind.Stairwell ? 0.1f : 0.25f);
                }
                else if (e.Kind == CellKind.Wall)
                {
                    Hatch(sheet, p, s, ink);
                }
            }
        }

        Outline(pen, plan, frame, rowShift);
        foreach (var flight in plan.Stairs)
        {
            DrawStairs(pen, flight, frame, rowShift);
        }

        foreach (var door in plan.Doors)
        {
            DrawDoor(pen, plan, door, frame, rowShift);
        }

        DrawWindows(pen, plan, frame, rowShift);
        DrawWells(pen, plan, frame, rowShift);
    }

    /// <summary>A red ring with a cross in it at a world point of a plan: the map's hint marker.</summary>
    public static void DrawMarker(Texture sheet, FloorPlan plan, Vector3 at, MapFrame frame, int rowShift, int seed)
    {
        var pen = new InkPen(sheet, RedInk, seed);
        var centre = frame.ToSheet(plan, at, rowShift);
        // The ring grows with the scale but keeps a readable minimum: at 5 pixels per cell, 1.6
        // cells is only 8, so the radius is 10.
        var radius = MathF.Max(10f, frame.PixelsPerCell * 1.6f);
        // The arc runs half a radian past a full turn, so its ends overlap and the ring closes in
        // spite of the pen's wobble.
        pen.Arc(centre, radius, -0.3f, MathF.Tau + 0.2f, 3f);
        var k = radius * 0.5f;
        pen.Stroke(centre + new Vector2(-k, -k), centre + new Vector2(k, k), 3f, 0.6f);
        pen.Stroke(centre + new Vector2(-k, k), centre + new Vector2(k, -k), 3f, 0.6f);
    }

    /// <summary>A roman numeral and a north arrow in a corner, drawn with strokes.</summary>
    public static void DrawTitle(Texture sheet, int floor, int seed)
    {
        var pen = new InkPen(sheet, Ink, seed);
        var x = 30f;
        const float Top = 24f;
        const float Height = 28f;
        pen.Stroke(new Vector2(x - 8f, Top - 4f), new Vector2(x + (floor * 12f), Top - 4f), 2f);
        // One upright for each floor, 12 pixels apart: floor 2 puts them at x = 30 and 42 and
        // leaves x at 54, from which the lower rule takes its right end, 58.
        for (var i = 0; i < floor; i++)
        {
            pen.Stroke(new Vector2(x, Top), new Vector2(x, Top + Height), 3f, 0.5f);
            x += 12f;
        }

        pen.Stroke(new Vector2(22f, Top + Height + 4f), new Vector2(x + 4f, Top + Height + 4f), 2f);

        // North arrow, top right.
        var n = new Vector2(sheet.Width - 40f, 30f);
        pen.Stroke(n + new Vector2(0f, 40f), n, 2f, 0.3f);
        pen.Stroke(n, n + new Vector2(-6f, 10f), 2f, 0.3f);
        pen.Stroke(n, n + new Vector2(6f, 10f), 2f, 0.3f);
        // Two uprights joined by a diagonal from top left to bottom right make the N below the
        // arrow.
        var letter = n + new Vector2(-6f, 48f);
        pen.Stroke(letter, letter + new Vector2(0f, 14f), 2f, 0.2f);
        pen.Stroke(letter, letter + new Vector2(12f, 14f), 2f, 0.2f);
        pen.Stroke(letter + new Vector2(12f, 0f), letter + new Vector2(12f, 14f), 2f, 0.2f);
    }

    private static void Fill(Texture sheet, Vector2 p, float s, Vector3 colour, float amount)
    {
        // Start and end are cut to whole pixels in the same way, so neighbouring cells meet
        // without overlap and no pixel is tinted twice: with s = 8, a cell at 10.5 covers 10 to 17
        // and the next starts at 18.
        for (var y = (int)p.Y; y < (int)(p.Y + s); y++)
        {
            for (var x = (int)p.X; x < (int)(p.X + s); x++)
            {
                // A negative coordinate becomes a huge unsigned number, so one comparison rejects
                // both sides of the sheet.
                if ((uint)x < (uint)sheet.Width && (uint)y < (uint)sheet.Height)
                {
                    Blend(sheet, x, y, colour, amount);
                }
            }
        }
    }

    private static void Hatch(Texture sheet, Vector2 p, float s, Vector3 ink)
    {
        for (var y = (int)p.Y; y < (int)(p.Y + s); y++)
        {
            for (var x = (int)p.X; x < (int)(p.X + s); x++)
            {
                if ((uint)x < (uint)sheet.Width && (uint)y < (uint)sheet.Height)
                {
                    // The pattern counts sheet pixels, not pixels within the cell, so the diagonal
                    // lines run on unbroken from one wall cell to the next.
                    Blend(sheet, x, y, ink, (x + y) % 4 == 0 ? 0.75f : 0.12f);
                }
            }
        }
    }

    // The ink line wherever a wall meets anything that is not wall: merged into long runs, so each
    // wall face is one stroke of the pen rather than a row of dashes.
    private static void Outline(InkPen pen, FloorPlan plan, MapFrame frame, int rowShift)
    {
        // Windows count as solid, so a wall's outline runs straight past them. The loops below ask
        // for cells one step outside the plan, which lets walls on its border get their outer line
        // too.
        static bool Solid(FloorPlan p, int c, int r) => p.KindAt(c, r) is CellKind.Wall or CellKind.Window;
        for (var r = 0; r <= plan.Rows; r++)
        {
            var start = -1;
            // The extra step at c == Columns is never an edge, so it closes a run that reaches the
            // last column. A face over columns 2 to 5 opens at 2, closes at 6 and becomes one
            // stroke from 2 to 6; start is -1 while no run is open.
            for (var c = 0; c <= plan.Columns; c++)
            {
                var edge = c < plan.Columns && Solid(plan, c, r) != Solid(plan, c, r - 1);
                if (edge && start < 0)
                {
                    start = c;
                }
                else if (!edge && start >= 0)
                {
                    pen.Stroke(frame.ToSheet(start, r + rowShift), frame.ToSheet(c, r + rowShift), 2.2f);
                    start = -1;
                }
            }
        }

        // The same sweep turned a quarter: each column is compared with the one to its left, and
        // runs are gathered down the rows.
        for (var c = 0; c <= plan.Columns; c++)
        {
            var start = -1;
            for (var r = 0; r <= plan.Rows; r++)
            {
                var edge = r < plan.Rows && Solid(plan, c, r) != Solid(plan, c - 1, r);
                if (edge && start < 0)
                {
                    start = r;
                }
                else if (!edge && start >= 0)
                {
                    pen.Stroke(frame.ToSheet(c, start + rowShift), frame.ToSheet(c, r + rowShift), 2.2f);
                    start = -1;
                }
            }
        }
    }

    private static void DrawWindows(InkPen pen, FloorPlan plan, MapFrame frame, int rowShift)
    {
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (plan.KindAt(c, r) != CellKind.Window)
                {
                    continue;
                }

                var p = frame.ToSheet(c, r + rowShift);
                var s = frame.PixelsPerCell;
                Fill(pen.Sheet, p, s, Rgb(226, 214, 180), 0.85f);
                // The left neighbour alone decides the direction: wall or window there means the
                // wall runs across the sheet, otherwise the pane line is drawn down it.
                var alongX = plan.KindAt(c - 1, r) is CellKind.Wall or CellKind.Window;
                if (alongX)
                {
                    pen.Stroke(p + new Vector2(0f, s * 0.5f), p + new Vector2(s, s * 0.5f), 1.2f, 0.2f);
                }
                else
                {
                    pen.Stroke(p + new Vector2(s * 0.5f, 0f), p + new Vector2(s * 0.5f, s), 1.2f, 0.2f);
                }
            }
        }
    }

    private static void DrawDoor(InkPen pen, FloorPlan plan, PlanDoor door, MapFrame frame, int rowShift)
    {
        var s = frame.PixelsPerCell;
        var p = frame.ToSheet(door.Column, door.Row + rowShift);
        var length = door.Cells * s;
        if (door.AlongX)
        {
            // Jambs at both ends of the gap.
            pen.Stroke(p, p + new Vector2(0f, s), 1.6f, 0.2f);
            pen.Stroke(p + new Vector2(length, 0f), p + new Vector2(length, s), 1.6f, 0.2f);
        }
        else
        {
            pen.Stroke(p, p + new Vector2(s, 0f), 1.6f, 0.2f);
            pen.Stroke(p + new Vector2(0f, length), p + new Vector2(s, length), 1.6f, 0.2f);
        }

        switch (door.Kind)
        {
            case DoorKind.Arch:
                return;
            case DoorKind.Sliding:
                // The panel starts 0.6 of the door's length before the gap and ends at its far
                // jamb: a 20 pixel door gives a line from -12 to 20, partly over the wall it
                // slides along.
                var mid = door.AlongX ? p + new Vector2(-length * 0.6f, s * 0.3f) : p + new Vector2(s * 0.3f, -length * 0.6f);
                var end = door.AlongX ? mid + new Vector2(length * 1.6f, 0f) : mid + new Vector2(0f, length * 1.6f);
                pen.Stroke(mid, end, 1.4f, 0.2f);
                return;
        }

        // The leaf standing open at right angles, and the arc its edge sweeps.
        var hinge = door.AlongX ? p + new Vector2(0f, s) : p + new Vector2(s, 0f);
        // Angles grow from +x towards +y, down the sheet. Here the arc starts at the far end of
        // the gap, where the closed leaf would reach, and ends at the tip of the open one; in the
        // other branch it starts at the open leaf and ends at the gap.
        if (door.AlongX)
        {
            pen.Stroke(hinge, hinge + new Vector2(0f, length), 1.4f, 0.2f);
            pen.Arc(hinge, length, 0f, MathF.PI / 2f, 0.9f);
        }
        else
        {
            pen.Stroke(hinge, hinge + new Vector2(length, 0f), 1.4f, 0.2f);
            pen.Arc(hinge, length, 0f, MathF.PI / 2f, 0.9f);
        }

        _ = plan;
    }

    private static void DrawStairs(InkPen pen, PlanStairs flight, MapFrame frame, int rowShift)
    {
        var s = frame.PixelsPerCell;
        var a = frame.ToSheet(flight.Column, flight.Row + rowShift);
        var b = frame.ToSheet(flight.Column + flight.Columns, flight.Row + flight.Rows + rowShift);
        var northSouth = flight.Direction is StairDirection.North or StairDirection.South;
        // Three treads to each cell of length; the loop includes both ends, so a flight 4 cells
        // long gets 13 lines.
        var treads = flight.Length * 3;
        for (var i = 0; i <= treads; i++)
        {
            var k = i / (float)treads;
            if (northSouth)
            {
                var y = a.Y + ((b.Y - a.Y) * k);
                pen.Stroke(new Vector2(a.X, y), new Vector2(b.X, y), 1.1f, 0.2f);
            }
            else
            {
                var x = a.X + ((b.X - a.X) * k);
                pen.Stroke(new Vector2(x, a.Y), new Vector2(x, b.Y), 1.1f, 0.2f);
            }
        }

        var centre = (a + b) / 2f;
        var half = northSouth ? new Vector2(0f, (b.Y - a.Y) * 0.42f) : new Vector2((b.X - a.X) * 0.42f, 0f);
        // Rows grow down the sheet and columns to the right, so climbing north or west means
        // moving towards smaller coordinates.
        var up = flight.Direction is StairDirection.North or StairDirection.West ? -half : half;
        var head = centre + up;
        pen.Stroke(centre - up, head, 1.8f, 0.2f);
        // The barbs combine a step back along the shaft with an equal step sideways, which sets
        // them at 45 degrees whichever way the flight climbs.
        var back = Vector2.Normalize(-up) * s * 0.6f;
        var side = new Vector2(-back.Y, back.X);
        pen.Stroke(head, head + back + side, 1.8f, 0.2f);
        pen.Stroke(head, head + back - side, 1.8f, 0.2f);
    }

    private static void DrawWells(InkPen pen, FloorPlan plan, MapFrame frame, int rowShift)
    {
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (plan.KindAt(c, r) != CellKind.Stairwell)
                {
                    continue;
                }

                var p = frame.ToSheet(c, r + rowShift);
                var s = frame.PixelsPerCell;
                // One faint diagonal in each cell, at strength 0.5 and a pixel in from the
                // corners, hatches the open well more lightly than any wall.
                pen.Stroke(p + new Vector2(1f, 1f), p + new Vector2(s - 1f, s - 1f), 0.8f, 0.1f, 0.5f);
            }
        }
    }
}
