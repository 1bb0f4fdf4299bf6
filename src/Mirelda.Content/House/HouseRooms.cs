using Mirelda.Content.Plans;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// The house's rooms for the renderer (<see cref="RoomGrid"/>), read from the plans: walls block
/// sight, doorways and windows let it through, stairs and stairwells open onto the storeys above
/// and below, and what is no storey's is open sky. Storeys meet halfway between a ceiling and the
/// floor above it, so the ceiling belongs to the storey under it; the lowest reaches a little below
/// its floor, the topmost to above its roof.
/// </summary>
public static class HouseRooms
{
    private const float Below = 0.5f;
    private const float RoofRoom = 4f;

    /// <summary>Keeps the room numbers of different storeys apart.</summary>
    private const int RoomsPerStorey = 100_000;

    public static RoomGrid Of(HousePlans house)
    {
        var storeys = new List<RoomGridStorey>();
        var plans = house.Storeys.OrderBy(p => p.FloorY).ToList();
        for (var i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            var top = i + 1 < plans.Count ? Between(plan, plans[i + 1]) : plan.CeilingY + RoofRoom;
            var bottom = i > 0 ? Between(plans[i - 1], plan) : plan.FloorY - Below;
            var storey = new RoomGridStorey(plan.OriginX, plan.OriginZ, plan.CellSize, plan.Columns, plan.Rows, bottom, top);
            var rooms = RoomMap.Of(plan);
            for (var r = 0; r < plan.Rows; r++)
            {
                for (var c = 0; c < plan.Columns; c++)
                {
                    var room = rooms.RoomAt(c, r);
                    var kind = plan.KindAt(c, r) switch
                    {
                        CellKind.Wall => SightCell.Solid,
                        CellKind.Stairs or CellKind.Stairwell => SightCell.Open,
                        CellKind.Door or CellKind.Window => SightCell.Clear,
                        CellKind.Outside => SightCell.Outside,
                        _ => room >= 0 ? SightCell.Room : SightCell.Clear,
                    };
                    storey.Set(c, r, kind, (i * RoomsPerStorey) + room);
                }
            }

            storeys.Add(storey);
        }

        return new RoomGrid(storeys);
    }

    private static float Between(FloorPlan below, FloorPlan above) => (below.CeilingY + above.FloorY) / 2f;
}
