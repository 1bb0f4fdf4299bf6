using System.Numerics;

namespace Mirelda.Engine.Animation;

/// <summary>
/// Keyframes of one property over a clip's time. Values are kept as four floats so that positions,
/// scales and rotations share one evaluator: rotation keys are stored on the same hemisphere as the
/// key before them, so that interpolation always takes the short way round, and are renormalised.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    internal AnimationCurve(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>The animated object: "" for the player's own object, else a child path ("Rig/Head").</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    internal void Add(float time, Vector4 value, Interpolation interpolation)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A keyframe's time must be a finite number of seconds, 0 or more.");
        }

        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time)
        {
            index--;
        }

        if (Property == AnimatedProperty.Rotation)
        {
            value = Vector4.Normalize(value);
            if (index > 0 && Vector4.Dot(_keys[index - 1].Value, value) < 0f)
            {
                value = -value;
            }
        }

        var key = new Keyframe(time, value, interpolation);
        if (index > 0 && _keys[index - 1].Time == time)
        {
            _keys[index - 1] = key;
        }
        else
        {
            _keys.Insert(index, key);
        }
    }

    /// <summary>The curve's value at <paramref name="time"/> (held at the first and last key outside them).</summary>
    public Vector4 Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            return Property == AnimatedProperty.Scale ? Vector4.One : Property == AnimatedProperty.Rotation ? new Vector4(0, 0, 0, 1) : Vector4.Zero;
        }

        if (count == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[count - 1].Time)
        {
            return _keys[count - 1].Value;
        }

        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = _keys[lo];
        var b = _keys[hi];
        var span = b.Time - a.Time;
        var s = span > 0f ? (time - a.Time) / span : 1f;
        Vector4 value;
        switch (a.Interpolation)
        {
            case Interpolation.Step:
                return a.Value;
            case Interpolation.Smooth:
                value = Hermite(lo, hi, s, span);
                break;
            default:
                if (Property == AnimatedProperty.Rotation)
                {
                    var q = Quaternion.Slerp(ToQuaternion(a.Value), ToQuaternion(b.Value), s);
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }

                value = Vector4.Lerp(a.Value, b.Value, s);
                break;
        }

        return Property == AnimatedProperty.Rotation ? Vector4.Normalize(value) : value;
    }

    private Vector4 Hermite(int lo, int hi, float s, float span)
    {
        var p0 = _keys[lo].Value;
        var p1 = _keys[hi].Value;
        var m0 = Tangent(lo) * span;
        var m1 = Tangent(hi) * span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2 * s3) - (3 * s2) + 1) * p0) + ((s3 - (2 * s2) + s) * m0) + (((-2 * s3) + (3 * s2)) * p1) + ((s3 - s2) * m1);
    }

    // Catmull-Rom slope through the neighbours; the ends come to rest.
    private Vector4 Tangent(int i)
    {
        if (i == 0 || i == _keys.Count - 1)
        {
            return Vector4.Zero;
        }

        var before = _keys[i - 1];
        var after = _keys[i + 1];
        var dt = after.Time - before.Time;
        return dt > 0f ? (after.Value - before.Value) / dt : Vector4.Zero;
    }

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
