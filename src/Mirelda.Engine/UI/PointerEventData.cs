using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.UI;

/// <summary>
/// One pointer (touch) as the UI's pointer events see it. The UI keeps one instance per finger for
/// the finger's whole press, so handlers must not hold on to it past the call.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData()
    {
    }

    /// <summary>The id of the touch behind this pointer.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels from the top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (pointer-down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes this pointer's drags, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost element under the pointer now, if any.</summary>
    public SceneObject? PointerCurrent { get; internal set; }

    /// <summary>Turns the pointer's position into a point of <paramref name="rect"/>'s local rectangle
    /// (from its pivot, y up); false when that element is not on a canvas.</summary>
    public bool TryGetLocalPoint(UiRect rect, out Vector2 localPoint) => rect.TryScreenToLocal(Position, out localPoint);

    internal void Begin(int id, Vector2 position)
    {
        PointerId = id;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PointerPress = null;
        PointerDrag = null;
        PointerCurrent = null;
    }
}
