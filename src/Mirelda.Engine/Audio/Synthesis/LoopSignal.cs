namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// Turns a sound into a seamless loop. The source is rendered in full and its last crossfade's worth
/// is blended (equal power) into its start; the result ends exactly where the source continued into
/// that tail, so playing it round and round joins without a click.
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
        for (var i = 0; i < fade; i++)
        {
            var t = (i + 0.5f) / fade;
            var rise = MathF.Sin(t * MathF.PI / 2f);
            var fall = MathF.Cos(t * MathF.PI / 2f);
            output[i] = (full[i] * rise) + (full[length + i] * fall);
        }
    }

    private int Crossfade(int frames, int sampleRate) => Math.Clamp((int)(crossfadeSeconds * sampleRate), 0, frames / 2);
}
