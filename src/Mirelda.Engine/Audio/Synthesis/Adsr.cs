namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>An envelope: rise over <see cref="Attack"/> seconds to full, fall over <see cref="Decay"/>
/// to <see cref="Sustain"/> (0..1), hold, and fade to silence over the last <see cref="Release"/>
/// seconds of the sound.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: a quick rise and a fall to nothing.</summary>
    public static Adsr Pluck(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>The envelope's level <paramref name="time"/> seconds into a sound of <paramref name="duration"/>.</summary>
    public float LevelAt(float time, float duration)
    {
        var releaseStart = MathF.Max(0f, duration - Release);
        if (time < releaseStart)
        {
            return Held(time);
        }

        var from = Held(releaseStart);
        return Release > 0f ? from * MathF.Max(0f, 1f - ((time - releaseStart) / Release)) : 0f;
    }

    private float Held(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        time -= Attack;
        if (time < Decay)
        {
            return 1f - ((1f - Sustain) * (time / Decay));
        }

        return Sustain;
    }
}
