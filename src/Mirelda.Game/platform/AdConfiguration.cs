using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;
using Mirelda.Game.Menu;

namespace Mirelda.Game.Platform;

/// <summary>
/// Sets up the ad agent at application start from the stored settings and the command line: the
/// string setting "adFill" (house, none or fail; the command line's choice wins) and "adAppKey"
/// (8 lowercase hexadecimal characters, else the build's default with a warning).
/// </summary>
public static class AdConfiguration
{
    public const string FillKey = "adFill";
    public const string AppKeyKey = "adAppKey";

    public static void Apply(Settings settings, string? fillOverride, Log log)
    {
        var fill = AdFill.House;
        var fillText = fillOverride ?? settings.GetString(FillKey);
        if (fillText is not null && !TryParseFill(fillText, out fill))
        {
            log.Warning($"Setting '{FillKey}' is '{fillText}', not house, none or fail; the house adverts are served.");
            fill = AdFill.House;
        }

        var key = settings.GetString(AppKeyKey);
        if (key is null)
        {
            key = BuildSettings.DefaultAdAppKey;
        }
        else if (!HouseAdMediation.IsValidAppKey(key))
        {
            log.Warning($"Setting '{AppKeyKey}' is '{key}', not 8 lowercase hexadecimal characters; the default key is used.");
            key = BuildSettings.DefaultAdAppKey;
        }

        StartTheApp.appKey = key;
        AdMediation.Reset(fill);
    }

    public static bool TryParseFill(string text, out AdFill fill)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "house": fill = AdFill.House; return true;
            case "none": fill = AdFill.None; return true;
            case "fail": fill = AdFill.Fail; return true;
            default: fill = AdFill.House; return false;
        }
    }
}
