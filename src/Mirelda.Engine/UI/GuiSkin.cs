using System.Numerics;

namespace Mirelda.Engine.UI;

/// <summary>The styles the immediate-mode GUI draws its controls with; behaviours may swap them
/// (the options slider sets its own bar and thumb styles in its GUI step).</summary>
public sealed class GuiSkin
{
    public GuiStyle Box { get; set; } = new();

    public GuiStyle Label { get; set; } = new() { Color = Vector4.Zero, Alignment = TextAlignment.UpperLeft };

    public GuiStyle Button { get; set; } = new() { Color = new Vector4(0.3f, 0.3f, 0.3f, 0.9f) };

    public GuiStyle HorizontalSlider { get; set; } = new() { Color = new Vector4(0.15f, 0.15f, 0.15f, 0.85f) };

    public GuiStyle HorizontalSliderThumb { get; set; } = new() { Color = new Vector4(0.85f, 0.85f, 0.85f, 1f) };
}
