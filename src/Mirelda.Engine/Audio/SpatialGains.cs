using System.Numerics;

namespace Mirelda.Engine.Audio;

/// <summary>
/// Left and right gains of a 3D sound: distance attenuation between the minimum and maximum distance,
/// and an equal-power pan toward the side the sound is on (never fully into one ear, and less the
/// closer the sound is to the head, so a sound at the listener does not flip sides). A sound straight
/// ahead has gain 1 in both ears, like a 2D sound.
/// </summary>
internal static class SpatialGains
{
    private const float PanStrength = 0.8f;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    public static float Attenuation(float distance, float minDistance, float maxDistance, Rolloff rolloff)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        if (rolloff == Rolloff.Linear)
        {
            return 1f - ((distance - minDistance) / (maxDistance - minDistance));
        }

        // Inverse distance, lowered and stretched so it meets 0 at the maximum instead of stopping short.
        var floor = minDistance / maxDistance;
        return ((minDistance / distance) - floor) / (1f - floor);
    }

    public static (float Left, float Right) Compute(Vector3 source, in ListenerPose listener, float minDistance, float maxDistance, Rolloff rolloff)
    {
        var offset = source - listener.Position;
        var distance = offset.Length();
        var gain = Attenuation(distance, minDistance, maxDistance, rolloff);
        if (gain <= 0f)
        {
            return (0f, 0f);
        }

        var pan = 0f;
        if (distance > 1e-4f)
        {
            pan = Vector3.Dot(offset / distance, listener.Right) * PanStrength * MathF.Min(1f, distance / minDistance);
        }

        var angle = (pan + 1f) * (MathF.PI / 4f);
        return (gain * MathF.Cos(angle) * Sqrt2, gain * MathF.Sin(angle) * Sqrt2);
    }
}
