namespace Mirelda.Engine.Rendering;

/// <summary>The one conversion of a 0..1 colour channel to its 8-bit value (rounded, clamped), so a
/// colour reads the same in a texture, a vertex colour and anything a drawing layer makes of it.</summary>
public static class ColorBytes
{
    public static byte FromUnit(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
