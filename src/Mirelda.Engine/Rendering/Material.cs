using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (r g b a in 0..1; alpha counts with transparent shaders), a main
/// texture with its offset and scale (an offset that changes each frame scrolls it), an emission
/// colour added whatever the light, and a shader. The renderer reads these every frame, so a change
/// shows on the next picture.
/// </summary>
public sealed class Material
{
    public Material(Shader? shader = null, string name = "Material")
    {
        Shader = shader ?? ShaderLibrary.Default;
        Name = name;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public Vector4 Color { get; set; } = Vector4.One;

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off itself, r g b (black by default).</summary>
    public Vector3 Emission { get; set; }

    /// <summary>Sharpness of the highlight for the specular shader (higher is smaller and sharper).</summary>
    public float Shininess { get; set; } = 24f;

    /// <summary>A copy with the same values, for a renderer that changes its own look only.</summary>
    public Material Clone() => new(Shader, Name)
    {
        Color = Color,
        MainTexture = MainTexture,
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Emission = Emission,
        Shininess = Shininess,
    };

    public override string ToString() => $"Material '{Name}' ({Shader.Name})";
}
