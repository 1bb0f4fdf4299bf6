using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Mirelda.Engine.Rendering.Material;

namespace Mirelda.App.Rendering;

/// <summary>
/// The one surface program behind all of our shader kinds: per-pixel light from the few lights
/// chosen for the frame, ambient, emission and exponential fog. Frame-wide values are set once per
/// frame; a material's values before each of its draws. Each group of values binds the program
/// once and sets them all (see <see cref="Uniforms"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _mode;
    private readonly int _emission;
    private readonly int _shininess;
    private readonly int _uvTransform;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _lightCount;
    private readonly int _lightPos;
    private readonly int _lightColor;
    private readonly int _lightDir;
    private readonly int _fog;
    private readonly int _colDiffuse;
    private readonly int _texture0;

    public unsafe LitShader()
    {
        Program = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(Program) || Program.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above for the driver's message.");
        }

        Program.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Program, "matModel");
        Program.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Program, "matNormal");
        _mode = Raylib.GetShaderLocation(Program, "mode");
        _emission = Raylib.GetShaderLocation(Program, "emission");
        _shininess = Raylib.GetShaderLocation(Program, "shininess");
        _uvTransform = Raylib.GetShaderLocation(Program, "uvTransform");
        _ambient = Raylib.GetShaderLocation(Program, "ambient");
        _viewPos = Raylib.GetShaderLocation(Program, "viewPos");
        _lightCount = Raylib.GetShaderLocation(Program, "lightCount");
        _lightPos = Raylib.GetShaderLocation(Program, "lightPos");
        _lightColor = Raylib.GetShaderLocation(Program, "lightColor");
        _lightDir = Raylib.GetShaderLocation(Program, "lightDir");
        _fog = Raylib.GetShaderLocation(Program, "fog");
        _colDiffuse = Raylib.GetShaderLocation(Program, "colDiffuse");
        _texture0 = Raylib.GetShaderLocation(Program, "texture0");
    }

    public Raylib_cs.Shader Program { get; }

    /// <summary>Sets the frame's ambient, eye position (mirrored) and fog.</summary>
    public void SetFrame(Vector3 ambient, Vector3 eyeMirrored, Vector4 fog)
    {
        Rlgl.EnableShader(Program.Id);
        Uniforms.Set(_ambient, ambient);
        Uniforms.Set(_viewPos, eyeMirrored);
        Uniforms.Set(_fog, fog);
    }

    /// <summary>Sets the per-pixel lights (already mirrored) for the draws that follow.</summary>
    public void SetLights(FrameLights lights)
    {
        Rlgl.EnableShader(Program.Id);
        Uniforms.Set(_lightCount, lights.Count);
        if (lights.Count > 0)
        {
            Uniforms.Set(_lightPos, lights.Positions, lights.Count);
            Uniforms.Set(_lightColor, lights.Colors, lights.Count);
            Uniforms.Set(_lightDir, lights.Directions, lights.Count);
        }
    }

    public void SetSurface(EngineMaterial material)
    {
        var mode = material.Shader.Kind switch
        {
            ShaderKind.TransparentLit => 1,
            ShaderKind.SelfIlluminated => 2,
            ShaderKind.TransparentSpecular => 3,
            ShaderKind.Unlit => 4,
            ShaderKind.Glow => 5,
            _ => 0,
        };
        Rlgl.EnableShader(Program.Id);
        Uniforms.Set(_mode, mode);
        Uniforms.Set(_emission, material.Emission);
        Uniforms.Set(_shininess, MathF.Max(1f, material.Shininess));
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        Uniforms.Set(_uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
    }

    /// <summary>For geometry already in world space, with the program bound: model and normal
    /// matrices are the identity and <paramref name="viewProjection"/> (raylib's layout) is the whole
    /// transform.</summary>
    public unsafe void SetWorldSpace(Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(Program.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        Rlgl.SetUniformMatrix(Program.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(Program.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        Uniforms.Set(_texture0, 0);
    }

    /// <summary>The material colour, as raylib would set it from the material's first map (with the program bound).</summary>
    public void SetColor(Vector4 color) =>
        Uniforms.Set(_colDiffuse, Vector4.Clamp(color, Vector4.Zero, Vector4.One));

    public void Dispose() => Raylib.UnloadShader(Program);
}
