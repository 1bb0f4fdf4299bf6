using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.UI;

/// <summary>How an immediate-mode GUI control is drawn: a background (a picture, or a plain colour
/// when there is none), its text colour and size, and optional fixed sizes in pixels.</summary>
public sealed class GuiStyle
{
    public Texture? Background { get; set; }

    /// <summary>Tint of the background (or its colour when there is no picture).</summary>
    public Vector4 Color { get; set; } = new(0.2f, 0.2f, 0.2f, 0.85f);

    public Vector4 TextColor { get; set; } = Vector4.One;

    /// <summary>Letter height in pixels.</summary>
    public float FontSize { get; set; } = 20f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A width in pixels the control keeps whatever rectangle it is given (0: use the rectangle).
    /// A slider thumb without one is as wide as the slider is high.</summary>
    public float FixedWidth { get; set; }

    /// <summary>A height in pixels the control keeps (0: use the rectangle).</summary>
    public float FixedHeight { get; set; }
}
