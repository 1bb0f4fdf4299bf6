/*
 * Walks the particle systems on each Draw, skips disabled or empty ones, and draws the rest as
 * billboards, with one blend mode set per system. Culling and fog distance use the engine's frame;
 * positions are mirrored only when handed to raylib. Systems without a texture share the round dot
 * made in the constructor and freed in Dispose.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>Draws live particles as camera-facing squares, faded into the fog as surfaces are.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws every system with live particles (those in the picture and in sight); returns the draw calls it took.</summary>
    public int Draw(RenderSettings rendering, Camera3D view, ViewVolume volume, RoomSight sight, Vector3 eye, TextureCache textures)
    {
        var calls = 0;
        var systems = rendering.ParticleSystems;
        var fog = rendering.FogEnabled ? rendering.FogDensity : 0f;
        var fogColor = rendering.FogColor;
        // Particles are still tested against the scene's depth but write none, so overlapping
        // squares do not cut each other out.
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled || system.AliveCount == 0)
            {
                continue;
            }

            var texture = system.Texture is null ? _dot : textures.Get(system.Texture);
            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in system.Alive)
            {
                if (!volume.Sees(p.Position, p.Size) || !sight.Sees(p.Position, p.Size))
                {
                    continue;
                }

                var c = system.ColorAt(p.Progress);
                // The share of colour that survives the fog: density 0.02 at distance 50 gives
                // exp(-1), about 0.37; without fog it is 1.
                var keep = MathF.Exp(-fog * Vector3.Distance(p.Position, eye));
                // Additive particles fade to black, which adds nothing; blending them toward the
                // fog colour would brighten the picture.
                var rgb = system.Additive
                    ? new Vector3(c.X, c.Y, c.Z) * keep
                    : Vector3.Lerp(new Vector3(fogColor.X, fogColor.Y, fogColor.Z), new Vector3(c.X, c.Y, c.Z), keep);
                Raylib.DrawBillboard(view, texture, Mirror.Point(p.Position), p.Size, RaylibColor.From(rgb, c.W));
            }

            Raylib.EndBlendMode();
            calls++;
        }

        Rlgl.EnableDepthMask();
        return calls;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
