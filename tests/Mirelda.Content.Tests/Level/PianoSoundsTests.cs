using Mirelda.Content.Level.Sounds;
using Mirelda.Engine.Audio;

namespace Mirelda.Content.Tests.Level;

public class PianoSoundsTests
{
    /// <summary>A, B, C, D and E of A minor below the middle of the keyboard, allowed their drift of
    /// up to a third of a semitone.</summary>
    [Theory]
    [InlineData(1, 220.00f)]
    [InlineData(2, 246.94f)]
    [InlineData(3, 261.63f)]
    [InlineData(4, 293.66f)]
    [InlineData(5, 329.63f)]
    public void Each_key_sounds_its_note_of_the_minor_scale_struck_and_dying_away(int key, float hz)
    {
        var clip = PianoSounds.Get(key);
        var rate = clip.SampleRate;

        var found = Pitch(clip.Samples, rate / 10, rate / 5, rate / (hz * 1.08f), rate / (hz * 0.92f));
        Assert.InRange(rate / found, hz * 0.98f, hz * 1.02f);

        // Struck: loud at once; then it dies away, and is near silence by its end.
        var strike = Rms(clip.Samples, 0, rate / 5);
        var middle = Rms(clip.Samples, rate, rate / 5);
        var end = Rms(clip.Samples, clip.Samples.Length - (rate / 5), rate / 5);
        Assert.True(strike > 0.1f, $"strike {strike}");
        Assert.True(middle < strike * 0.6f, $"middle {middle}, strike {strike}");
        Assert.True(end < strike * 0.1f, $"end {end}, strike {strike}");
    }

    // The lag between the two bounds at which the stretch best matches itself shifted.
    private static float Pitch(ReadOnlySpan<float> s, int start, int length, float minLag, float maxLag)
    {
        var (best, bestLag) = (double.MinValue, 0);
        for (var lag = (int)minLag; lag <= (int)MathF.Ceiling(maxLag); lag++)
        {
            var sum = 0.0;
            for (var i = start; i < start + length; i++)
            {
                sum += s[i] * s[i + lag];
            }

            if (sum > best)
            {
                (best, bestLag) = (sum, lag);
            }
        }

        return bestLag;
    }

    private static float Rms(ReadOnlySpan<float> s, int start, int length)
    {
        var sum = 0.0;
        for (var i = start; i < start + length; i++)
        {
            sum += s[i] * s[i];
        }

        return (float)Math.Sqrt(sum / length);
    }
}
