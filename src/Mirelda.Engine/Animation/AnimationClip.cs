using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Animation;

/// <summary>
/// A named piece of motion made in code by a scene builder: curves over the local position, rotation
/// and scale of the player's own object ("" path) or of a child by path ("Rig/Head"), and events at
/// times. A clip is a definition shared by any number of players; each player keeps its own
/// <see cref="AnimationState"/> (time, speed, weight) per clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>The wrap mode new states of this clip start with.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Duration in seconds: as set, else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } set)
            {
                return set;
            }

            var end = 0f;
            foreach (var c in _curves)
            {
                end = MathF.Max(end, c.EndTime);
            }

            foreach (var e in _events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }

        set => _length = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be 0 or more seconds.");
    }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Grows whenever a curve is added, so players rebind their targets.</summary>
    internal int Version { get; private set; }

    public AnimationClip PositionKey(string path, float time, Vector3 localPosition, Interpolation interpolation = Interpolation.Linear)
    {
        Curve(path, AnimatedProperty.Position).Add(time, new Vector4(localPosition, 0f), interpolation);
        return this;
    }

    public AnimationClip RotationKey(string path, float time, Quaternion localRotation, Interpolation interpolation = Interpolation.Linear)
    {
        Curve(path, AnimatedProperty.Rotation).Add(time, new Vector4(localRotation.X, localRotation.Y, localRotation.Z, localRotation.W), interpolation);
        return this;
    }

    /// <summary>A rotation key given as local Euler angles in degrees. Between two keys the rotation
    /// takes the short way round, so a turn of 180 degrees or more needs keys in between.</summary>
    public AnimationClip EulerKey(string path, float time, Vector3 localEulerDegrees, Interpolation interpolation = Interpolation.Linear) =>
        RotationKey(path, time, Rotation.Euler(localEulerDegrees), interpolation);

    public AnimationClip ScaleKey(string path, float time, Vector3 localScale, Interpolation interpolation = Interpolation.Linear)
    {
        Curve(path, AnimatedProperty.Scale).Add(time, new Vector4(localScale, 0f), interpolation);
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> on the player's object's behaviours when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be 0 or more seconds.");
        }

        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }

        _events.Insert(index, new AnimationEvent(time, methodName));
        return this;
    }

    private AnimationCurve Curve(string path, AnimatedProperty property)
    {
        path ??= "";
        foreach (var c in _curves)
        {
            if (c.Property == property && c.Path == path)
            {
                return c;
            }
        }

        var curve = new AnimationCurve(path, property);
        _curves.Add(curve);
        Version++;
        return curve;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s, {WrapMode})";
}
