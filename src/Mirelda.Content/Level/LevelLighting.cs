using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Level;

/// <summary>
/// The level's look: close, dark blue fog, almost no ambient light, and moonlight falling in at
/// the windows (a cold point light just inside every few windows). The lamps and the player's light
/// do the rest.
/// </summary>
public static class LevelLighting
{
    public static readonly Vector4 FogColor = new(0.03f, 0.035f, 0.055f, 1f);
    public const float FogDensity = 0.035f;
    public static readonly Vector3 Ambient = new(0.05f, 0.05f, 0.07f);

    public static void Apply(World world, HousePlans house)
    {
        var look = world.Rendering;
        look.FogEnabled = true;
        look.FogColor = FogColor;
        look.FogDensity = FogDensity;
        look.AmbientLight = Ambient;

        var moon = world.CreateObject("Moonlight");
        var count = 0;
        foreach (var plan in house.Storeys)
        {
            for (var r = 0; r < plan.Rows; r++)
            {
                for (var c = 0; c < plan.Columns; c++)
                {
                    if (plan.KindAt(c, r) != CellKind.Window || ((c + r) % 3) != 0)
                    {
                        continue;
                    }

                    var (dc, dr) = Inward(plan, c, r);
                    if (dc == 0 && dr == 0)
                    {
                        continue;
                    }

                    var at = plan.CellCenter(c, r) + new Vector3(dc * plan.CellSize * 1.2f, HouseDimensions.WindowTop - 0.8f, -dr * plan.CellSize * 1.2f);
                    var obj = world.CreateObject("MoonWindow", moon);
                    obj.Transform.Position = at;
                    var light = obj.AddComponent<Light>();
                    light.Kind = LightKind.Point;
                    light.Color = new Vector4(0.45f, 0.55f, 0.85f, 1f);
                    light.Intensity = 0.55f;
                    light.Range = 8f;
                    count++;
                }
            }
        }

        _ = count;
    }

    /// <summary>The step from a window cell into the room behind it, or (0, 0) if neither side is a room.</summary>
    private static (int Dc, int Dr) Inward(FloorPlan plan, int c, int r)
    {
        foreach (var (dc, dr) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
        {
            if (plan[c + dc, r + dr].IsWalkable && plan.KindAt(c - dc, r - dr) == CellKind.Outside)
            {
                return (dc, dr);
            }
        }

        return (0, 0);
    }
}
