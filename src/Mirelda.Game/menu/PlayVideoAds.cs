using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Normal time and full volume after every scene load; the scene's build index does not matter.</summary>
public class PlayVideoAds : Behaviour
{
    protected override void OnSceneLoaded(int buildIndex)
    {
        Time.TimeScale = 1f;
        Audio.Volume = 1f;
    }
}
