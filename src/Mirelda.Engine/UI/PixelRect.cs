using System.Numerics;

namespace Mirelda.Engine.UI;

/// <summary>An axis-aligned rectangle in screen pixels: <see cref="X"/>, <see cref="Y"/> is its
/// top-left corner, measured from the window's top-left, y growing downwards.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Whether the point lies inside (left and top edges included, right and bottom not).</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
