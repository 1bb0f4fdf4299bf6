using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// The program the merged static geometry is drawn with while the carried lamp is the only light
/// it needs per pixel (see <see cref="ShaderSources.StaticFragment"/>): the same picture as the
/// lit program for opaque surfaces, at less work a pixel. <see cref="Serves"/> says when it applies;
/// otherwise the statics go through <see cref="LitShader"/>.
/// </summary>
internal sealed class StaticShader : IDisposable
{
    private readonly int _mvp;
    private readonly int _uvTransform;
    private readonly int _ambient;
    private readonly int _lightScale;
    private readonly int _viewPos;
    private readonly int _lampPos;
    private readonly int _lampColor;
    private readonly int _fog;
    private readonly int _colDiffuse;
    private readonly int _emission;
    private readonly int _texture0;
    private Vector3 _frameLamp;

    public StaticShader()
    {
        Program = Raylib.LoadShaderFromMemory(ShaderSources.StaticVertex, ShaderSources.StaticFragment);
        if (!Raylib.IsShaderValid(Program) || Program.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The static geometry's shader did not compile; see the log above for the driver's message.");
        }

        _mvp = Raylib.GetShaderLocation(Program, "mvp");
        _uvTransform = Raylib.GetShaderLocation(Program, "uvTransform");
        _ambient = Raylib.GetShaderLocation(Program, "ambient");
        _lightScale = Raylib.GetShaderLocation(Program, "lightScale");
        _viewPos = Raylib.GetShaderLocation(Program, "viewPos");
        _lampPos = Raylib.GetShaderLocation(Program, "lampPos");
        _lampColor = Raylib.GetShaderLocation(Program, "lampColor");
        _fog = Raylib.GetShaderLocation(Program, "fog");
        _colDiffuse = Raylib.GetShaderLocation(Program, "colDiffuse");
        _emission = Raylib.GetShaderLocation(Program, "emission");
        _texture0 = Raylib.GetShaderLocation(Program, "texture0");
    }

    public Raylib_cs.Shader Program { get; }

    /// <summary>Whether these per-pixel lights can be drawn by this program: none, or one point light.</summary>
    public static bool Serves(FrameLights lights) =>
        lights.Count == 0 || (lights.Count == 1 && lights.Colors[0].W < 0.5f);

    /// <summary>Sets the frame's values (the program is bound first): the whole transform of the
    /// world-space geometry, ambient, eye (mirrored), fog and the lamp of <paramref name="lights"/>
    /// (which <see cref="Serves"/>), or none.</summary>
    public void SetFrame(Matrix4x4 viewProjection, Vector3 ambient, Vector3 eyeMirrored, Vector4 fog, FrameLights lights)
    {
        Rlgl.EnableShader(Program.Id);
        Rlgl.SetUniformMatrix(_mvp, viewProjection);
        Uniforms.Set(_texture0, 0);
        Uniforms.Set(_ambient, ambient);
        Uniforms.Set(_viewPos, eyeMirrored);
        Uniforms.Set(_fog, fog);

        // With no lamp, one far off with no colour: it adds exactly nothing.
        var lamp = lights.Count > 0 ? lights.Positions[0] : new Vector4(0f, 0f, 0f, 1f);
        var color = lights.Count > 0 ? lights.Colors[0] : Vector4.Zero;
        _frameLamp = new Vector3(color.X, color.Y, color.Z);
        Uniforms.Set(_lampPos, lamp);
    }

    /// <summary>A material's values, with the program bound: unlit and self-lit surfaces take neither light nor lamp.</summary>
    public void SetSurface(EngineMaterial material)
    {
        var unlit = material.Shader.Kind is ShaderKind.SelfIlluminated or ShaderKind.Unlit;
        Uniforms.Set(_lightScale, unlit ? 0f : 1f);
        Uniforms.Set(_lampColor, unlit ? Vector3.Zero : _frameLamp);
        Uniforms.Set(_emission, material.Emission);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        Uniforms.Set(_uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        Uniforms.Set(_colDiffuse, Vector4.Clamp(material.Color, Vector4.Zero, Vector4.One));
    }

    public void Dispose() => Raylib.UnloadShader(Program);
}
