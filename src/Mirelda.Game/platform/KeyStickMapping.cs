using System.Numerics;

namespace Mirelda.Game.Platform;

/// <summary>
/// Maps the walking keys onto a movement-stick value. Straight keys push the stick to the rim; a
/// diagonal pair gives (±0.6, ±0.8), length 1 with the forward axis dominant, so the controller
/// walks it in a forward band instead of the exact diagonal, which it would move at a crawl of 1 m/s.
/// Opposite keys cancel.
/// </summary>
public static class KeyStickMapping
{
    public const float DiagonalSide = 0.6f;
    public const float DiagonalForward = 0.8f;

    public static Vector2 FromKeys(bool forward, bool back, bool left, bool right)
    {
        var y = (forward ? 1 : 0) - (back ? 1 : 0);
        var x = (right ? 1 : 0) - (left ? 1 : 0);
        if (x != 0 && y != 0)
        {
            return new Vector2(DiagonalSide * x, DiagonalForward * y);
        }

        return new Vector2(x, y);
    }
}
