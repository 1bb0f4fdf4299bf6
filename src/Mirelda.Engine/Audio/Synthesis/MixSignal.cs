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
        output.Clear();
        foreach (var part in parts)
        {
            var samples = RenderChild(part, sampleRate);
            for (var i = 0; i < samples.Length; i++)
            {
                output[i] += samples[i];
            }
        }
    }
}
