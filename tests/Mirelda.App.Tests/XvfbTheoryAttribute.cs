namespace Mirelda.App.Tests;

/// <summary>A theory that needs a virtual display: skipped, with the reason shown, where xvfb-run is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (WindowRun.XvfbRunPath is null)
        {
            Skip = "xvfb-run is not installed, so the window cannot be opened here (apt-get install xvfb xauth; .ci/run does).";
        }
    }
}
