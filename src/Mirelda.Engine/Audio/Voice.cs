using System.Numerics;

namespace Mirelda.Engine.Audio;

/// <summary>
/// One sound being played by the mixer: a source's own clip, a source's one-shot, or a one-shot at a
/// point. Voices are a fixed pool owned by the mixer and reused, so playing allocates nothing.
/// </summary>
internal sealed class Voice
{
    public bool Active;
    public SoundClip? Clip;
    public SoundSource? Owner;
    public bool IsOneShot;
    public bool Paused;
    public float VolumeScale = 1f;
    public double Position;
    public long Sequence;

    // A one-shot at a point keeps its own place and distances.
    public Vector3 Point;
    public float PointVolume;

    // Gains of the previous block, ramped from so that moves and volume changes do not click.
    public float GainLeft;
    public float GainRight;
    public bool HasGains;

    // The louder ear's gain of the last block before the bus gains: how clearly a caption hears it.
    public float Heard;

    // Frames heard since the voice started, for the fade-in that keeps a start from clicking.
    public int Age;

    // A stopped voice plays on alone for a few milliseconds, fading out at its last gains.
    public bool Fading;
    public int FadeLeft;
    public bool TailLoop;
    public double TailStep;

    // The low-pass of distance and walls: its state per ear, and how hidden the source is (0..1),
    // eased toward the last ray's answer.
    public float FilterLeft;
    public float FilterRight;
    public float Filter = 1f;
    public float Occlusion;
    public float OcclusionTarget;
    public long NextOcclusionCheck = -1;

    public void Reset()
    {
        Active = false;
        Clip = null;
        Owner = null;
        IsOneShot = false;
        Paused = false;
        VolumeScale = 1f;
        Position = 0;
        HasGains = false;
        Heard = 0f;
        Age = 0;
        Fading = false;
        FadeLeft = 0;
        FilterLeft = FilterRight = 0f;
        Filter = 1f;
        Occlusion = OcclusionTarget = 0f;
        NextOcclusionCheck = -1;
    }
}
