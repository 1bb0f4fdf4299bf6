namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// Turns a sound into a seamless loop. The source is rendered in full and its last crossfade's worth
/// is blended into its start; the result ends exactly where the source continued into that tail, so
/// playing it round and round joins without a click. The blend keeps the level steady whatever the
/// two ends share: equal power for unrelated sounds (noise), a straight line for ones that repeat
/// in step (a pulse whose period divides the loop), and in between as they are alike.
/// </summary>
internal sealed class LoopSignal(Signal source, float crossfadeSeconds) : Signal
{
    public override float Duration => MathF.Max(0f, source.Duration - crossfadeSeconds);

    public override int FramesAt(int sampleRate) => Math.Max(0, source.FramesAt(sampleRate) - Crossfade(source.FramesAt(sampleRate), sampleRate));

    internal override void Render(Span<float> output, int sampleRate)
    {
        var full = RenderChild(source, sampleRate);
        var fade = Crossfade(full.Length, sampleRate);
        var length = full.Length - fade;
        full.AsSpan(0, length).CopyTo(output);
        var alike = Likeness(full.AsSpan(0, fade), full.AsSpan(length, fade));
        for (var i = 0; i < fade; i++)
        {
            var rise = (i + 0.5f) / fade;
            var fall = 1f - rise;
            var norm = 1f / MathF.Sqrt((rise * rise) + (fall * fall) + (2f * alike * rise * fall));
            output[i] = ((full[i] * rise) + (full[length + i] * fall)) * norm;
        }
    }

    /// <summary>How alike the two ends are, 0 (unrelated or opposed) to 1 (the same).</summary>
    private static float Likeness(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        return aa > 0 && bb > 0 ? (float)Math.Clamp(ab / Math.Sqrt(aa * bb), 0, 1) : 0f;
    }

    private int Crossfade(int frames, int sampleRate) => Math.Clamp((int)(crossfadeSeconds * sampleRate), 0, frames / 2);
}
