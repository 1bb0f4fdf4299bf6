/*
 * Builds a complete scene in code, with no asset files: textures and sound are computed, then
 * geometry, lights, particles, camera, UI and hum are added to the given world. Build is the
 * single entry point, and its objects go through Static or Dynamic, which both rest on Place, or
 * straight through CreateObject. The world's random generator is shared by the two texture
 * painters and the crate loop, so the order of those steps decides what a given seed produces. Two
 * behaviours attached here, TestRoomSway and TestRoomSpin, animate the result afterwards, the
 * latter finding its objects by name.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;

namespace Mirelda.App;

/// <summary>
/// The renderer's own test scene (<c>--test-room</c>): a dark stone hall of about the manor's scale
/// with a few hundred static crates and shelves, candles, a lamp carried by the camera, fog, dust, a
/// glass pane and a pair of glowing eyes. A red pillar stands to the east (+X) of the camera and a
/// blue one to the west, so a picture shows at once whether east is on the right.
/// </summary>
public static class TestRoom
{
    public const string SceneName = "RenderTest";

    public static void Build(World world)
    {
        var r = world.Rendering;
        r.FogEnabled = true;
        r.FogColor = new Vector4(0.015f, 0.015f, 0.02f, 1f);
        r.FogDensity = 0.035f;
        r.AmbientLight = new Vector3(0.035f, 0.035f, 0.045f);

        // Painting the stone draws one random number per pixel, 128 × 128 in all, before the wood
        // and the crates take theirs. Swapping these lines or resizing a texture therefore also
        // shifts every crate for the same seed.
        var stone = new Material(name: "Stone") { MainTexture = StoneTexture(world.Random), Color = new Vector4(0.8f, 0.78f, 0.74f, 1f) };
        var wood = new Material(name: "Wood") { MainTexture = WoodTexture(world.Random) };
        // The markers are unlit so that their colours stay readable in a dark hall, wherever the
        // lamps happen to reach.
        var red = new Material(r.FindShader("Mirelda/Unlit"), "Red") { Color = new Vector4(0.8f, 0.1f, 0.08f, 1f) };
        var blue = new Material(r.FindShader("Mirelda/Unlit"), "Blue") { Color = new Vector4(0.1f, 0.2f, 0.8f, 1f) };

        // The hall: 40 m wide (x -20..20), 5.6 m high, 60 m deep (z -10..50).
        var hall = new MeshBuilder();
        // The slab is centred half its thickness below zero, which puts the walking surface at y =
        // 0. The ceiling and walls are offset outward in the same way, so the inner faces lie
        // exactly on the hall's stated bounds.
        hall.AddBox(new Vector3(0, -0.25f, 20), new Vector3(40, 0.5f, 60), 0.25f);
        hall.AddBox(new Vector3(0, 5.85f, 20), new Vector3(40, 0.5f, 60), 0.25f);
        hall.AddBox(new Vector3(-20.25f, 2.8f, 20), new Vector3(0.5f, 5.6f, 60), 0.25f);
        hall.AddBox(new Vector3(20.25f, 2.8f, 20), new Vector3(0.5f, 5.6f, 60), 0.25f);
        hall.AddBox(new Vector3(0, 2.8f, 50.25f), new Vector3(40, 5.6f, 0.5f), 0.25f);
        hall.AddBox(new Vector3(0, 2.8f, -10.25f), new Vector3(40, 5.6f, 0.5f), 0.25f);
        Static(world, "Hall", hall.Build("Hall"), stone, Vector3.Zero, Vector3.One);

        // Crates and shelves along the walls and in rows, each its own object as a level builder makes them.
        var box = Mesh.Create(MeshKind.Box);
        // Runs on across all four loops, so the names are unique: 12 rows × 2 sides × 3 layers × 8
        // crates give Crate0 to Crate575.
        var count = 0;
        for (var row = 0; row < 12; row++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                for (var stack = 0; stack < 3; stack++)
                {
                    for (var k = 0; k < 8; k++)
                    {
                        var size = 0.9f + (world.Random.Value * 0.5f);
                        // Alternates between two columns, 17.5 m and 15.9 m from the middle,
                        // mirrored by side, with a jitter that breaks up the straight lines.
                        var x = side * (17.5f - (k % 2 * 1.6f)) + world.Random.Range(-0.2f, 0.2f);
                        // The integer division k / 2 puts crates in pairs at the same depth: k = 4
                        // and k = 5 both give 2 m. A row thus spans 3 m of its 4 m pitch.
                        var z = (row * 4f) + (k / 2 * 1.0f) + world.Random.Range(-0.2f, 0.2f);
                        // Half the size is added because the position is the box's centre. The
                        // undersides then sit at 0, 1.3 and 2.6 m whatever each crate's random
                        // size.
                        var y = (stack * 1.3f) + (size * 0.5f);
                        Static(world, $"Crate{count++}", box, wood, new Vector3(x, y, z), new Vector3(size, size, size));
                    }
                }
            }
        }

        for (var z = 4; z < 48; z += 8)
        {
            Static(world, $"PillarW{z}", box, stone, new Vector3(-8, 2.8f, z), new Vector3(1.2f, 5.6f, 1.2f));
            Static(world, $"PillarE{z}", box, stone, new Vector3(8, 2.8f, z), new Vector3(1.2f, 5.6f, 1.2f));
        }

        Static(world, "EastMarker", box, red, new Vector3(4, 1.5f, 8), new Vector3(1, 3, 1));
        Static(world, "WestMarker", box, blue, new Vector3(-4, 1.5f, 8), new Vector3(1, 3, 1));

        // Moving things drawn on their own: a ball, a barrel, a figure.
        Dynamic(world, "Ball", MeshKind.Sphere, new Material(name: "Brass") { Color = new Vector4(0.7f, 0.55f, 0.3f, 1f), Shader = r.FindShader("Legacy Shaders/Transparent/Specular") }, new Vector3(-2, 0.6f, 12), Vector3.One * 1.2f);
        Dynamic(world, "Barrel", MeshKind.Cylinder, wood, new Vector3(2.5f, 1f, 14), new Vector3(1.2f, 1f, 1.2f));
        Dynamic(world, "Figure", MeshKind.Capsule, new Material(name: "Cloth") { Color = new Vector4(0.85f, 0.85f, 0.9f, 1f) }, new Vector3(0, 1.6f, 24), new Vector3(1.4f, 1.6f, 1.4f));
        var glass = new Material(r.FindShader("Legacy Shaders/Transparent/VertexLit"), "Glass") { Color = new Vector4(0.5f, 0.7f, 0.8f, 0.25f) };
        // Stands at z = 18, between the camera at z = 0 and the figure at z = 24, so the figure
        // and its eyes are seen through the pane.
        Static(world, "Glass", Mesh.Create(MeshKind.Quad), glass, new Vector3(0, 2f, 18), new Vector3(6, 4, 1));
        var eye = new Material(r.FindShader("Legacy Shaders/Self-Illumin/VertexLit"), "Eye") { Color = new Vector4(1f, 0.2f, 0.1f, 1f) };
        Dynamic(world, "EyeL", MeshKind.Sphere, eye, new Vector3(-0.25f, 2.9f, 23.4f), Vector3.One * 0.18f);
        Dynamic(world, "EyeR", MeshKind.Sphere, eye, new Vector3(0.25f, 2.9f, 23.4f), Vector3.One * 0.18f);

        // Candles down the hall, warm and short-ranged.
        for (var i = 0; i < 12; i++)
        {
            var candle = world.CreateObject($"Candle{i}");
            // Even candles go west and odd ones east, 4 m further on each time: candle 3 stands at
            // x = 12, z = 14.
            candle.Transform.Position = new Vector3(i % 2 == 0 ? -12 : 12, 2.2f, 2 + (i * 4f));
            var light = candle.AddComponent<Light>();
            light.Color = new Vector4(1f, 0.62f, 0.3f, 1f);
            light.Intensity = 1.6f;
            light.Range = 9f;
            // The flame is a separate object that only copies the candle's position, so moving the
            // candle later would leave it behind.
            Dynamic(world, $"Flame{i}", MeshKind.Sphere, new Material(r.FindShader("Mirelda/SelfIlluminated"), "Flame") { Color = new Vector4(1f, 0.75f, 0.4f, 1f) }, candle.Transform.Position, Vector3.One * 0.15f);
        }

        var dust = world.CreateObject("Dust");
        dust.Transform.Position = new Vector3(0, 0.5f, 16);
        dust.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var particles = dust.AddComponent<Particles>();
        particles.Rate = 30;
        particles.Lifetime = 6;
        particles.StartSpeed = 0.4f;
        particles.ConeAngle = 60;
        particles.EmitRadius = 3;
        particles.StartSize = 0.08f;
        particles.EndSize = 0.12f;
        particles.Color = new Vector4(0.9f, 0.85f, 0.7f, 0.6f);

        var player = world.CreateObject("Main Camera");
        player.Tag = Tags.MainCamera;
        player.Transform.Position = new Vector3(0, 3.2f, 0);
        // TestRoomSway overwrites all three angles on each update, using the same 8 degree pitch
        // and a yaw of up to 25 degrees either way. A new pitch must be set in both places.
        player.Transform.EulerAngles = new Vector3(8, 0, 0);
        var camera = player.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Far = 200;
        var lamp = player.AddComponent<Light>();
        lamp.Kind = LightKind.Spot;
        // Keeps this lamp out of the baked static lighting, which a light that turns with the
        // camera could not use.
        lamp.AlwaysChosen = true;
        lamp.Color = new Vector4(1f, 0.95f, 0.85f, 1f);
        lamp.Intensity = 2.2f;
        lamp.Range = 26f;
        lamp.SpotAngle = 50f;
        player.AddComponent<TestRoomSway>();

        // A little screen UI over it: a dark panel with a title, drawn at full resolution.
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().Fill();
        var panel = world.CreateObject("Panel", canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(560, 90));
        panel.AddComponent<UiImage>().Color = new Vector4(0f, 0f, 0f, 0.55f);
        var title = world.CreateObject("Title", panel);
        title.AddComponent<UiRect>().Fill(8);
        var text = title.AddComponent<UiText>();
        text.Text = "The hall is quiet. Something is watching.";
        text.FontSize = 28;
        text.Color = new Vector4(0.9f, 0.85f, 0.75f, 1f);
        world.CreateObject("Figure mover").AddComponent<TestRoomSpin>();

        // A low hum, so the sound device has something to play.
        var hum = world.CreateObject("Hum").AddComponent<SoundSource>();
        hum.Clip = Hum();
        hum.Loop = true;
        hum.Volume = 0.3f;
        hum.PlayOnStart = true;
    }

    /// <summary>
    /// Sets the flag that lets a renderer be merged with other static geometry, so it suits only
    /// objects that stay where they are placed.
    /// </summary>
    private static void Static(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        Place(world, name, mesh, material, position, scale).Static = true;

    /// <summary>
    /// Leaves the static flag alone, as anything moved after Build needs.
    /// </summary>
    private static void Dynamic(World world, string name, MeshKind kind, Material material, Vector3 position, Vector3 scale) =>
        Place(world, name, Mesh.Create(kind), material, position, scale);

    private static MeshRenderer Place(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// One second of samples holds exactly 55 and 110 cycles of the two sines, so the loop's end
    /// meets its start without a click. A frequency that is not a whole number would break that.
    /// The amplitudes add up to at most 0.9, which stays below full scale.
    /// </summary>
    private static SoundClip Hum()
    {
        const int rate = 48000;
        var samples = new float[rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            samples[i] = (0.6f * MathF.Sin(MathF.Tau * 55f * t)) + (0.3f * MathF.Sin(MathF.Tau * 110f * t));
        }

        return SoundClip.Mono("Hum", samples, rate);
    }

    private static Texture StoneTexture(Rng rng)
    {
        var t = new Texture("Stone", 128, 128);
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                var row = y / 32;
                // Shifts odd courses by half a block to make a brick bond. At x = 32 an even
                // course gives 32, inside a block, while an odd one gives 0, a joint. Blocks of 64
                // and courses of 32 divide 128 evenly, so the pattern repeats without a seam.
                var bx = (x + (row % 2 * 32)) % 64;
                var mortar = y % 32 < 2 || bx < 2;
                // Drawn for mortar pixels too, although only stone uses it, so the number of draws
                // does not depend on the joint width.
                var n = rng.Range(0.75f, 1f);
                var v = mortar ? 0.25f : 0.55f * n;
                t.SetPixel(x, y, new Vector4(v, v * 0.97f, v * 0.92f, 1f));
            }
        }

        t.MarkChanged();
        return t;
    }

    private static Texture WoodTexture(Rng rng)
    {
        var t = new Texture("Wood", 64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Vertical bands about 10.5 pixels wide, bent sideways along y by the inner sine.
                // The result is scaled to 0..1, which the line for v maps to a brightness of 0.35
                // to 0.5 before noise.
                var grain = 0.5f + (0.5f * MathF.Sin((x * 0.6f) + (MathF.Sin(y * 0.15f) * 2f)));
                // A dark border two pixels wide (0, 1, 62 and 63) that outlines each face of a
                // crate. Border pixels draw no random number, so changing its width alters the
                // crates' later draws.
                var edge = x < 2 || y < 2 || x > 61 || y > 61;
                var v = edge ? 0.15f : (0.35f + (0.15f * grain)) * rng.Range(0.9f, 1f);
                t.SetPixel(x, y, new Vector4(v * 1.1f, v * 0.75f, v * 0.45f, 1f));
            }
        }

        t.MarkChanged();
        return t;
    }
}
