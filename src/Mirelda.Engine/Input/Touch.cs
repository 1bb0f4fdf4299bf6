using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>One finger (or the mouse acting as one) in the current frame. Positions are screen
/// pixels from the window's top-left corner.</summary>
public readonly struct Touch
{
    public Touch(int id, Vector2 position, Vector2 delta, TouchPhase phase)
    {
        Id = id;
        Position = position;
        Delta = delta;
        Phase = phase;
    }

    /// <summary>Stays the same for the touch's whole life; a new touch may reuse an ended one's id.</summary>
    public int Id { get; }

    public Vector2 Position { get; }

    /// <summary>How far the touch moved since the previous frame (zero on its first frame).</summary>
    public Vector2 Delta { get; }

    public TouchPhase Phase { get; }

    public override string ToString() => $"Touch {Id} {Phase} at ({Position.X:0.#}, {Position.Y:0.#})";
}
