/*
 * Turns the furniture markers of a storey's plan into boxes and meshes in the shared batch, most
 * of them with colliders and soft shadows. Build reads the markers in plan order and sends each by
 * name to a builder here, to FallenCeiling, or to a warning. Pieces that face a wall first ask
 * NearestWall for a direction. Hanging things and bookcases then go through Hang, which must win a
 * stretch of wall from the storey's Decorations before anything is drawn; the other wall pieces
 * and the bed place themselves from the marker alone. FurniturePiece carries the wall frame to
 * FurnitureShapes, where the shapes are written.
 */
using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;

namespace Mirelda.Content.House;

/// <summary>
/// Plain furniture that dresses the rooms (the pieces a puzzle uses are built by their own stages).
/// A bed stands with its head to the nearest wall; crates sit a little askew.
/// </summary>
public static class FurnitureBuilder
{
    public static void Build(StoreyContext s)
    {
        foreach (var m in s.Plan.Markers)
        {
            if (m.Role != MarkerRole.Furniture)
            {
                continue;
            }

            switch (m.Name)
            {
                case "bed":
                    Bed(s, m);
                    break;
                case "crate":
                    Crate(s, m);
                    break;
                case "barrel":
                    Barrel(s, m);
                    break;
                case "painting":
                    Painting(s, m);
                    break;
                case "shelf":
                    Shelf(s, m);
                    break;
                case "bookcase":
                    Bookcase(s, m);
                    break;
                case "chains":
                    // The pattern matches only when Hang returns a value, so a refused claim draws
                    // nothing. The spot is dropped because the chains have one fixed size: they
                    // hang 0.35 either side of the middle, each with a stain 0.5 wide, which spans
                    // 1.2 in all and is the least width asked for here.
                    if (Hang(s, m, 1.4f, 1.2f, 0.8f, 4.6f) is var (chains, _))
                    {
                        FurnitureShapes.Chains(chains, s.Materials, (m.Column * 7) + (m.Row * 13));
                    }

                    break;
                // The name is the constant that FallenCeiling.IsOpen also looks for, so the heap
                // and the hole above it answer to the same marker.
                case FallenCeiling.MarkerName:
                    FallenCeiling.Build(s, m);
                    break;
                // A name added here needs its own case in AgainstWall too, or its marker becomes a
                // chair.
                case "table" or "chair" or "cabinet" or "stove" or "sofa" or "sink" or "musicstand":
                    AgainstWall(s, m);
                    break;
                default:
                    // An unknown name costs only its own marker; the loop goes on to the rest.
                    s.World.Log.Warning($"{s.Plan.File}: no furniture called '{m.Name}' (line {m.Line}); nothing built there.");
                    break;
            }
        }
    }

    /// <summary>The unit step (column, row) toward the nearest solid cell from a marker.</summary>
    public static (int Dc, int Dr) NearestWall(FloorPlan plan, int c, int r)
    {
        // South is the answer when no solid cell lies within eleven steps in any of the four
        // directions.
        var best = (0, 1);
        var bestDistance = int.MaxValue;
        foreach (var (dc, dr) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            for (var k = 1; k < 12; k++)
            {
                if (StoreyContext.IsSolid(plan.KindAt(c + (dc * k), r + (dr * k))))
                {
                    // Strictly nearer, so a tie goes to the direction tried first: west, east,
                    // north, then south. With walls two cells off to the west and the north, the
                    // answer is west.
                    if (k < bestDistance)
                    {
                        bestDistance = k;
                        best = (dc, dr);
                    }

                    // Only the first solid cell in a direction counts; whatever lies behind it is
                    // further away.
                    break;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The head goes half a cell from the marker toward the wall, with no walk to the wall as in
    /// Hang, so the marker belongs in a cell that touches it.
    /// </summary>
    private static void Bed(StoreyContext s, PlanMarker m)
    {
        const float Width = 4f;
        const float Length = 5.2f;
        var (dc, dr) = NearestWall(s.Plan, m.Column, m.Row);
        // Rows count southward while Z grows northward, hence the minus: a step of (0, -1) becomes
        // +Z.
        var toWall = new Vector3(dc, 0f, -dr);
        var size = s.Plan.CellSize;
        // Heights below are measured from the storey's floor, so the marker's own height is dropped.
        var headAt = (m.Position with { Y = 0f }) + (toWall * (size / 2f));
        var centre = headAt - (toWall * (Length / 2f));
        var across = new Vector3(MathF.Abs(toWall.Z), 0f, MathF.Abs(toWall.X));
        var along = new Vector3(MathF.Abs(toWall.X), 0f, MathF.Abs(toWall.Z));
        var floor = s.Plan.FloorY;
        // Flat on purpose: Y stays zero so that each part below adds its own thickness, and the
        // mattress can shrink to 0.96 without getting thinner. For a wall to the west, across is Z
        // and along is X, which gives 5.2 by 4 in X and Z.
        var bedSize = (across * Width) + (along * Length);
        s.Batch.Box(s.Materials.Trim, centre + new Vector3(0f, floor + 0.4f, 0f), bedSize + new Vector3(0f, 0.8f, 0f));
        s.Batch.Box(s.Materials.Linen, centre + new Vector3(0f, floor + 1.0f, 0f), (bedSize * 0.96f) + new Vector3(0f, 0.4f, 0f));
        s.Batch.Box(s.Materials.Linen, headAt - (toWall * 0.7f) + new Vector3(0f, floor + 1.3f, 0f), (across * (Width * 0.8f)) + (along * 0.8f) + new Vector3(0f, 0.3f, 0f));
        s.Batch.Box(s.Materials.Trim, headAt - (toWall * 0.12f) + new Vector3(0f, floor + 1.4f, 0f), (across * Width) + (along * 0.2f) + new Vector3(0f, 2.8f, 0f));
        s.Batch.Box(s.Materials.Trim, headAt - (toWall * (Length - 0.12f)) + new Vector3(0f, floor + 0.9f, 0f), (across * Width) + (along * 0.2f) + new Vector3(0f, 1.8f, 0f));
        s.Solid("Bed", Tags.Untagged, centre + new Vector3(0f, floor + 0.7f, 0f), bedSize + new Vector3(0f, 1.4f, 0f), NavRole.Obstacle);
        s.ShadowUnder(centre + new Vector3(0f, floor, 0f), bedSize.X, bedSize.Z);
    }

    private static void AgainstWall(StoreyContext s, PlanMarker m)
    {
        var (dc, dr) = NearestWall(s.Plan, m.Column, m.Row);
        var toWall = new Vector3(dc, 0f, -dr);
        var half = s.Plan.CellSize / 2f;
        // The frame's origin has Y zero because FurniturePiece.At adds the storey's floor itself;
        // keeping the marker's height would count it twice.
        var piece = new FurniturePiece(s, m.Position + (toWall * half) - new Vector3(0f, m.Position.Y, 0f), toWall);
        var seed = (m.Column * 7) + (m.Row * 13);
        switch (m.Name)
        {
            case "cabinet":
                FurnitureShapes.Cabinet(piece, s.Materials);
                break;
            case "stove":
                FurnitureShapes.Stove(piece, s.Materials, s.Plan.Height);
                break;
            case "sofa":
                FurnitureShapes.Sofa(piece, s.Materials);
                break;
            case "sink":
                FurnitureShapes.Sink(piece, s.Materials);
                break;
            case "musicstand":
                FurnitureShapes.MusicStand(new FurniturePiece(s, m.Position - new Vector3(0f, m.Position.Y, 0f), toWall), s.Materials);
                break;
            case "table":
                // Tables and chairs stand on their own cell, turned square to the nearest wall.
                FurnitureShapes.Table(new FurniturePiece(s, m.Position - new Vector3(0f, m.Position.Y, 0f), toWall), s.Materials);
                break;
            default:
                FurnitureShapes.Chair(new FurniturePiece(s, m.Position - new Vector3(0f, m.Position.Y, 0f), toWall), s.Materials);
                break;
        }
    }

    /// <summary>A portrait, hung as <see cref="Hang"/> places it.</summary>
    private static void Painting(StoreyContext s, PlanMarker m)
    {
        if (Hang(s, m, FurnitureShapes.PaintingWidth, FurnitureShapes.PaintingMinWidth, FurnitureShapes.PaintingBottom, FurnitureShapes.PaintingTop) is not var (piece, spot))
        {
            return;
        }

        // Sitters are dealt in turn round the house, each storey starting further along the sheet.
        var index = s.Decorations.Placed.Count + (s.Plan.Name.Length * 5);
        FurnitureShapes.Painting(piece, s.Materials, index, spot.Width);
    }

    /// <summary>A bookcase stands against plain wall as a hanging thing does: never across a window or a door.</summary>
    private static void Bookcase(StoreyContext s, PlanMarker m)
    {
        if (Hang(s, m, FurnitureShapes.BookcaseWidth, 2.4f, 0f, FurnitureShapes.BookcaseHeight) is var (piece, spot))
        {
            FurnitureShapes.Bookcase(piece, s.Materials, (m.Column * 7) + (m.Row * 13), spot.Width);
        }
    }

    private static void Shelf(StoreyContext s, PlanMarker m)
    {
        if (Hang(s, m, 2.6f, 1.6f, 2.9f, 4.5f) is var (piece, spot))
        {
            FurnitureShapes.Shelf(piece, s.Materials, spot.Width, (m.Column * 7) + (m.Row * 13));
        }
    }

    /// <summary>
    /// A hanging thing on the wall nearest its marker, on the stretch of plain wall the storey's
    /// <see cref="WallDecorations"/> grant it; one that finds no room is left out and said so.
    /// </summary>
    private static (FurniturePiece Piece, WallSpot Spot)? Hang(StoreyContext s, PlanMarker m, float width, float minWidth, float bottom, float top)
    {
        var (dc, dr) = NearestWall(s.Plan, m.Column, m.Row);
        var (c, r) = (m.Column, m.Row);
        // Walks to the last open cell before the wall, which is the cell the claim is made for.
        // Only a solid cell ends the walk, so one must lie in that direction.
        while (!StoreyContext.IsSolid(s.Plan.KindAt(c + dc, r + dr)))
        {
            c += dc;
            r += dr;
        }

        if (s.Decorations.Claim(m.Name, c, r, dc, dr, width, minWidth, bottom, top) is not { } spot)
        {
            s.World.Log.Warning($"{s.Plan.File}: no plain wall for the {m.Name} at line {m.Line}; nothing hung there.");
            if (s.Look is { } missed)
            {
                missed.leftOut++;
            }

            return null;
        }

        // Tallies are kept only when the storey has a Look, and only for things that were really
        // hung.
        if (s.Look is { } look)
        {
            switch (m.Name)
            {
                case "painting":
                    look.portraits++;
                    break;
                case "shelf":
                    look.shelves++;
                    break;
                case "bookcase":
                    look.bookcases++;
                    break;
                case "chains":
                    look.chains++;
                    break;
            }
        }

        return (new FurniturePiece(s, WallPoint(s.Plan, spot), new Vector3(dc, 0f, -dr)), spot);
    }

    /// <summary>The point of the wall's face at the middle of a claimed stretch, at floor level.</summary>
    public static Vector3 WallPoint(FloorPlan plan, WallSpot spot)
    {
        // A wall to the north or south runs along X, so Centre is an X and the cell's edge gives
        // Z; for east and west the two change places. The spot's cell is the open one in front of
        // the wall: with Dc 1 the face is the west edge of the next column.
        if (spot.Dr != 0)
        {
            var z = spot.Dr < 0 ? plan.NorthEdge(spot.Row) : plan.NorthEdge(spot.Row + 1);
            return new Vector3(spot.Centre, 0f, z);
        }

        var x = spot.Dc > 0 ? plan.WestEdge(spot.Column + 1) : plan.WestEdge(spot.Column);
        return new Vector3(x, 0f, spot.Centre);
    }

    private static void Barrel(StoreyContext s, PlanMarker m)
    {
        // Here the marker's own height is kept, unlike for the bed. The cylinder mesh is two units
        // tall, as the pots in FurnitureShapes also assume, so a scale of 0.9 gives a barrel 1.8
        // high, and raising the centre by 0.9 rests it on the marker's level.
        var centre = m.Position + new Vector3(0f, 0.9f, 0f);
        var cylinder = Engine.Rendering.Mesh.Create(Engine.Rendering.MeshKind.Cylinder);
        s.Batch.Mesh(s.Materials.Trim, cylinder, Matrix4x4.CreateScale(1.5f, 0.9f, 1.5f) * Matrix4x4.CreateTranslation(centre));
        foreach (var y in new[] { -0.55f, 0.55f })
        {
            s.Batch.Mesh(s.Materials.Iron, cylinder, Matrix4x4.CreateScale(1.56f, 0.06f, 1.56f) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, y, 0f)));
        }

        s.Solid("Barrel", Tags.Untagged, centre, new Vector3(1.4f, 1.8f, 1.4f), NavRole.Obstacle);
        s.ShadowUnder(m.Position, 1.5f, 1.5f);
    }

    private static void Crate(StoreyContext s, PlanMarker m)
    {
        const float Side = 1.8f;
        // The offset comes from the cell, so a crate lands in the same place on every build:
        // column 5, row 3 shifts it 0.4 in X and 0.25 in Z. The collider and the shadow use the
        // shifted centre as well.
        var jitter = new Vector3((m.Column % 3) * 0.2f, 0f, (m.Row % 2) * 0.25f);
        var centre = m.Position + jitter + new Vector3(0f, Side / 2f, 0f);
        s.Batch.Box(s.Materials.AtticPlanks, centre, new Vector3(Side, Side, Side));
        // The band is 0.03 proud on each side, which keeps its faces from lying in the same plane
        // as the crate's.
        s.Batch.Box(s.Materials.Trim, centre, new Vector3(Side + 0.06f, 0.2f, Side + 0.06f));
        s.Solid("Crate", Tags.Untagged, centre, new Vector3(Side, Side, Side), NavRole.Obstacle);
        s.ShadowUnder(centre with { Y = m.Position.Y }, Side, Side);
    }
}
