namespace Mirelda.Game.Platform;

/// <summary>Values fixed when the game is built: the maker's two web addresses and the advert
/// application key that a settings file may replace (see <see cref="AdConfiguration"/>).</summary>
public static class BuildSettings
{
    /// <summary>The maker's own web page, opened from the menu's "about" button.</summary>
    public const string MakerWebPage = "https://hollowlantern.example/";

    /// <summary>The maker's developer page in the app store: its other games.</summary>
    public const string MakerStorePage = "https://store.example/developer/hollow-lantern";

    /// <summary>The advert application key when the settings name none.</summary>
    public const string DefaultAdAppKey = "5b3e9a0f";
}
