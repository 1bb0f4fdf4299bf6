/*
 * Renders the parts in order, each straight into its own slice of the one output buffer.
 */
namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>Sounds one after another.</summary>
internal sealed class ConcatSignal(Signal[] parts) : Signal
{
    public override float Duration
    {
        get
        {
            var d = 0f;
            foreach (var p in parts)
            {
                d += p.Duration;
            }

            return d;
        }
    }

    /// <summary>
    /// Sums the parts' own rounded counts instead of rounding the total Duration, so the slices in
    /// Render fill the output exactly: two parts of 10.4 frames give 20, not 21.
    /// </summary>
    public override int FramesAt(int sampleRate)
    {
        var n = 0;
        foreach (var p in parts)
        {
            n += p.FramesAt(sampleRate);
        }

        return n;
    }

    internal override void Render(Span<float> output, int sampleRate)
    {
        var at = 0;
        foreach (var part in parts)
        {
            var n = part.FramesAt(sampleRate);
            part.Render(output.Slice(at, n), sampleRate);
            at += n;
        }
    }
}
