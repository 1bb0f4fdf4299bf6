using System.Numerics;

namespace Mirelda.Engine.UI;

/// <summary>
/// Where a laid-out element sits on its canvas: the canvas point of its pivot (canvas units, y up,
/// from the canvas's bottom-left corner), how many canvas units one of its local units spans, its
/// size in local units and its pivot. Its local rectangle runs from -pivot x size to
/// (1 - pivot) x size around the pivot.
/// </summary>
internal readonly record struct UiPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    public Vector2 ToCanvas(Vector2 local) => Origin + (Scale * local);

    /// <summary>Places a child laid out by <paramref name="rect"/>, moved by <paramref name="offset"/>
    /// and scaled by <paramref name="scale"/> (both from its transform), inside this placement.</summary>
    public UiPlacement PlaceChild(UiRect rect, Vector2 offset, Vector2 scale)
    {
        var min = LocalMin;
        var anchorMin = min + (rect.AnchorMin * Size);
        var anchorMax = min + (rect.AnchorMax * Size);
        var size = ((rect.AnchorMax - rect.AnchorMin) * Size) + rect.SizeDelta;
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * rect.Pivot) + rect.AnchoredPosition + offset;
        return new UiPlacement(ToCanvas(pivotAt), Scale * scale, size, rect.Pivot);
    }

    /// <summary>This element's rectangle in screen pixels, for a canvas drawn at
    /// <paramref name="pixelsPerUnit"/> on a window <paramref name="screenHeight"/> pixels high.</summary>
    public PixelRect ToScreen(float pixelsPerUnit, float screenHeight)
    {
        var a = ToCanvas(LocalMin);
        var b = ToCanvas(LocalMax);
        var left = MathF.Min(a.X, b.X);
        var right = MathF.Max(a.X, b.X);
        var bottom = MathF.Min(a.Y, b.Y);
        var top = MathF.Max(a.Y, b.Y);
        return new PixelRect(left * pixelsPerUnit, screenHeight - (top * pixelsPerUnit), (right - left) * pixelsPerUnit, (top - bottom) * pixelsPerUnit);
    }

    /// <summary>The local point (around the pivot, y up) under a screen point; false when the element
    /// is squashed flat and no point maps back.</summary>
    public bool TryScreenToLocal(Vector2 screen, float pixelsPerUnit, float screenHeight, out Vector2 local)
    {
        if (MathF.Abs(Scale.X) < 1e-6f || MathF.Abs(Scale.Y) < 1e-6f || pixelsPerUnit <= 0f)
        {
            local = Vector2.Zero;
            return false;
        }

        var canvas = new Vector2(screen.X / pixelsPerUnit, (screenHeight - screen.Y) / pixelsPerUnit);
        local = (canvas - Origin) / Scale;
        return true;
    }
}
