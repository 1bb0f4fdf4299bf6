namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>Several sounds at once, from the same start; as long as the longest.</summary>
internal sealed class MixSignal(Signal[] parts) : Signal
{
    public override float Duration
    {
        get
        {
            var d = 0f;
            foreach (var p in parts)
            {
                d = MathF.Max(d, p.Duration);
            }

            return d;
        }
    }

    public override int FramesAt(int sampleRate)
    {
        var n = 0;
        foreach (var p in parts)
        {
            n = Math.Max(n, p.FramesAt(sampleRate));
        }

        return n;
    }

    internal override void Render(Span<float> output, int sampleRate)
    {
        // The parts render on all cores (a long piece of music is one clip, and the load waits for
        // it); they are summed in their order, so the sum is the same to the last bit every time.
        var rendered = new float[parts.Length][];
        Parallel.For(0, parts.Length, i => rendered[i] = RenderChild(parts[i], sampleRate));
        output.Clear();
        foreach (var samples in rendered)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                output[i] += samples[i];
            }
        }
    }
}
