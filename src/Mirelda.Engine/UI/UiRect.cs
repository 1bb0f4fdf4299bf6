using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>
/// The layout of a screen UI element, relative to the nearest element above it (or the canvas):
/// anchors (fractions of the parent's rectangle), a pivot (a fraction of its own), the pivot's offset
/// from the anchors, and the size beyond the anchors' span. Canvas units, y up: (0, 0) is the
/// parent's bottom-left corner, (1, 1) its top-right.
/// <para>The object's transform moves and scales the element on top of this: its local position x, y
/// adds to the anchored position (in the parent's units) and its local scale x, y scales the element
/// and everything under it around the pivot. Rotation is ignored; UI rectangles stay axis-aligned.
/// Objects without a UiRect between two elements pass their parent's rectangle through.</para>
/// <para>Screen points are pixels from the window's top-left; <see cref="TryScreenToLocal"/> is the one
/// place that turns one into this element's local space.</para>
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' span taken at the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size in addition to the anchors' span; with both anchors at one point, simply the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Width of the element's own rectangle, in its local units.</summary>
    public float Width => Placement(out _).Size.X;

    /// <summary>Height of the element's own rectangle, in its local units.</summary>
    public float Height => Placement(out _).Size.Y;

    /// <summary>The element's size in its local units.</summary>
    public Vector2 Size => Placement(out _).Size;

    /// <summary>The bottom-left corner of its local rectangle, relative to the pivot.</summary>
    public Vector2 LocalMin => Placement(out _).LocalMin;

    /// <summary>The canvas this element is laid out on, or null when it is not under one.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            Placement(out var canvas);
            return canvas;
        }
    }

    /// <summary>Where the element is on the screen now, in pixels (empty when not under a canvas).</summary>
    public PixelRect ScreenRect
    {
        get
        {
            var placement = Placement(out var canvas);
            return canvas is null ? default : placement.ToScreen(canvas.ScaleFactor, World.Screen.Height);
        }
    }

    /// <summary>Anchors at one point of the parent, with a size and an offset of the pivot from that point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>
    /// Turns a screen point (pixels from the window's top-left) into a point of this element's local
    /// rectangle: canvas units measured from the pivot, x to the right, y up. False when the element
    /// is not on a canvas (or is scaled flat), in which case the point means nothing.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        var placement = Placement(out var canvas);
        if (canvas is null)
        {
            localPoint = Vector2.Zero;
            return false;
        }

        return placement.TryScreenToLocal(screenPoint, canvas.ScaleFactor, World.Screen.Height, out localPoint);
    }

    /// <summary>Whether a screen point falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    internal UiPlacement Placement(out UiCanvas? canvas) => Resolve(SceneObject, out canvas);

    // The element's transform moves it too, so the transform tells the UI when it changes.
    internal override void Attached() => Transform.PlacesUi = true;

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        if (IsAttached)
        {
            World.Ui.LayoutChanged();
        }
    }

    /// <summary>Lays out <paramref name="obj"/> by walking up to its canvas (parents first).</summary>
    internal static UiPlacement Resolve(SceneObject obj, out UiCanvas? canvas)
    {
        var own = obj.GetComponent<UiCanvas>();
        if (own is not null)
        {
            canvas = own;
            return own.Placement;
        }

        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            canvas = null;
            return default;
        }

        var container = Resolve(parent.SceneObject, out canvas);
        if (canvas is null)
        {
            return default;
        }

        var rect = obj.GetComponent<UiRect>();
        return rect is null ? container : container.PlaceChild(rect, Offset(obj), Scale(obj));
    }

    internal static Vector2 Offset(SceneObject obj)
    {
        var p = obj.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    internal static Vector2 Scale(SceneObject obj)
    {
        var s = obj.Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }
}
