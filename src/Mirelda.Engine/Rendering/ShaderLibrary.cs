namespace Mirelda.Engine.Rendering;

/// <summary>
/// The shader names the content and the game use, and what each one draws as. Our own names start
/// with "Mirelda/"; the others are names the game's behaviours look up at run time, so that they
/// resolve. A name not listed here draws as the default and is warned about once.
/// </summary>
public static class ShaderLibrary
{
    public const string DefaultName = "Mirelda/Lit";

    private static readonly Dictionary<string, Shader> ByName = Build();

    /// <summary>The shader drawn when a material names none or an unknown one.</summary>
    public static Shader Default { get; } = ByName[DefaultName];

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>The shader of that name, or null when no such shader exists.</summary>
    public static Shader? TryFind(string? name) =>
        name is not null && ByName.TryGetValue(name, out var shader) ? shader : null;

    private static Dictionary<string, Shader> Build()
    {
        var table = new (string Name, ShaderKind Kind)[]
        {
            (DefaultName, ShaderKind.OpaqueLit),
            ("Mirelda/TransparentLit", ShaderKind.TransparentLit),
            ("Mirelda/SelfIlluminated", ShaderKind.SelfIlluminated),
            ("Mirelda/Unlit", ShaderKind.Unlit),
            ("Mirelda/Glow", ShaderKind.Glow),
            ("Legacy Shaders/Transparent/VertexLit", ShaderKind.TransparentLit),
            ("Legacy Shaders/Transparent/Specular", ShaderKind.TransparentSpecular),
            ("Legacy Shaders/Self-Illumin/VertexLit", ShaderKind.SelfIlluminated),
        };
        var byName = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (var (name, kind) in table)
        {
            byName[name] = new Shader(name, kind);
        }

        return byName;
    }
}
