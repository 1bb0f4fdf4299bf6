using System.Numerics;
using Mirelda.Content.Level.Enemies;
using Mirelda.Content.Textures;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.WorldObjects;

namespace Mirelda.Content.Level.WorldObjects;

/// <summary>
/// A rusted pipe along the cellar corridor's ceiling, leaking at a joint past the lockers: a drop
/// swells there and falls into a dark puddle whose surface drifts, with the plink of each drop
/// echoing down the corridor.
/// </summary>
public static class DrippingPipe
{
    /// <summary>How far south of the lockers the leak is.</summary>
    public const float LeakOffset = -12f;

    /// <summary>One drop swells and falls in this time; the drip sound keeps the same beat.</summary>
    public const float DropPeriod = 1.36f;

    private const float PipeRadius = 0.22f;
    private const float BelowCeiling = 0.6f;

    private static readonly Material Rust = new(null, "PipeRust") { Color = new Vector4(0.23f, 0.13f, 0.08f, 1f), Shininess = 20f };
    private static readonly Material Wet = new(null, "PipeWet") { Color = new Vector4(0.05f, 0.06f, 0.06f, 0.8f), Shininess = 120f };
    private static readonly Material Drop = new(null, "PipeDrop") { Color = new Vector4(0.5f, 0.55f, 0.55f, 0.8f), Emission = new Vector3(0.08f, 0.09f, 0.09f), Shininess = 140f };
    private static readonly Mesh Cylinder = Mesh.Create(MeshKind.Cylinder);
    private static readonly Mesh Sphere = Mesh.Create(MeshKind.Sphere);

    public static void Build(LevelContext level)
    {
        var world = level.World;
        var plan = level.House.Cellar;
        var lockers = plan.FindMarker("Lockers") ?? throw new InvalidOperationException("The cellar's plan has no \"Lockers\" marker");
        var floor = plan.FloorY;
        var pipeY = floor + plan.Height - BelowCeiling;

        // The corridor runs north-south; the pipe hangs along its west side.
        var leak = new Vector3(lockers.Position.X - 3.4f, floor, lockers.Position.Z + LeakOffset);
        var root = world.CreateObject("DrippingPipe");
        root.Transform.Position = leak;

        var pipe = new MeshBuilder();
        pipe.AddMesh(Cylinder, Matrix4x4.CreateScale(PipeRadius * 2f, 5.5f, PipeRadius * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, pipeY - floor, 0f));
        pipe.AddMesh(Cylinder, Matrix4x4.CreateScale(PipeRadius * 2.8f, 0.12f, PipeRadius * 2.8f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, pipeY - floor, 0f));
        for (var k = -1; k <= 1; k += 2)
        {
            pipe.AddBox(new Vector3(0f, pipeY - floor + (BelowCeiling / 2f), k * 4.5f), new Vector3(0.06f, BelowCeiling, 0.06f));
        }

        Render(root, pipe, "Pipe", Rust);

        // Water has run down from the joint and darkened the pipe's underside.
        var streak = world.CreateObject("PipeWater", root);
        var wet = new MeshBuilder();
        wet.AddBox(new Vector3(0f, pipeY - floor - PipeRadius + 0.02f, 0f), new Vector3(PipeRadius * 1.6f, 0.04f, 1.6f));
        var streakRenderer = Render(streak, wet, "PipeWater", Wet);

        var puddle = world.CreateObject("Puddle", root);
        var water = new MeshBuilder();
        water.AddMesh(Cylinder, Matrix4x4.CreateScale(2.6f, 0.01f, 1.9f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0.2f));
        var surface = new Material(null, "PuddleWater") { MainTexture = Ripples(), Color = new Vector4(0.35f, 0.4f, 0.42f, 1f), Shininess = 160f };
        var surfaceRenderer = Render(puddle, water, "Puddle", surface);
        var drift = puddle.AddComponent<WaterMovement>();
        (drift.waterSurface, drift.pipeWater) = (surfaceRenderer, streakRenderer);

        // A drop swells under the joint, lets go and falls into the puddle, again and again.
        var drop = world.CreateObject("Drop", root);
        var bead = new MeshBuilder();
        bead.AddMesh(Sphere, Matrix4x4.CreateScale(0.07f, 0.1f, 0.07f));
        Render(drop, bead, "Drop", Drop);
        var top = new Vector3(0f, pipeY - floor - PipeRadius - 0.05f, 0f);
        var clip = new AnimationClip("Drip", WrapMode.Loop)
            .PositionKey(string.Empty, 0f, top)
            .ScaleKey(string.Empty, 0f, new Vector3(0.3f))
            .ScaleKey(string.Empty, DropPeriod - 0.5f, Vector3.One, Interpolation.Smooth)
            .PositionKey(string.Empty, DropPeriod - 0.5f, top)
            .PositionKey(string.Empty, DropPeriod - 0.01f, new Vector3(0f, 0.05f, 0f))
            .ScaleKey(string.Empty, DropPeriod - 0.01f, new Vector3(0.8f, 1.4f, 0.8f))
            .PositionKey(string.Empty, DropPeriod, top)
            .ScaleKey(string.Empty, DropPeriod, new Vector3(0.3f));
        var player = drop.AddComponent<AnimationPlayer>();
        (player.DefaultClip, player.PlayOnStart) = (clip, true);

        var plink = puddle.AddComponent<SoundSource>();
        (plink.Clip, plink.Spatial, plink.Loop, plink.Volume, plink.PlayOnStart) = (ScareSounds.Get(ScareSounds.PipeDrip), true, true, 0.8f, true);
        plink.MaxDistance = 30f;
    }

    /// <summary>Dark water with faint rings, tiling, so its drift shows as slow movement.</summary>
    private static Texture Ripples()
    {
        const int Size = 64;
        var t = new Texture("PuddleWater", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = ValueNoise.Periodic(x / 8f, y / 8f, Size / 8, 93);
                var ring = 0.5f + (0.5f * MathF.Sin(MathF.Sqrt(((x - 32f) * (x - 32f)) + ((y - 32f) * (y - 32f))) * 0.7f));
                var v = 0.25f + (0.35f * n) + (0.2f * ring);
                TextureCanvas.Put(t, x, y, new Vector3(v * 0.8f, v * 0.9f, v));
            }
        }

        t.MarkChanged();
        return t;
    }

    private static MeshRenderer Render(SceneObject obj, MeshBuilder builder, string name, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
