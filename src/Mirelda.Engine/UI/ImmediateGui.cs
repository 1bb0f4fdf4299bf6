using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;

namespace Mirelda.Engine.UI;

/// <summary>
/// The immediate-mode GUI that behaviours draw in their GUI step: each call draws a control for this
/// frame (in screen pixels from the top-left) and returns its state. Controls are told apart by the
/// order they are drawn in within a frame, as in any immediate-mode GUI; a finger that goes down on
/// a control holds it until it lifts. The frame's controls, in drawing order, are in
/// <see cref="DrawList"/> for the renderer, until the next GUI step clears it.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World _world;
    private readonly List<GuiDrawItem> _draw = [];
    private int _controlIndex;
    private int _hotControl = -1;
    private int _hotTouch = -1;
    private bool _hotSeen;

    internal ImmediateGui(World world) => _world = world;

    public GuiSkin Skin { get; set; } = new();

    public IReadOnlyList<GuiDrawItem> DrawList => _draw;

    /// <summary>
    /// Draws a horizontal slider in <paramref name="rect"/> and returns its value: the finger's place
    /// along the bar while one holds the slider (the thumb centred under it), otherwise
    /// <paramref name="value"/>; always within <paramref name="min"/>..<paramref name="max"/>.
    /// </summary>
    public float HorizontalSlider(PixelRect rect, float value, float min, float max)
    {
        var id = _controlIndex++;
        var bar = Skin.HorizontalSlider;
        var thumb = Skin.HorizontalSliderThumb;
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        var result = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        var thumbWidth = thumb.FixedWidth > 0f ? thumb.FixedWidth : rect.Height;
        var travel = MathF.Max(0f, rect.Width - thumbWidth);

        if (Holds(id, rect, out var pointer, out _) && travel > 0f)
        {
            var t = Math.Clamp((pointer.X - rect.X - (thumbWidth * 0.5f)) / travel, 0f, 1f);
            result = min + ((max - min) * t);
        }

        var span = max - min;
        var at = MathF.Abs(span) < 1e-12f ? 0f : Math.Clamp((result - min) / span, 0f, 1f);
        var thumbHeight = thumb.FixedHeight > 0f ? thumb.FixedHeight : rect.Height;
        var thumbRect = new PixelRect(rect.X + (travel * at), rect.Y + ((rect.Height - thumbHeight) * 0.5f), thumbWidth, thumbHeight);
        _draw.Add(new GuiDrawItem(rect, bar, null, false));
        _draw.Add(new GuiDrawItem(thumbRect, thumb, null, _hotControl == id));
        return result;
    }

    /// <summary>Draws a button; true in the frame a finger that went down on it lifts over it.</summary>
    public bool Button(PixelRect rect, string text)
    {
        var id = _controlIndex++;
        var held = Holds(id, rect, out var pointer, out var released);
        _draw.Add(new GuiDrawItem(rect, Skin.Button, text, held && rect.Contains(pointer)));
        return released && rect.Contains(pointer);
    }

    public void Label(PixelRect rect, string text) => _draw.Add(new GuiDrawItem(rect, Skin.Label, text, false));

    public void Box(PixelRect rect, string? text = null) => _draw.Add(new GuiDrawItem(rect, Skin.Box, text, false));

    /// <summary>Clears last frame's controls before the GUI step.</summary>
    internal void BeginFrame()
    {
        _draw.Clear();
        _controlIndex = 0;

        // A control no longer drawn cannot keep the finger it held.
        if (_hotControl >= 0 && !_hotSeen)
        {
            _hotControl = -1;
            _hotTouch = -1;
        }

        _hotSeen = false;
    }

    /// <summary>
    /// Whether a finger holds control <paramref name="id"/>: one that began on its rectangle this
    /// frame takes it, and keeps it until it ends. <paramref name="pointer"/> is that finger's
    /// position; <paramref name="released"/> is true in the frame it lifts.
    /// </summary>
    private bool Holds(int id, PixelRect rect, out Vector2 pointer, out bool released)
    {
        var input = _world.Input;
        pointer = default;
        released = false;
        if (_hotControl >= 0 && _hotControl != id)
        {
            // One finger works one control at a time.
            return false;
        }

        if (_hotControl == id)
        {
            _hotSeen = true;
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                if (touch.Id == _hotTouch)
                {
                    pointer = touch.Position;
                    if (touch.Phase != TouchPhase.Ended)
                    {
                        return true;
                    }

                    released = true;
                    break;
                }
            }

            // The finger lifted (or vanished): the control lets go.
            _hotControl = -1;
            _hotTouch = -1;
            return false;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && rect.Contains(touch.Position))
            {
                _hotControl = id;
                _hotTouch = touch.Id;
                _hotSeen = true;
                pointer = touch.Position;
                return true;
            }
        }

        return false;
    }
}
