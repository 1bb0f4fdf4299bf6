namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// Folds a pattern round a fixed period: everything after the period (the ring of the last notes, an
/// echo's tail) is added back onto the start, as it would sound when the pattern plays again. The
/// result is exactly one period long and loops without a seam, its rhythm unbroken.
/// </summary>
internal sealed class WrapSignal(Signal source, float periodSeconds) : Signal
{
    public override float Duration => periodSeconds;

    internal override void Render(Span<float> output, int sampleRate)
    {
        output.Clear();
        if (output.Length == 0)
        {
            return;
        }

        var full = RenderChild(source, sampleRate);
        for (var i = 0; i < full.Length; i++)
        {
            output[i % output.Length] += full[i];
        }
    }
}
