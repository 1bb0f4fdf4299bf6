namespace Mirelda.App.Rendering;

/// <summary>
/// Chooses the 3D pass's render scale from the frame times, so a slow machine or a big window
/// still holds the frame rate: when the frames of the last half second miss their budget the
/// scale steps down (never below <see cref="Lowest"/>), when they have clear headroom it steps back
/// up (never above the ceiling). A frame rate held by vertical sync shows no headroom, so after a
/// quiet while at a lowered scale it tries one step up, and waits twice as long before the next try
/// each time such a try has to be taken back. A fixed scale never moves.
/// </summary>
internal sealed class AutoRenderScale
{
    /// <summary>The lowest scale the picture is allowed to fall to.</summary>
    public const float Lowest = 0.4f;

    /// <summary>One step of the scale.</summary>
    public const float Step = 0.05f;

    private const int Window = 30;
    private const int FirstTryFrames = 300;
    private const int LongestTryFrames = 3600;
    private const double SlowShare = 1.15;
    private const double HeadroomShare = 0.75;

    private readonly double[] _recent = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private readonly float _ceiling;
    private readonly bool _fixed;
    private int _count;
    private int _quietFrames;
    private int _tryAfter = FirstTryFrames;
    private int _sinceTry = -1;

    /// <param name="start">The scale to begin at.</param>
    /// <param name="ceiling">The highest scale it may step up to.</param>
    /// <param name="fixedScale">Whether the scale is fixed (by a setting or the command line).</param>
    /// <param name="budgetMs">The time a frame may take: a 60th of a second by default.</param>
    public AutoRenderScale(float start, float ceiling, bool fixedScale, double budgetMs = 1000.0 / 60.0)
    {
        _fixed = fixedScale;
        _ceiling = fixedScale ? start : Math.Max(ceiling, Lowest);
        Scale = fixedScale ? start : Math.Clamp(start, Lowest, _ceiling);
        BudgetMs = budgetMs;
    }

    public float Scale { get; private set; }

    public double BudgetMs { get; }

    /// <summary>Takes one frame's whole time in milliseconds; may change <see cref="Scale"/>.</summary>
    public void Add(double frameMs)
    {
        if (_fixed)
        {
            return;
        }

        _recent[_count++] = frameMs;
        if (_sinceTry >= 0)
        {
            _sinceTry++;
        }

        if (_count < Window)
        {
            return;
        }

        _count = 0;
        Array.Copy(_recent, _sorted, Window);
        Array.Sort(_sorted);
        var median = _sorted[Window / 2];
        if (median > BudgetMs * SlowShare && Scale > Lowest + 1e-4f)
        {
            Scale = MathF.Max(Lowest, Round(Scale - Step));
            _quietFrames = 0;

            // A try that had to be taken back waits twice as long next time.
            if (_sinceTry >= 0 && _sinceTry <= Window * 2)
            {
                _tryAfter = Math.Min(_tryAfter * 2, LongestTryFrames);
            }

            _sinceTry = -1;
            return;
        }

        _quietFrames += Window;
        if (Scale >= _ceiling - 1e-4f)
        {
            return;
        }

        if (median < BudgetMs * HeadroomShare)
        {
            Scale = MathF.Min(_ceiling, Round(Scale + Step));
            _quietFrames = 0;
        }
        else if (_quietFrames >= _tryAfter)
        {
            Scale = MathF.Min(_ceiling, Round(Scale + Step));
            _quietFrames = 0;
            _sinceTry = 0;
        }
    }

    // Keeps the scale on whole steps, so that repeated steps do not drift.
    private static float Round(float scale) => MathF.Round(scale / Step) * Step;
}
