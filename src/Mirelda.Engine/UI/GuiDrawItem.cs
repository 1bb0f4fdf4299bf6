namespace Mirelda.Engine.UI;

/// <summary>One thing the immediate-mode GUI drew this frame, in screen pixels: its rectangle, the
/// style to draw it with, an optional text, and whether it is held down (a pressed button).</summary>
public readonly record struct GuiDrawItem(PixelRect Rect, GuiStyle Style, string? Text, bool Pressed);
