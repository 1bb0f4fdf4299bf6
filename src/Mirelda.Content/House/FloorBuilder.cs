using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Navigation;

namespace Mirelda.Content.House;

/// <summary>
/// A storey's floor: slabs named after its surface ("HouseFloor", "CellarFloor", "VindFloor"),
/// tagged "Terrain" and walkable for navigation; the boards, earth or planks on top; and the rugs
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

        foreach (var r in RectangleCover.Cover(plan, (c, row) => plan[c, row].IsWalkable && plan.KindAt(c, row) != CellKind.Stairs))
        {
            s.Batch.Flat(s.FloorMaterial, s.X(r.Column), s.Z(r.Row + r.Rows), s.X(r.Column + r.Columns), s.Z(r.Row), y, up: true);
        }

        foreach (var r in RectangleCover.Cover(plan, (c, row) => plan.KindAt(c, row) == CellKind.Rug))
        {
            var (center, size) = s.Block(r, y, y + RugThickness);

            // A rug stops short of the walls around it, as a real one would.
            size -= new Vector3(0.5f, 0f, 0.5f);
            s.Solid(RugName, TerrainTag, center, size, NavRole.Walkable);
            s.Batch.BoxOnce(s.Materials.Rug, center, size);
        }
    }
}
