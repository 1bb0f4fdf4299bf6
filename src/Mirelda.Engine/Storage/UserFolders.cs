namespace Mirelda.Engine.Storage;

/// <summary>
/// Where a user's files go, by the XDG base directory rules: $XDG_CONFIG_HOME and $XDG_STATE_HOME
/// when they are absolute paths, else ~/.config and ~/.local/state under $HOME. A home that is not
/// an absolute path to an existing folder is no home: then these are null and nothing is written,
/// rather than scattering files under whatever the working directory happens to be. Each takes
/// the environment to read (the process's by default).
/// </summary>
public static class UserFolders
{
    /// <summary>The game's settings folder, or null when there is no usable home.</summary>
    public static string? Config(Func<string, string?>? environment = null) => Under("XDG_CONFIG_HOME", ".config", environment);

    /// <summary>The game's folder for logs, or null when there is no usable home.</summary>
    public static string? State(Func<string, string?>? environment = null) => Under("XDG_STATE_HOME", Path.Combine(".local", "state"), environment);

    /// <summary>The game's data folder (screenshots), or null when there is no usable home.</summary>
    public static string? Data(Func<string, string?>? environment = null) => Under("XDG_DATA_HOME", Path.Combine(".local", "share"), environment);

    /// <summary>Why <see cref="Config"/> or <see cref="State"/> is null, for the warning.</summary>
    public static string NoHomeReason()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home)
            ? "HOME is not set"
            : $"HOME ({Core.LogText.Quote(home)}) is not an absolute path to an existing folder";
    }

    private static string? Under(string variable, string fallback, Func<string, string?>? environment)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var root = environment(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
            {
                return null;
            }

            root = Path.Combine(home, fallback);
        }

        return Path.Combine(root, "mirelda");
    }
}
