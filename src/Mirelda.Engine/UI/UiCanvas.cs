using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>
/// The root of a screen UI: every <see cref="UiRect"/> below its object is laid out on it and drawn
/// over the 3D view. The canvas is laid out at <see cref="ReferenceResolution"/> (1280 x 720) and
/// scaled to the window by the smaller of the two ratios (window width / 1280, window height / 720),
/// so a layout made for 1280 x 720 always fits whole; on a wider or taller window the canvas grows
/// in that direction and anchored elements follow its edges. Canvases draw in
/// <see cref="SortOrder"/>, ties in the order they were made.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private Vector2 _reference = DefaultReferenceResolution;
    private int _sortOrder;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
                ? value
                : DefaultReferenceResolution;
            Changed();
        }
    }

    /// <summary>Higher draws later (on top); the order among canvases of equal order is creation order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Changed();
        }
    }

    /// <summary>Screen pixels per canvas unit for the window as it is now.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            return MathF.Min(screen.Width / _reference.X, screen.Height / _reference.Y);
        }
    }

    /// <summary>The canvas's own size in canvas units (the reference size, grown on one axis to the window's shape).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    internal UiPlacement Placement
    {
        get
        {
            var size = Size;
            return new UiPlacement(size * 0.5f, Vector2.One, size, new Vector2(0.5f, 0.5f));
        }
    }

    internal override void Attached() => World.Ui.Register(this);

    internal override void Detached() => World.Ui.Unregister(this);

    internal override void LiveChanged(bool live) => Changed();

    private void Changed()
    {
        if (IsAttached)
        {
            World.Ui.LayoutChanged();
        }
    }
}
