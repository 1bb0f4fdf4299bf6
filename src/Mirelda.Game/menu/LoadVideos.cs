using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Full, unpaused sound when its scene starts, whatever an advert left behind.</summary>
public class LoadVideos : Behaviour
{
    protected override void OnStart()
    {
        Audio.Volume = 1f;
        Audio.Paused = false;
    }
}
