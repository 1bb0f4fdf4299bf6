namespace Mirelda.Engine.UI;

/// <summary>A text drawn in its rectangle. Texts are not hit by pointers unless
/// <see cref="UiGraphic.RaycastTarget"/> is switched on, so a label never blocks what lies under it.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units (scaled with the canvas like everything else).</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public FontStyle Style { get; set; }

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
}
