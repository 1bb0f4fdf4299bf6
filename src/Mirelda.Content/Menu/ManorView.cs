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

        var look = world.Rendering;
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
        moonlight.Transform.LookAt(new Vector3(0.35f, -0.6f, 0.7f));
        var light = moonlight.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Vector4(0.55f, 0.62f, 0.85f, 1f);
        light.Intensity = 0.45f;

        var lantern = world.CreateObject("Lantern");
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
                    if (plan.KindAt(c, r) != CellKind.Window || Textures.ValueNoise.Hash(c, r, plan.Name.Length) > 0.22f)
                    {
                        continue;
                    }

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
