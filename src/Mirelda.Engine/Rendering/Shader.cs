namespace Mirelda.Engine.Rendering;

/// <summary>
/// A drawing method known by name. Scenes and behaviours look shaders up by the names the content
/// uses; <see cref="ShaderLibrary"/> maps each name to one of the renderer's own <see cref="ShaderKind"/>s.
/// </summary>
public sealed class Shader
{
    internal Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ShaderKind Kind { get; }

    /// <summary>Whether surfaces drawn with it blend with what is behind them.</summary>
    public bool IsTransparent => Kind is ShaderKind.TransparentLit or ShaderKind.TransparentSpecular or ShaderKind.Glow;

    public override string ToString() => $"Shader '{Name}' ({Kind})";
}
