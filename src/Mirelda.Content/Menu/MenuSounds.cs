using Mirelda.Engine.Audio;
using Mirelda.Engine.Audio.Synthesis;

namespace Mirelda.Content.Menu;

/// <summary>The menu's sounds, synthesised once and kept in the shared library.</summary>
public static class MenuSounds
{
    /// <summary>A soft wooden click: a falling blip over a breath of noise, gone in 60 ms.</summary>
    public static SoundClip Click => SoundLibrary.Shared.Get("menu.click", () =>
        Synth.Sine(Sweep.Exp(1300f, 520f), 0.06f, 0.5f).Envelope(Adsr.Pluck(0.002f, 0.055f))
            .With(Synth.Noise(NoiseColor.Pink, 0.03f, 0.15f, seed: 7).HighPass(1800f).Envelope(Adsr.Pluck(0.001f, 0.028f)))
            .Normalized(0.6f));
}
