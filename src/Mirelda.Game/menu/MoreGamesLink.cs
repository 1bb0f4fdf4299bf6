using Mirelda.Engine.Core;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>The button to the maker's other games in the app store.</summary>
public class MoreGamesLink : Behaviour
{
    public virtual void clickMoreGames() => World.App.OpenUrl(BuildSettings.MakerStorePage);
}
