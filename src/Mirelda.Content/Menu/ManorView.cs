/*
 * Assembles the night scene behind the menu from the same house plans and builders that shape the
 * manor, without its interior. Build raises the house, then hangs roof, grounds, lit windows and
 * the front's porch and bay under one "Outside" object, and finally sets fog, camera, moon and
 * lantern. One set of materials is passed to all the builders. North is +Z and east is +X here, so
 * the camera, standing to the south-east, sees the south and east fronts.
 */
using Mirelda.Engine.Audio;
using System.Numerics;
using Mirelda.Content.House;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.Menu;

/// <summary>
/// The menu's backdrop: the manor at night seen from the drive, under a low moon, a few of its
/// windows lit and a lantern by the front door, in thin blue fog. The menu's canvas draws over it.
/// </summary>
public static class ManorView
{
    /// <summary>
    /// Both points are 9 high, so the gaze is level; it runs 40 west and 95 north. These are fixed
    /// coordinates and do not follow the plans if the house is moved or resized.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(46f, 9f, -150f);
    public static readonly Vector3 LookAt = new(6f, 9f, -55f);

    public static void Build(World world)
    {
        var house = HousePlans.Default;
        var materials = new HouseMaterials();
        HouseBuilder.Build(world, house, materials, interior: false);
        var outside = world.CreateObject("Outside");
        RoofBuilder.Build(world, outside, house, materials);
        GroundsBuilder.Build(world, outside, materials);
        LitWindows(world, outside, house, materials);
        Front(world, outside, house, materials);

        var look = world.Rendering;
        // Distant surfaces fade towards the fog colour while empty sky shows the camera's
        // background colour, so the two are kept close; drawing them apart would make far outlines
        // stand out.
        look.FogEnabled = true;
        look.FogColor = new Vector4(0.05f, 0.06f, 0.1f, 1f);
        look.FogDensity = 0.006f;
        look.AmbientLight = new Vector3(0.1f, 0.11f, 0.17f);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(LookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 600f;
        camera.BackgroundColor = new Vector4(0.04f, 0.05f, 0.09f, 1f);
        cameraObject.AddComponent<AudioListener>();

        var moonlight = world.CreateObject("Moonlight");
        // No position is set, so the target point acts as a direction from the origin: downwards,
        // north and a little east. The south front thus catches the moon, while the east front is
        // turned away from it.
        moonlight.Transform.LookAt(new Vector3(0.35f, -0.6f, 0.7f));
        var light = moonlight.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Vector4(0.55f, 0.62f, 0.85f, 1f);
        light.Intensity = 0.45f;

        var lantern = world.CreateObject("Lantern");
        // A fixed spot, unlike the porch, which is placed from the exit door: moving that door in
        // the plan leaves the lantern behind. The glass is a child without a position of its own,
        // so it stays with the light.
        lantern.Transform.Position = new Vector3(8f, 4.6f, -75f);
        var warm = lantern.AddComponent<Light>();
        warm.Kind = LightKind.Point;
        warm.Color = new Vector4(1f, 0.66f, 0.32f, 1f);
        warm.Intensity = 1.4f;
        warm.Range = 16f;
        var glow = world.CreateObject("LanternGlass", lantern);
        var glass = glow.AddComponent<MeshRenderer>();
        glass.Mesh = Mesh.Create(MeshKind.Box);
        glass.SharedMaterial = materials.LampGlow;
        glow.Transform.LocalScale = new Vector3(0.5f, 0.8f, 0.5f);
    }

    /// <summary>
    /// What breaks the line of the south front: a gabled porch on two posts over the front door, and
    /// a three-sided bay to the east of it with lit panes and a lead roof.
    /// </summary>
    private static void Front(World world, SceneObject parent, HousePlans house, HouseMaterials materials)
    {
        var ground = house.Ground;
        // The plan must have an exit door on the ground floor, or First throws. The north edge of
        // the row below the door is the south edge of the door's own row, which gives the wall's
        // face; smaller Z lies towards the drive.
        var exit = ground.Doors.First(d => d.Kind == DoorKind.Exit);
        var face = ground.NorthEdge(exit.Row + 1);
        var (x0, x1) = (ground.WestEdge(exit.Column), ground.WestEdge(exit.Column + exit.Cells));
        var floor = ground.FloorY;
        var batch = new GeometryBatch();

        // The porch: posts, a beam, and a small gable facing the drive.
        const float Deep = 4.5f, Eaves = 5.4f;
        foreach (var x in new[] { x0 - 1f, x1 + 1f })
        {
            batch.Box(materials.Trim, new Vector3(x, floor + (Eaves / 2f), face - Deep + 0.3f), new Vector3(0.5f, Eaves, 0.5f));
        }

        // The beam's centre is 0.2 under the eaves and it is 0.4 high, so its top meets the eaves
        // at 5.4. Its extra width of 2.6 covers the posts, whose outer sides lie 2.5 further apart
        // than the door is wide.
        batch.Box(materials.Trim, new Vector3((x0 + x1) / 2f, floor + Eaves - 0.2f, face - Deep + 0.3f), new Vector3(x1 - x0 + 2.6f, 0.4f, 0.5f));
        RoofBuilder.Gable(batch.For(materials.Roof, 16), x0 - 1.6f, face - Deep, x1 + 1.6f, face + 0.2f, floor + Eaves);

        // The bay: three faces standing out from the wall east of the door, a lit pane in each.
        var bx = x1 + 12f;
        const float Out = 3.2f, Half = 4f, Slant = 1.6f, Top = 5.2f;
        var corners = new[]
        {
            new Vector3(bx - Half, 0f, face), new Vector3(bx - Half + Slant, 0f, face - Out),
            new Vector3(bx + Half - Slant, 0f, face - Out), new Vector3(bx + Half, 0f, face),
        };
        for (var i = 0; i < 3; i++)
        {
            var (a, b) = (corners[i], corners[i + 1]);
            // The corners run from west to east, which makes this cross product point outwards:
            // for the middle face, b - a is +X and n becomes -Z, towards the drive. Listing them
            // the other way round would turn the faces and their panes inwards.
            var n = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, b - a));
            batch.WallFace(materials.Facade, a, b, floor - 0.3f, floor + Top, n);
            var mid = (a + b) / 2f;
            // Reaching 0.3 of the length to each side of the middle, a pane fills 60 per cent of
            // its face: 2.88 of the 4.8 in front. The shift of 0.05 along n keeps it from lying in
            // the same plane as the wall.
            var along = Vector3.Normalize(b - a) * (Vector3.Distance(a, b) * 0.3f);
            batch.WallFace(materials.LitWindow, mid - along + (n * 0.05f), mid + along + (n * 0.05f), floor + 1.6f, floor + 4.4f, n);
        }

        batch.Box(materials.Iron, new Vector3(bx, floor + Top + 0.15f, face - (Out / 2f)), new Vector3((Half * 2f) + 0.4f, 0.3f, Out + 0.4f));
        batch.Flush(world, parent, "Front");
    }

    // A few windows of the south and east fronts glow, as if someone were still up.
    private static void LitWindows(World world, SceneObject parent, HousePlans house, HouseMaterials materials)
    {
        var batch = new GeometryBatch();
        foreach (var plan in new[] { house.Ground, house.Upper, house.Attic })
        {
            for (var r = 0; r < plan.Rows; r++)
            {
                for (var c = 0; c < plan.Columns; c++)
                {
                    // The draw depends on the cell and the length of the plan's name, so the same
                    // windows glow at each start. Plans whose names are equally long share the
                    // pattern.
                    if (plan.KindAt(c, r) != CellKind.Window || Textures.ValueNoise.Hash(c, r, plan.Name.Length) > 0.22f)
                    {
                        continue;
                    }

                    // On the last row or column these look one cell past the grid, so KindAt has
                    // to answer for such cells too. Windows facing only north or west are skipped,
                    // being out of the camera's sight.
                    var south = plan.KindAt(c, r + 1) == CellKind.Outside;
                    var east = plan.KindAt(c + 1, r) == CellKind.Outside;
                    if (!south && !east)
                    {
                        continue;
                    }

                    var centre = plan.CellCenter(c, r);
                    var sill = plan.FloorY + HouseDimensions.SillHeight + 0.2f;
                    var head = plan.FloorY + HouseDimensions.WindowTop - 0.2f;
                    var half = (plan.CellSize / 2f) - 0.25f;
                    // A corner window open to both sides gets a pane on the south only. Each pane
                    // is set 0.05 outwards from the cell's centre and stops 0.25 short of the
                    // cell's sides.
                    if (south)
                    {
                        var z = centre.Z - 0.05f;
                        batch.WallFace(materials.LitWindow, new Vector3(centre.X + half, 0f, z), new Vector3(centre.X - half, 0f, z), sill, head, -Vector3.UnitZ);
                    }
                    else
                    {
                        var x = centre.X + 0.05f;
                        batch.WallFace(materials.LitWindow, new Vector3(x, 0f, centre.Z + half), new Vector3(x, 0f, centre.Z - half), sill, head, Vector3.UnitX);
                    }
                }
            }
        }

        batch.Flush(world, parent, "LitWindows");
    }
}
