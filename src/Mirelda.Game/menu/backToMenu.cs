using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>Back in the menu: normal time and full volume.</summary>
public class backToMenu : Behaviour
{
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Audio.Volume = 1f;
    }
}
