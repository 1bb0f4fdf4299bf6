using Mirelda.Engine.Core;

namespace Mirelda.Game.Menu;

/// <summary>The title's quit button.</summary>
public class QuitApp : Behaviour
{
    public virtual void clickQuit() => World.App.Quit();
}
