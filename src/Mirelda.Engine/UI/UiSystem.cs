using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;

namespace Mirelda.Engine.UI;

/// <summary>
/// The screen UI: the canvases, their layout, pointer events, cross-fades and what the renderer draws.
/// <list type="bullet">
/// <item>Draw order is hierarchy order: a canvas's elements depth first, parents before children,
/// earlier siblings before later ones; later is on top. Canvases go by sort order.</item>
/// <item>Right after input is sampled, each touch is delivered as pointer events: on Began the
/// topmost element under it (a graphic that is a raycast target and not fully transparent, or a
/// slider) is found, and its pointer-down handler (looked for on it and then up its parents, up to
/// the canvas) gets the press; drags go to the nearest drag handler; on Ended the pressed object gets
/// pointer-up, and a click if the touch lifts over the same click handler. Touches are not
/// consumed: behaviours that read <see cref="InputState"/> see every touch, on buttons or not.</item>
/// <item>Cross-fades advance after navigation, in scaled time unless they ignore the time scale.</item>
/// <item>The layout is worked out once and kept for every pointer query and the drawing until
/// something that shapes it changes: an object activated or deactivated, given a component, moved
/// in the hierarchy or destroyed; a UI rectangle or its transform; a canvas; the window's size.</item>
/// </list>
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiCanvas> _sorted = [];
    private readonly List<Entry> _entries = [];
    private readonly List<UiDrawItem> _draw = [];
    private readonly List<UiGraphic> _fades = [];
    private readonly List<PointerSlot> _pointers = [];
    private SceneObject? _hovered;
    private int _tintStamp;
    private bool _layoutStale = true;
    private int _laidOutWidth;
    private int _laidOutHeight;

    internal UiSystem(World world) => _world = world;

    /// <summary>How many times the UI has been laid out since the world began.</summary>
    internal int LayoutPasses { get; private set; }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The topmost element under a screen point that catches pointers, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        EnsureLayout();
        return HitTest(screenPoint);
    }

    /// <summary>Whether a screen point is over an element that catches pointers (the desktop adapters
    /// use this to tell a click on a button from a click into the world).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The screen rectangle of a UI object that is active and on an enabled canvas.</summary>
    public bool TryGetScreenRect(SceneObject obj, out PixelRect rect)
    {
        var placement = UiRect.Resolve(obj, out var canvas);
        if (canvas is null || !canvas.IsActiveAndEnabled || !obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            rect = default;
            return false;
        }

        rect = placement.ToScreen(canvas.ScaleFactor, _world.Screen.Height);
        return true;
    }

    /// <summary>
    /// Everything the screen UI shows now, in draw order, in screen pixels. The renderer calls this
    /// once per drawn frame; the list is rebuilt in place (no allocation) and is valid until the
    /// next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        EnsureLayout();
        _draw.Clear();
        _tintStamp++;
        _hovered = FindHovered();
        foreach (var entry in _entries)
        {
            // A button tints its target before anything on its object is drawn; targets sit on the
            // button's own object or below it, which come later in draw order.
            var components = entry.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiButton { IsActiveAndEnabled: true, TargetGraphic: { } target } button)
                {
                    target.Tint = button.CurrentTint;
                    target.TintStamp = _tintStamp;
                }
            }

            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiImage image when image.IsActiveAndEnabled:
                        _draw.Add(new UiDrawItem(UiDrawKind.Image, entry.Rect, Tinted(image), image.Sprite, null, 0f, image.PreserveAspect, image));
                        break;
                    case UiText text when text.IsActiveAndEnabled && text.Text.Length > 0:
                        _draw.Add(new UiDrawItem(UiDrawKind.Text, entry.Rect, Tinted(text), null, text, text.FontSize * entry.UnitPixels, false, text));
                        break;
                    case UiSlider slider when slider.IsActiveAndEnabled:
                        AddSlider(slider, entry.Rect);
                        break;
                }
            }
        }

        return _draw;
    }

    internal void Register(UiCanvas canvas)
    {
        _canvases.Add(canvas);
        _layoutStale = true;
    }

    internal void Unregister(UiCanvas canvas)
    {
        _canvases.Remove(canvas);
        _layoutStale = true;
    }

    /// <summary>Something that shapes the layout changed: the next query lays the UI out again.</summary>
    internal void LayoutChanged() => _layoutStale = true;

    internal void FadeStarted(UiGraphic graphic) => _fades.Add(graphic);

    internal void FadeStopped(UiGraphic graphic) => _fades.Remove(graphic);

    internal bool IsHeldDownInside(SceneObject obj)
    {
        foreach (var slot in _pointers)
        {
            if (slot.InUse && slot.Inside && slot.Data.PointerPress == obj)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the free mouse pointer rests on <paramref name="obj"/> (as of the last draw list).</summary>
    internal bool IsHovered(SceneObject obj) => _hovered == obj;

    /// <summary>The click target under the mouse pointer, when the pointer is free and no finger is down
    /// (a held finger shows the pressed look instead).</summary>
    private SceneObject? FindHovered()
    {
        var input = _world.Input;
        if (input.PointerCaptured || input.TouchCount > 0 || AnyPointerInUse())
        {
            return null;
        }

        return FindHandler(HitTest(input.MousePosition), PointerEventKind.Click);
    }

    /// <summary>Delivers this frame's touches to widgets and behaviours as pointer events.</summary>
    internal void DeliverInput()
    {
        var input = _world.Input;
        if (input.TouchCount == 0 && !AnyPointerInUse())
        {
            return;
        }

        EnsureLayout();
        foreach (var slot in _pointers)
        {
            slot.Seen = false;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var slot = FindSlot(touch.Id);
            if (touch.Phase == TouchPhase.Began)
            {
                if (slot is not null)
                {
                    Cancel(slot);
                }

                Press(AcquireSlot(touch.Id), touch.Position);
                continue;
            }

            if (slot is null)
            {
                continue;
            }

            slot.Seen = true;
            var data = slot.Data;
            data.Delta = touch.Position - data.Position;
            data.Position = touch.Position;
            data.PointerCurrent = HitTest(touch.Position);
            slot.Inside = data.PointerPress is { } pressed && data.PointerCurrent is { } over && over.Transform.IsChildOf(pressed.Transform);
            if (touch.Phase == TouchPhase.Moved && data.PointerDrag is { } drag)
            {
                Send(drag, PointerEventKind.Drag, data);
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                Lift(slot, click: true);
            }
        }

        // A finger the source stopped reporting without an end: lift it, with no click.
        foreach (var slot in _pointers)
        {
            if (slot.InUse && !slot.Seen)
            {
                Cancel(slot);
            }
        }
    }

    /// <summary>Advances alpha cross-fades by <paramref name="dt"/> scaled seconds (or the frame's real
    /// time for fades that ignore the time scale).</summary>
    internal void Advance(float dt)
    {
        var unscaled = _world.Time.UnscaledDeltaTime;
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            var g = _fades[i];
            if (!g.AdvanceFade(g.FadeIgnoresTimeScale ? unscaled : dt))
            {
                _fades.RemoveAt(i);
            }
        }
    }

    private void Press(PointerSlot slot, Vector2 position)
    {
        slot.Seen = true;
        var data = slot.Data;
        data.Begin(slot.Data.PointerId, position);
        var hit = HitTest(position);
        data.PointerCurrent = hit;
        var press = FindHandler(hit, PointerEventKind.Down);
        if (press is not null)
        {
            data.PointerPress = press;
            data.PointerDrag = FindHandler(hit, PointerEventKind.Drag);
            slot.Inside = true;
            Send(press, PointerEventKind.Down, data);
        }
        else
        {
            data.PointerPress = FindHandler(hit, PointerEventKind.Click);
            data.PointerDrag = FindHandler(hit, PointerEventKind.Drag);
            slot.Inside = data.PointerPress is not null;
        }
    }

    private void Lift(PointerSlot slot, bool click)
    {
        var data = slot.Data;
        if (data.PointerPress is { } pressed)
        {
            Send(pressed, PointerEventKind.Up, data);
            if (click && FindHandler(data.PointerCurrent, PointerEventKind.Click) == pressed)
            {
                Send(pressed, PointerEventKind.Click, data);
            }
        }

        slot.InUse = false;
        slot.Inside = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PointerCurrent = null;
    }

    private void Cancel(PointerSlot slot) => Lift(slot, click: false);

    private bool AnyPointerInUse()
    {
        foreach (var slot in _pointers)
        {
            if (slot.InUse)
            {
                return true;
            }
        }

        return false;
    }

    private PointerSlot? FindSlot(int id)
    {
        foreach (var slot in _pointers)
        {
            if (slot.InUse && slot.Data.PointerId == id)
            {
                return slot;
            }
        }

        return null;
    }

    private PointerSlot AcquireSlot(int id)
    {
        PointerSlot? free = null;
        foreach (var slot in _pointers)
        {
            if (!slot.InUse)
            {
                free = slot;
                break;
            }
        }

        if (free is null)
        {
            free = new PointerSlot();
            _pointers.Add(free);
        }

        free.InUse = true;
        free.Data.Begin(id, Vector2.Zero);
        return free;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up to its canvas, with a live handler for the event.</summary>
    private static SceneObject? FindHandler(SceneObject? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind) && IsLive(components[i]))
                {
                    return obj;
                }
            }

            if (obj.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Drag => c is IDragHandler,
        _ => c is IPointerClickHandler,
    };

    private static bool IsLive(Component c) => c is Behaviour b ? World.ReceivesEvents(b) : c.IsActiveAndEnabled;

    private static void Send(SceneObject target, PointerEventKind kind, PointerEventData data)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!Handles(c, kind) || !IsLive(c))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                }
            }
            catch (Exception e)
            {
                UiEvents.Report(c, c, EventNames[(int)kind], e);
            }
        }
    }

    private SceneObject? HitTest(Vector2 point)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var obj = entry.Object;
            if (!entry.Rect.Contains(point) || !obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var hit = components[c] switch
                {
                    UiGraphic g => g.IsHit,
                    UiSlider s => s.RaycastTarget && s.IsActiveAndEnabled,
                    _ => false,
                };
                if (hit)
                {
                    return obj;
                }
            }
        }

        return null;
    }

    private void EnsureLayout()
    {
        var screen = _world.Screen;
        if (_layoutStale || screen.Width != _laidOutWidth || screen.Height != _laidOutHeight)
        {
            Layout();
        }
    }

    /// <summary>Lays out every active element of every enabled canvas, in draw order.</summary>
    private void Layout()
    {
        _layoutStale = false;
        _laidOutWidth = _world.Screen.Width;
        _laidOutHeight = _world.Screen.Height;
        LayoutPasses++;
        _entries.Clear();
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            // Stable insertion by sort order: equal orders keep creation order.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _sorted.Insert(at, canvas);
        }

        var screenHeight = (float)_world.Screen.Height;
        foreach (var canvas in _sorted)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Visit(canvas.SceneObject, canvas.Placement, canvas.ScaleFactor, screenHeight);
            }
        }
    }

    private void Visit(SceneObject obj, UiPlacement placement, float pixelsPerUnit, float screenHeight)
    {
        if (HasUiComponent(obj))
        {
            var rect = placement.ToScreen(pixelsPerUnit, screenHeight);
            _entries.Add(new Entry(obj, rect, MathF.Abs(placement.Scale.Y) * pixelsPerUnit));
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed || child.GetComponent<UiCanvas>() is not null)
            {
                continue;
            }

            var layout = child.GetComponent<UiRect>();
            var childPlacement = layout is null ? placement : placement.PlaceChild(layout, UiRect.Offset(child), UiRect.Scale(child));
            Visit(child, childPlacement, pixelsPerUnit, screenHeight);
        }
    }

    private static bool HasUiComponent(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic or UiSlider or UiButton)
            {
                return true;
            }
        }

        return false;
    }

    private Vector4 Tinted(UiGraphic g)
    {
        var color = g.DrawnColor;
        return g.TintStamp == _tintStamp ? color * g.Tint : color;
    }

    private void AddSlider(UiSlider slider, PixelRect r)
    {
        var t = slider.NormalizedValue;
        _draw.Add(new UiDrawItem(UiDrawKind.Image, r, slider.TrackColor, slider.TrackSprite, null, 0f, false, null));
        if (t > 0f)
        {
            _draw.Add(new UiDrawItem(UiDrawKind.Image, r with { Width = r.Width * t }, slider.FillColor, slider.FillSprite, null, 0f, false, null));
        }

        if (slider.ShowHandle)
        {
            var size = r.Height;
            var centre = r.X + (r.Width * t);
            _draw.Add(new UiDrawItem(UiDrawKind.Image, new PixelRect(centre - (size * 0.5f), r.Y, size, size), slider.HandleColor, slider.HandleSprite, null, 0f, false, null));
        }
    }

    private static readonly string[] EventNames = ["OnPointerDown", "OnPointerUp", "OnDrag", "OnPointerClick"];

    private readonly record struct Entry(SceneObject Object, PixelRect Rect, float UnitPixels);

    private enum PointerEventKind
    {
        Down,
        Up,
        Drag,
        Click,
    }
}
