using System.Numerics;

namespace Mirelda.Game.Player;

/// <summary>
/// The movement stick's arithmetic: a point in the background's local rectangle (origin at its
/// pivot) becomes a direction of length at most 1, and the knob's travel is that direction scaled
/// by the background's size over the stick's offset.
/// </summary>
public static class StickGeometry
{
    /// <summary>The direction for a local point, or false when the rectangle has no area (there is
    /// nothing to divide by, so the drag is ignored like a failed conversion).</summary>
    public static bool TryDirection(Vector2 local, Vector2 size, out Vector2 direction)
    {
        if (!(size.X > 0f) || !(size.Y > 0f) || !float.IsFinite(local.X) || !float.IsFinite(local.Y))
        {
            direction = Vector2.Zero;
            return false;
        }

        direction = new Vector2(local.X / size.X, local.Y / size.Y);
        var length = direction.Length();
        if (length > 1f)
        {
            direction /= length;
        }

        return true;
    }

    /// <summary>Where the knob sits (anchored position) for a direction. A non-positive offset
    /// would fling the knob away, so it is read as 1 (the knob follows the direction unscaled).</summary>
    public static Vector2 KnobPosition(Vector2 direction, Vector2 size, float offset)
    {
        var divisor = offset > 0f ? offset : 1f;
        return new Vector2(size.X / divisor * direction.X, size.Y / divisor * direction.Y);
    }
}
