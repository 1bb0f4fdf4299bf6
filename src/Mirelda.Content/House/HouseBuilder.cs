using Mirelda.Content.Plans;
using Mirelda.Engine.Core;

namespace Mirelda.Content.House;

/// <summary>
/// Turns the four plans into the manor, storey by storey: the fixed shell (floors, walls, windows,
/// ceilings, stairs and railings, merged into static meshes per material, with their colliders, the
/// corners of each storey darkened by its <see cref="AmbientOcclusion"/>),
/// and, for the level, what lives in it: doors, lamps, furniture and the named places.
/// </summary>
public static class HouseBuilder
{
    /// <summary>Builds the house under a new object "House" and returns it with what each storey hung on its walls.</summary>
    public static HouseLayout Build(World world, HousePlans house, HouseMaterials materials, bool interior)
    {
        var root = world.CreateObject("House");
        var shell = world.CreateObject("Shell", root);
        var doors = interior ? world.CreateObject("Doors", root) : null;
        var lamps = interior ? world.CreateObject("Lamps", root) : null;
        var waypoints = interior ? world.CreateObject("Waypoints") : null;
        var triggers = interior ? world.CreateObject("Triggers") : null;
        var places = interior ? world.CreateObject("Places") : null;
        var batch = new GeometryBatch();
        var decorations = new List<WallDecorations>();
        var look = interior ? world.CreateObject("HouseLook", root).AddComponent<Game.Common.HouseLook>() : null;
        FloorPlan? below = null;
        foreach (var plan in house.Storeys)
        {
            var storey = world.CreateObject(Capitalised(plan.Name), shell);
            // Only the level is walked: the menu's view of the house gives the navigation nothing to bake.
            var s = new StoreyContext(world, house, plan, materials, batch, storey) { Navigable = interior, Look = look };
            FloorBuilder.Build(s);
            WallBuilder.Build(s);
            CeilingBuilder.Build(s);
            StairBuilder.Build(s);
            if (below is not null)
            {
                RailingBuilder.Build(s, below);
            }

            if (interior)
            {
                DoorBuilder.Build(s, doors!);
                LampBuilder.Build(s, lamps!);
                FurnitureBuilder.Build(s);
                Cobwebs.Build(s);
                PlaceBuilder.Build(s, waypoints!, triggers!, places!);
            }

            FloorBuilder.Lay(s);

            // The storey's corners are shaded on the other cores while the next storey is built.
            batch.FlushInBackground(world, storey, Capitalised(plan.Name), s.Occlusion);
            decorations.Add(s.Decorations);
            below = plan;
        }

        var darkened = batch.Finish();
        if (look is not null)
        {
            look.occludedVertices += darkened;
        }

        return new HouseLayout(root, decorations);
    }

    private static string Capitalised(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
}

/// <summary>The built house: its root object and, storey by storey, the stretches of wall its hanging things took.</summary>
public sealed record HouseLayout(SceneObject Root, IReadOnlyList<WallDecorations> Decorations);
