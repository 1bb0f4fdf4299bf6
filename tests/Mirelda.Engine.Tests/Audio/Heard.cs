using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Tests.Audio;

/// <summary>Test tones (480 Hz by default: whole cycles in a 60 Hz frame, so one block's level is
/// exact) and ways to measure what the mixer put out.</summary>
internal static class Heard
{
    public static SoundClip Sine(float hz = 480f, float seconds = 1f, float amplitude = 0.5f, int rate = 48000, string name = "tone")
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        }

        return SoundClip.Mono(name, samples, rate);
    }

    /// <summary>White noise (a fixed seed), bright enough that a low-pass is heard as a duller sound.</summary>
    public static SoundClip Noise(float seconds = 2f, float amplitude = 0.5f)
    {
        var random = new Random(7);
        var samples = new float[(int)(seconds * 48000)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * ((2f * random.NextSingle()) - 1f);
        }

        return SoundClip.Mono("noise", samples, 48000);
    }

    /// <summary>How bright a channel sounds: the level of its sample-to-sample change over its level
    /// (about 1.4 for white noise, near 0 for a low hum).</summary>
    public static float Brightness(ReadOnlySpan<float> interleaved, int channel)
    {
        double change = 0, level = 0;
        for (var i = channel + 2; i < interleaved.Length; i += 2)
        {
            var d = interleaved[i] - interleaved[i - 2];
            change += d * d;
            level += interleaved[i] * interleaved[i];
        }

        return level == 0 ? 0f : (float)Math.Sqrt(change / level);
    }

    /// <summary>Steps <paramref name="frames"/> frames and returns every output frame mixed meanwhile.</summary>
    public static float[] Record(World world, int frames)
    {
        world.Audio.ClearOutput();
        var all = new List<float>();
        var buffer = new float[AudioSystem.SampleRate];
        for (var i = 0; i < frames; i++)
        {
            world.RunFrames(1);
            var n = world.Audio.ReadOutput(buffer);
            all.AddRange(buffer.AsSpan(0, n * 2).ToArray());
        }

        return [.. all];
    }

    public static float Rms(ReadOnlySpan<float> interleaved, int channel)
    {
        double sum = 0;
        var n = 0;
        for (var i = channel; i < interleaved.Length; i += 2)
        {
            sum += interleaved[i] * interleaved[i];
            n++;
        }

        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>Sign changes of the left channel.</summary>
    public static int ZeroCrossings(ReadOnlySpan<float> interleaved)
    {
        var count = 0;
        var last = 0f;
        for (var i = 0; i < interleaved.Length; i += 2)
        {
            var s = interleaved[i];
            if (MathF.Abs(s) < 1e-6f)
            {
                continue;
            }

            if (last != 0f && MathF.Sign(s) != MathF.Sign(last))
            {
                count++;
            }

            last = s;
        }

        return count;
    }

    /// <summary>Output frames until the last audible one (above -60 dB).</summary>
    public static int AudibleFrames(ReadOnlySpan<float> interleaved)
    {
        for (var i = interleaved.Length - 1; i >= 0; i--)
        {
            if (MathF.Abs(interleaved[i]) > 1e-3f)
            {
                return (i / 2) + 1;
            }
        }

        return 0;
    }
}
