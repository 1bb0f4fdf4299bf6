/*
 * Turns float colours into raylib's byte colours, converting each channel separately; the
 * three-component overload feeds the four-component one.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using Raylib_cs;

namespace Mirelda.App.Rendering;

/// <summary>An engine colour (0..1 RGBA) as raylib's 8-bit colour.</summary>
internal static class RaylibColor
{
    public static Color From(Vector4 c) => new(ColorBytes.FromUnit(c.X), ColorBytes.FromUnit(c.Y), ColorBytes.FromUnit(c.Z), ColorBytes.FromUnit(c.W));

    /// <summary>
    /// Alpha becomes W, so it is converted like the colour channels.
    /// </summary>
    public static Color From(Vector3 rgb, float a) => From(new Vector4(rgb, a));
}
