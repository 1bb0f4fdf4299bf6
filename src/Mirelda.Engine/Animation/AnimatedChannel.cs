/*
 * Gathers weighted values for one transform property and writes their blend to the target.
 * Accumulate is called for each contribution, then Apply once, which normalises the total, mixes
 * in the base pose if the weight is below 1, and clears the total for the next round. The base
 * outlives a single Apply, so a partial blend keeps one fixed starting point.
 */
using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Animation;

/// <summary>
/// One transform property that a player's clips drive, with this frame's weighted blend of their
/// values. When the weights add up to less than 1 (a clip fading in from nothing), the rest of the
/// pose is the property's value as it stood when the clips began to drive it, so a cross-fade from
/// rest moves smoothly and linearly.
/// </summary>
internal sealed class AnimatedChannel
{
    private Vector4 _sum;
    /// <summary>
    /// Not cleared by Apply; the first Accumulate after a reset overwrites it because _weight is 0.
    /// </summary>
    private Quaternion _rotation;
    private float _weight;
    private Vector4 _base;
    private bool _hasBase;

    public AnimatedChannel(Transform target, AnimatedProperty property)
    {
        Target = target;
        Property = property;
    }

    public Transform Target { get; }

    public AnimatedProperty Property { get; }

    public void Accumulate(Vector4 value, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        if (Property == AnimatedProperty.Rotation)
        {
            var q = AnimationCurve.ToQuaternion(value);
            // A running average: three weights of 0.5 slerp by 1, 1/2 and 1/3, giving equal
            // shares. It needs the total before this weight is added.
            _rotation = _weight <= 0f ? q : Quaternion.Slerp(_rotation, q, weight / (_weight + weight));
        }
        else
        {
            _sum += value * weight;
        }

        _weight += weight;
    }

    public void Apply()
    {
        // Without weight the property is left alone, and dropping the base makes the next partial
        // blend capture a fresh one.
        if (_weight <= 0f || Target.SceneObject.IsDestroyed)
        {
            _weight = 0f;
            _hasBase = false;
            return;
        }

        var w = MathF.Min(_weight, 1f);
        if (w >= 1f)
        {
            _hasBase = false;
        }
        else if (!_hasBase)
        {
            // Captured once per partial stretch; rereading it at each Apply would feed the blended
            // result back in and the pose would creep.
            _base = Current();
            _hasBase = true;
        }

        switch (Property)
        {
            case AnimatedProperty.Position:
            {
                var value = Blend(w);
                if (value != Target.LocalPosition)
                {
                    Target.LocalPosition = value;
                }

                break;
            }

            case AnimatedProperty.Scale:
            {
                var value = Blend(w);
                if (value != Target.LocalScale)
                {
                    Target.LocalScale = value;
                }

                break;
            }

            default:
            {
                // Handles Rotation, whose accumulated value is already normalised by the running
                // slerp.
                var value = w >= 1f ? _rotation : Quaternion.Slerp(AnimationCurve.ToQuaternion(_base), _rotation, w);
                if (value != Target.LocalRotation)
                {
                    Target.LocalRotation = value;
                }

                break;
            }
        }

        _sum = Vector4.Zero;
        _weight = 0f;
    }

    private Vector3 Blend(float w)
    {
        // Divides by the raw weight, which Apply has checked is above 0, so totals over 1 average
        // out too. Values 2 and 4 at 0.25 each give 1.5 / 0.5 = 3, then w = 0.5 goes halfway from
        // the base.
        var blended = _sum / _weight;
        if (w < 1f)
        {
            blended = Vector4.Lerp(_base, blended, w);
        }

        return new Vector3(blended.X, blended.Y, blended.Z);
    }

    private Vector4 Current()
    {
        switch (Property)
        {
            case AnimatedProperty.Position:
                return new Vector4(Target.LocalPosition, 0f);
            case AnimatedProperty.Scale:
                return new Vector4(Target.LocalScale, 0f);
            default:
                var q = Target.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}
