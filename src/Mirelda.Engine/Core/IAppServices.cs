namespace Mirelda.Engine.Core;

/// <summary>What the host application offers the game besides drawing: opening a web address in
/// the desktop's browser and quitting.</summary>
public interface IAppServices
{
    /// <summary>Opens an http or https address; returns false (and opens nothing) for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the application to quit after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Whether the player has a mouse (a desktop window), so that the game may say "click"
    /// where a phone would say "touch".</summary>
    bool HasMouse => false;
}

/// <summary>The services of a run with no desktop: addresses are recorded, not opened.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            return false;
        }

        _opened.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}

/// <summary>The one check every opener applies before handing an address to the desktop.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host and no control characters.</summary>
    public static bool IsSafe(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
        {
            return false;
        }

        foreach (var ch in url)
        {
            if (char.IsControl(ch) || char.IsWhiteSpace(ch))
            {
                return false;
            }
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }
}
