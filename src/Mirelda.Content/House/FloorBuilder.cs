using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Navigation;

namespace Mirelda.Content.House;

/// <summary>
/// A storey's floor: slabs named after its surface ("HouseFloor", "CellarFloor", "VindFloor"),
/// tagged "Terrain" and walkable for navigation; the boards, earth or planks on top (<see cref="Lay"/>); and the rugs
/// ("Matta"), which lie a few centimetres proud so the footsteps' ray finds them first.
/// </summary>
public static class FloorBuilder
{
    public const string TerrainTag = "Terrain";
    public const string RugName = "Matta";
    private const float RugThickness = 0.04f;

    public static void Build(StoreyContext s)
    {
        var plan = s.Plan;
        var y = plan.FloorY;
        foreach (var r in RectangleCover.Cover(plan, (c, row) => plan.KindAt(c, row) is not (CellKind.Outside or CellKind.Stairwell)))
        {
            var (center, size) = s.Block(r, y - HouseDimensions.SlabThickness, y);
            s.Solid(plan.Surface, TerrainTag, center, size, NavRole.Walkable);
        }

        foreach (var r in RectangleCover.Cover(plan, (c, row) => plan.KindAt(c, row) == CellKind.Rug))
        {
            var (center, size) = s.Block(r, y, y + RugThickness);

            // A rug stops short of the walls around it, as a real one would.
            size -= new Vector3(0.5f, 0f, 0.5f);
            s.Solid(RugName, TerrainTag, center, size, NavRole.Walkable);

            // A long rug is laid as a row of runners, each showing the whole pattern once.
            var alongX = size.X >= size.Z;
            var length = alongX ? size.X : size.Z;
            var width = alongX ? size.Z : size.X;
            var pieces = Math.Max(1, (int)MathF.Round(length / (width * 1.6f)));
            var step = length / pieces;
            for (var i = 0; i < pieces; i++)
            {
                var offset = ((i + 0.5f) * step) - (length / 2f);
                var at = center + (alongX ? new Vector3(offset, 0f, 0f) : new Vector3(0f, 0f, offset));
                var piece = alongX ? new Vector3(step - 0.3f, size.Y, size.Z) : new Vector3(size.X, size.Y, step - 0.3f);
                s.Batch.BoxOnce(s.Materials.Rug, at, pieces == 1 ? size : piece);
            }
        }
    }

    /// <summary>The boards, earth or planks, laid once the furniture stands: fine where the shade
    /// changes (along walls, round doors, stairs and furniture), in whole cells in the open.</summary>
    public static void Lay(StoreyContext s)
    {
        var plan = s.Plan;
        var occlusion = s.Occlusion;
        foreach (var tile in FloorTiles.Cover(plan, (c, row) => plan[c, row].IsWalkable && plan.KindAt(c, row) != CellKind.Stairs))
        {
            s.Batch.Tile(s.FloorMaterial, plan, tile, plan.FloorY, up: true, occlusion.Varies);
        }
    }
}
