using Mirelda.Engine.Core;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>The button to the maker's web page, opened in the desktop's browser.</summary>
public class clickMoreInfo : Behaviour
{
    public virtual void openHemsida() => World.App.OpenUrl(BuildSettings.MakerWebPage);
}
