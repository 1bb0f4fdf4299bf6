using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;

namespace Mirelda.Content.House;

/// <summary>
/// Flights of stairs: solid treads to look at, and under them one smooth ramp that bodies and the
/// navigation walk on (named after the storey it leaves, tagged "Terrain"), so nothing catches on
/// a step edge.
/// </summary>
public static class StairBuilder
{
    private const float TreadDepth = 0.6f;
    private const float RampThickness = 0.3f;

    public static void Build(StoreyContext s)
    {
        if (s.Above is not { } above)
        {
            return;
        }

        foreach (var flight in s.Plan.Stairs)
        {
            Flight(s, flight, above);
        }
    }

    /// <summary>The world points at the middle of the flight's foot and head edges (at floor height of each end).</summary>
    public static (Vector3 Foot, Vector3 Head) Ends(FloorPlan plan, FloorPlan above, PlanStairs flight)
    {
        var x0 = plan.WestEdge(flight.Column);
        var x1 = plan.WestEdge(flight.Column + flight.Columns);
        var zn = plan.NorthEdge(flight.Row);
        var zs = plan.NorthEdge(flight.Row + flight.Rows);
        var cx = (x0 + x1) / 2f;
        var cz = (zn + zs) / 2f;
        return flight.Direction switch
        {
            StairDirection.North => (new Vector3(cx, plan.FloorY, zs), new Vector3(cx, above.FloorY, zn)),
            StairDirection.South => (new Vector3(cx, plan.FloorY, zn), new Vector3(cx, above.FloorY, zs)),
            StairDirection.East => (new Vector3(x0, plan.FloorY, cz), new Vector3(x1, above.FloorY, cz)),
            _ => (new Vector3(x1, plan.FloorY, cz), new Vector3(x0, above.FloorY, cz)),
        };
    }

    private static void Flight(StoreyContext s, PlanStairs flight, FloorPlan above)
    {
        var plan = s.Plan;
        var (foot, head) = Ends(plan, above, flight);
        var rise = head.Y - foot.Y;
        var run = flight.Length * plan.CellSize;
        var breadth = flight.Breadth * plan.CellSize;
        var steps = Math.Max(2, (int)MathF.Round(run / TreadDepth));
        var stepRise = rise / steps;
        var dir = flight.Rise;
        var across = new Vector3(MathF.Abs(dir.Z), 0f, MathF.Abs(dir.X));
        var material = plan.Name == HousePlans.CellarName ? s.Materials.CellarStone : s.Materials.Trim;
        for (var i = 0; i < steps; i++)
        {
            var top = foot.Y + ((i + 1) * stepRise);
            var mid = foot + (dir * ((i + 0.5f) * run / steps));
            var bottom = plan.FloorY - 0.05f;
            var size = (across * breadth) + (Abs(dir) * (run / steps)) + (Vector3.UnitY * (top - bottom));
            s.Batch.Box(material, new Vector3(mid.X, (top + bottom) / 2f, mid.Z), size);
        }

        // The ramp runs through the middle of the treads' fronts, from half a step up at the foot
        // to the floor above at the head.
        var start = foot + (Vector3.UnitY * (stepRise / 2f));
        var slope = head - start;
        var length = slope.Length();
        var pitch = MathF.Atan2(slope.Y, run) * 180f / MathF.PI;
        var yaw = flight.Direction switch
        {
            StairDirection.North => 0f,
            StairDirection.East => 90f,
            StairDirection.South => 180f,
            _ => 270f,
        };
        var rotation = Rotation.Euler(-pitch, yaw, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var center = ((start + head) / 2f) - (normal * (RampThickness / 2f));
        var ramp = s.Solid(plan.Surface, FloorBuilder.TerrainTag, center, new Vector3(breadth, RampThickness, length), NavRole.Walkable);
        ramp.Transform.Rotation = rotation;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
