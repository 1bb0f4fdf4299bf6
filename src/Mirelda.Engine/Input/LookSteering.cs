using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>
/// Turns a view toward a heading through the right stick, as a thumb would: it does not know how
/// fast the game turns for a given push (that is the player's sensitivity setting), so it learns
/// it from what each frame's push did, starting with a gentle probe, and then pushes just enough
/// to close most of the remaining angle in one frame without overshooting.
/// </summary>
internal sealed class LookSteering
{
    private const float ProbeAxis = 0.05f;
    private const float Gain = 0.6f;
    private const float Deadband = 0.05f;

    // Degrees a second for a full push, signed; 0 until a push has been seen to turn the view.
    private float _yawRate;
    private float _pitchRate;
    private bool _hasLast;
    private float _lastYaw;
    private float _lastPitch;
    private Vector2 _lastAxis;
    private float _lastFrameTime;

    /// <summary>Forgets the last push (a new command starts); what was learnt about the rate stays.</summary>
    public void Restart() => _hasLast = false;

    /// <summary>The right stick for this frame, from the view's yaw and pitch now (degrees; yaw from
    /// +z toward +x, pitch up positive) and where it should look; <paramref name="frameTime"/> is
    /// the scaled time the frame will turn by (0 while the game is paused: no push).</summary>
    public Vector2 Steer(float yaw, float pitch, float wantYaw, float wantPitch, float frameTime)
    {
        Learn(yaw, pitch);
        var axis = new Vector2(
            Push(DeltaAngle(yaw, wantYaw), _yawRate, frameTime),
            Push(wantPitch - pitch, _pitchRate, frameTime));
        _hasLast = true;
        _lastYaw = yaw;
        _lastPitch = pitch;
        _lastAxis = axis;
        _lastFrameTime = frameTime;
        return axis;
    }

    /// <summary>The signed difference from <paramref name="from"/> to <paramref name="to"/>, in -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    private static float Push(float error, float rate, float frameTime)
    {
        if (MathF.Abs(error) < Deadband || !(frameTime > 0f))
        {
            return 0f;
        }

        if (rate == 0f)
        {
            return MathF.Sign(error) * ProbeAxis;
        }

        return Math.Clamp(Gain * error / (rate * frameTime), -1f, 1f);
    }

    private void Learn(float yaw, float pitch)
    {
        if (!_hasLast || !(_lastFrameTime > 0f))
        {
            return;
        }

        _yawRate = Rate(DeltaAngle(_lastYaw, yaw), _lastAxis.X, _yawRate);
        _pitchRate = Rate(pitch - _lastPitch, _lastAxis.Y, _pitchRate);
    }

    // A push that barely turned (the view at its pitch limit, the game paused) teaches nothing.
    private float Rate(float turned, float axis, float known)
    {
        if (MathF.Abs(axis) < 0.01f)
        {
            return known;
        }

        var rate = turned / (axis * _lastFrameTime);
        return float.IsFinite(rate) && MathF.Abs(rate) > 1f ? rate : known;
    }
}
