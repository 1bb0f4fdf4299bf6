using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;

namespace Mirelda.Content.Menu;

/// <summary>The menu's sounds, synthesised once and kept in the shared library.</summary>
public static class MenuSounds
{
    /// <summary>The menu's theme comes round every 24 s.</summary>
    public const float ThemeLength = 24f;

    // The music box's tune: sparse notes in A minor that keep falling onto the tritone (D sharp),
    // as seconds into the loop and pitches in Hz.
    private static readonly (float At, float Hz)[] Tune =
    [
        (0.5f, 880.0f), (2.0f, 1046.5f), (3.5f, 659.3f), (6.5f, 622.3f), (8.0f, 659.3f),
        (12.5f, 880.0f), (14.0f, 784.0f), (15.5f, 698.5f), (17.0f, 659.3f), (20.0f, 622.3f), (21.5f, 493.9f),
    ];

    /// <summary>A soft wooden click: a falling blip over a breath of noise, gone in 60 ms.</summary>
    public static SoundClip Click => SoundLibrary.Shared.Get("menu.click", () =>
        Synth.Sine(Sweep.Exp(1300f, 520f), 0.06f, 0.5f).Envelope(Adsr.Pluck(0.002f, 0.055f))
            .With(Synth.Noise(NoiseColor.Pink, 0.03f, 0.15f, seed: 7).HighPass(1800f).Envelope(Adsr.Pluck(0.001f, 0.028f)))
            .Normalized(0.6f));

    /// <summary>
    /// The menu's theme: a slow music box over a low drone whose two upper tones rub a semitone
    /// apart. The box's echo answers from the other side, and the drone beats differently in each
    /// ear. It loops every <see cref="ThemeLength"/> seconds without a seam.
    /// </summary>
    public static SoundClip Theme => SoundLibrary.Shared.GetStereo("menu.theme", side =>
    {
        var notes = new Signal[Tune.Length];
        for (var i = 0; i < Tune.Length; i++)
        {
            notes[i] = MusicBoxNote(Tune[i].Hz).Gain(i % 2 == side ? 1f : 0.7f).Delayed(Tune[i].At);
        }

        var tune = Synth.Mix(notes).Echo(0.43f + (side * 0.14f), 0.45f, 0.35f).Wrapped(ThemeLength);
        var drone = Synth.Mix(
                Synth.Sine(55f, ThemeLength + 2f, 0.5f).Tremolo(0.125f, 0.3f),
                Synth.Sine(110f + (side * 0.2f), ThemeLength + 2f, 0.14f).Tremolo(1f / 12f, 0.8f),
                Synth.Sine(116.5f - (side * 0.2f), ThemeLength + 2f, 0.1f).Tremolo(1f / 24f, 0.9f),
                Synth.Noise(NoiseColor.Pink, ThemeLength + 2f, 0.06f, seed: 81 + (side * 100)).LowPass(300f))
            .Looped(2f);
        return Synth.Mix(tune.Gain(0.55f), drone.Gain(0.45f)).Normalized(0.7f);
    });

    // A music box's tine: a bright pluck with a slightly sharp overtone, dying over two seconds.
    private static Signal MusicBoxNote(float hz) =>
        Synth.Mix(
                Synth.Sine(hz, 2.4f, 1f),
                Synth.Sine(hz * 2.01f, 2.4f, 0.3f).Envelope(Adsr.Pluck(0.002f, 0.6f)),
                Synth.Sine(hz * 5.4f, 2.4f, 0.12f).Envelope(Adsr.Pluck(0.001f, 0.15f)))
            .Envelope(Adsr.Pluck(0.003f, 2.3f));
}
