using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.UI;

/// <summary>
/// One thing the renderer draws for the screen UI, in screen pixels: a picture or plain rectangle,
/// or a text. Items come in draw order (later ones on top). <see cref="Color"/> is final: the
/// widget's colour, its cross-fade and its button's tint already multiplied in.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(UiDrawKind kind, PixelRect rect, Vector4 color, Texture? texture, UiText? text, float fontPixels, bool preserveAspect, UiGraphic? source)
    {
        Kind = kind;
        Rect = rect;
        Color = color;
        Texture = texture;
        Text = text;
        FontPixels = fontPixels;
        PreserveAspect = preserveAspect;
        Source = source;
    }

    public UiDrawKind Kind { get; }

    public PixelRect Rect { get; }

    public Vector4 Color { get; }

    /// <summary>The picture to stretch over <see cref="Rect"/>; null for a plain rectangle.</summary>
    public Texture? Texture { get; }

    /// <summary>For a text item, the text widget (string, alignment, style, wrapping).</summary>
    public UiText? Text { get; }

    /// <summary>For a text item, the letter height in screen pixels.</summary>
    public float FontPixels { get; }

    public bool PreserveAspect { get; }

    /// <summary>The graphic this item draws (null for the parts of a slider).</summary>
    public UiGraphic? Source { get; }
}
