using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;
using Mirelda.Game.Player;
using static Mirelda.Engine.Audio.Synthesis.Synth;

namespace Mirelda.Content.Level.Sounds;

/// <summary>
/// The tones of the old piano in the music room: five notes of A minor (A, B, C, D, E below the
/// middle of the keyboard), each struck like a neglected upright. A felt hammer's knock starts it;
/// three strings a few cents apart beat against each other, the whole note a little off its pitch
/// (a key more than the others); the upper partials sit slightly sharp, as a piano's stiff strings
/// have them, and die away before the body of the note, which falls fast and then lingers, with a
/// little of the room behind it.
/// </summary>
public static class PianoSounds
{
    /// <summary>The five keys from the left, in hertz, before the piano's own detuning.</summary>
    public static readonly float[] KeyPitches = [220.00f, 246.94f, 261.63f, 293.66f, 329.63f];

    /// <summary>How far each key has drifted from its pitch, in cents.</summary>
    private static readonly float[] Drift = [-14f, 9f, -6f, 21f, -11f];

    /// <summary>The three strings of a key against the key's own pitch, in cents.</summary>
    private static readonly float[] Strings = [-4f, 0f, 5.5f];

    private const float Seconds = 3.2f;

    /// <summary>A stiff string's partials sit sharp by this much, growing with the square of their number.</summary>
    private const float Stiffness = 0.0006f;

    public static SoundClip Get(int key) => SoundLibrary.Shared.Get("piano-" + key, () => Key(key));

    /// <summary>Hands out the five tones, so that the library makes them on the other cores once the level is loaded.</summary>
    public static void Prefetch() => Parallel.For(1, KeyPitches.Length + 1, key => Get(key));

    /// <summary>Gives the effects player its five piano tones.</summary>
    public static void Fill(soundEffects effects)
    {
        effects.PianoTon1 = Get(1);
        effects.PianoTon2 = Get(2);
        effects.PianoTon3 = Get(3);
        effects.PianoTon4 = Get(4);
        effects.PianoTon5 = Get(5);
    }

    private static Signal Key(int key)
    {
        if (key < 1 || key > KeyPitches.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "The piano has keys 1 to 5.");
        }

        var pitch = KeyPitches[key - 1] * Cents(Drift[key - 1]);
        var parts = new List<Signal>();
        foreach (var detune in Strings)
        {
            var hz = pitch * Cents(detune);
            for (var n = 1; n <= 7; n++)
            {
                var partial = hz * n * MathF.Sqrt(1f + (Stiffness * n * n));
                var level = 0.34f / MathF.Pow(n, 1.1f);

                // The higher the partial, the sooner it is gone: a quick fall to a lower hum that
                // fades out over the rest of the note.
                var fall = 0.5f / n;
                var hum = 0.3f / n;
                parts.Add(Sine(partial, Seconds, level).Envelope(0.004f, fall, hum, Seconds - fall - 0.004f));
            }
        }

        // The hammer: a short felted knock, and the case answering it.
        parts.Add(Noise(NoiseColor.Pink, 0.05f, 0.35f, 80 + key).LowPass(2200).Envelope(0.001f, 0.045f, 0f, 0f));
        parts.Add(Sine(pitch * 0.5f, 0.12f, 0.2f).Envelope(0.002f, 0.11f, 0f, 0f));

        return Mix([.. parts]).LowPass(Sweep.Exp(5200f, 1400f)).Echo(0.07f, 0.22f, 0.25f).Normalized(0.7f);
    }

    private static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);
}
