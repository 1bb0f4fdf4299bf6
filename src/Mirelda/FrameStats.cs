using System.Globalization;

namespace Mirelda.App;

/// <summary>Frame times and draw calls of a windowed run, summed up on exit for <c>--stats</c>.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(1 << 16);
    private readonly List<double> _stepMs = new(1 << 16);
    private readonly List<double> _drawMs = new(1 << 16);
    private readonly List<double> _allocated = new(1 << 16);
    private long _drawCalls;

    public int Frames => _frameMs.Count;

    /// <summary>The 3D pass's render scale the run ended at (where the automatic scale settled).</summary>
    public float RenderScale { get; set; }

    /// <summary>One frame: its whole time, the world step's share, the drawing's share (until the
    /// picture is handed to the window), and its draw calls.</summary>
    public void Add(double frameMs, double stepMs, double drawMs, int drawCalls, long allocatedBytes = 0)
    {
        _allocated.Add(allocatedBytes);
        _frameMs.Add(frameMs);
        _stepMs.Add(stepMs);
        _drawMs.Add(drawMs);
        _drawCalls += drawCalls;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the frame times lie.</summary>
    public double Percentile(double fraction) => Percentile(_frameMs, fraction);

    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public double DrawCallsPerFrame => _frameMs.Count == 0 ? 0 : (double)_drawCalls / _frameMs.Count;

    /// <summary>One line: <c>frames=N median_ms=M p99_ms=P fps_median=F draw_calls=D step_ms=S draw_ms=R alloc_bytes=B render_scale=K</c>
    /// (medians of the world step, of the drawing, and of the bytes the frame allocated; the render scale at the end).</summary>
    public string Summary()
    {
        var median = Percentile(0.5);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} median_ms={median:0.00} p99_ms={Percentile(0.99):0.00} fps_median={(median > 0 ? 1000.0 / median : 0):0.0} draw_calls={DrawCallsPerFrame:0.0} step_ms={Percentile(_stepMs, 0.5):0.00} draw_ms={Percentile(_drawMs, 0.5):0.00} alloc_bytes={Percentile(_allocated, 0.5):0} render_scale={RenderScale:0.00}");
    }
}
