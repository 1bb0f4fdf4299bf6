using System.Numerics;
using Mirelda.Engine.Animation;

namespace Mirelda.Content.Level.Player;

/// <summary>
/// The player's animation clips. The head-bob dips twice a second, once per footstep of the loops
/// at the full walking rate, so steps and bob stay together at every rate the controller sets.
/// </summary>
public static class PlayerClips
{
    /// <summary>Coming to on the floor: lying on his back looking at the ceiling, a first stir,
    /// sitting up, a look at the floor while getting up, upright at the eye. It ends on the rest pose
    /// well before the controls arrive at 17 s. Offsets are from the eye, which rests 3.2 m up.</summary>
    public static AnimationClip WakeUp() =>
        new AnimationClip("PlayerWakeUp")
            .PositionKey("", 0f, new Vector3(0f, -2.7f, -0.3f))
            .EulerKey("", 0f, new Vector3(-80f, 0f, 8f))
            .PositionKey("", 5.5f, new Vector3(0f, -2.65f, -0.3f), Interpolation.Smooth)
            .EulerKey("", 5.5f, new Vector3(-76f, -8f, 6f), Interpolation.Smooth)
            .PositionKey("", 8.5f, new Vector3(0f, -1.9f, 0f), Interpolation.Smooth)
            .EulerKey("", 8.5f, new Vector3(-35f, -15f, 3f), Interpolation.Smooth)
            .PositionKey("", 11f, new Vector3(0f, -1.0f, 0.3f), Interpolation.Smooth)
            .EulerKey("", 11f, new Vector3(25f, 10f, -2f), Interpolation.Smooth)
            .PositionKey("", 13.5f, Vector3.Zero, Interpolation.Smooth)
            .EulerKey("", 13.5f, Vector3.Zero, Interpolation.Smooth);

    /// <summary>Collapsing to the floor, on his side.</summary>
    public static AnimationClip Die() =>
        new AnimationClip("PlayerDie", WrapMode.Clamp)
            .PositionKey("", 0f, Vector3.Zero)
            .EulerKey("", 0f, Vector3.Zero)
            .PositionKey("", 0.6f, new Vector3(0f, -1.2f, 0.2f), Interpolation.Smooth)
            .EulerKey("", 0.6f, new Vector3(20f, 0f, 10f), Interpolation.Smooth)
            .PositionKey("", 1.4f, new Vector3(0f, -2.6f, 0.4f), Interpolation.Smooth)
            .EulerKey("", 1.4f, new Vector3(-10f, 0f, 80f), Interpolation.Smooth);

    public static AnimationClip HeadBob()
    {
        var clip = new AnimationClip("HeadBobAnimation", WrapMode.Loop);
        clip.PositionKey("", 0f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("", 0.25f, new Vector3(0.05f, -0.09f, 0f), Interpolation.Smooth)
            .PositionKey("", 0.5f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("", 0.75f, new Vector3(-0.05f, -0.09f, 0f), Interpolation.Smooth)
            .PositionKey("", 1f, Vector3.Zero, Interpolation.Smooth);
        return clip;
    }

    /// <summary>Standing still: a slow breath.</summary>
    public static AnimationClip Idle() =>
        new AnimationClip("playerIdle", WrapMode.Loop)
            .PositionKey("", 0f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("", 2f, new Vector3(0f, 0.03f, 0f), Interpolation.Smooth)
            .PositionKey("", 4f, Vector3.Zero, Interpolation.Smooth);

    /// <summary>The carried sword swaying with the steps.</summary>
    public static AnimationClip SwordSway(Vector3 rest) =>
        new AnimationClip("WalkSword", WrapMode.Loop)
            .PositionKey("", 0f, rest, Interpolation.Smooth)
            .EulerKey("", 0f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("", 0.25f, rest + new Vector3(-0.04f, -0.06f, 0f), Interpolation.Smooth)
            .EulerKey("", 0.25f, new Vector3(3f, 0f, -4f), Interpolation.Smooth)
            .PositionKey("", 0.5f, rest, Interpolation.Smooth)
            .EulerKey("", 0.5f, Vector3.Zero, Interpolation.Smooth)
            .PositionKey("", 0.75f, rest + new Vector3(0.04f, -0.06f, 0f), Interpolation.Smooth)
            .EulerKey("", 0.75f, new Vector3(3f, 0f, 4f), Interpolation.Smooth)
            .PositionKey("", 1f, rest, Interpolation.Smooth)
            .EulerKey("", 1f, Vector3.Zero, Interpolation.Smooth);

    /// <summary>The sword held still, drifting a little.</summary>
    public static AnimationClip SwordIdle(Vector3 rest) =>
        new AnimationClip("SwordIdle", WrapMode.Loop)
            .PositionKey("", 0f, rest, Interpolation.Smooth)
            .PositionKey("", 2f, rest + new Vector3(0f, 0.02f, 0f), Interpolation.Smooth)
            .PositionKey("", 4f, rest, Interpolation.Smooth);

    /// <summary>The camera jolted by a blow: snapped aside and down, then back within half a second.</summary>
    public static AnimationClip GetHit() =>
        new AnimationClip("PlayerGetHit", WrapMode.Clamp)
            .PositionKey("", 0f, Vector3.Zero)
            .EulerKey("", 0f, Vector3.Zero)
            .PositionKey("", 0.06f, new Vector3(0.12f, -0.1f, -0.08f))
            .EulerKey("", 0.06f, new Vector3(7f, -9f, 11f))
            .PositionKey("", 0.16f, new Vector3(-0.05f, -0.04f, 0f), Interpolation.Smooth)
            .EulerKey("", 0.16f, new Vector3(-3f, 4f, -5f), Interpolation.Smooth)
            .PositionKey("", 0.45f, Vector3.Zero, Interpolation.Smooth)
            .EulerKey("", 0.45f, Vector3.Zero, Interpolation.Smooth);

    /// <summary>The camera trembling (the book in the fight, the house on the run out), on and on.</summary>
    /// <summary>After the fight: the eyes sink slowly to the floor before the feet, where the book fell.</summary>
    public static AnimationClip LookDown() =>
        new AnimationClip("playerLookDown", WrapMode.Clamp)
            .EulerKey("", 0f, Vector3.Zero)
            .EulerKey("", 2.5f, new Vector3(42f, 0f, 0f), Interpolation.Smooth);

    public static AnimationClip Shake()
    {
        var clip = new AnimationClip("playerShake", WrapMode.Loop);
        Vector3[] jitter =
        [
            Vector3.Zero, new(0.8f, -0.6f, 1.1f), new(-0.7f, 0.9f, -0.4f), new(0.5f, 0.3f, -1.2f),
            new(-0.9f, -0.5f, 0.7f), new(0.3f, 0.8f, 0.9f), new(-0.4f, -0.9f, -0.8f), Vector3.Zero,
        ];
        for (var i = 0; i < jitter.Length; i++)
        {
            clip.EulerKey("", i * 0.05f, jitter[i]);
        }

        return clip;
    }
}
