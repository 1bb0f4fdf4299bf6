using Mirelda.Engine.Core;

namespace Mirelda.Game.Level;

/// <summary>Asks for the screen's own refresh rate with vertical sync off.</summary>
public class SetTargetFramerate : Behaviour
{
    protected override void OnStart()
    {
        Time.TargetFrameRate = World.Screen.RefreshRate;
        Time.VSyncCount = 0;
    }
}
