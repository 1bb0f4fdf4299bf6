using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Normal time once its object wakes, the first time only.</summary>
public class ShowAds : Behaviour
{
    public bool showingAds;

    protected override void OnWake()
    {
        if (!showingAds)
        {
            showingAds = true;
            Time.TimeScale = 1f;
        }
    }
}
