/*
 * Checks where the configuration, state and data folders are placed. Each lookup takes a function
 * from variable name to value, so the tests supply a dictionary and leave the real environment
 * alone. A temporary folder plays the home, because a home that does not exist gives no folder.
 */
using Mirelda.Engine.Storage;

namespace Mirelda.Engine.Tests.Storage;

public sealed class UserFoldersTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("mirelda-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    // HOME and XDG_CONFIG_HOME as the environment holds them ("~" stands for an existing temporary
    // home), and where the settings go ("~/..." under it, null for nowhere).
    [Theory]
    [InlineData("~", null, "~/.config/mirelda")]
    [InlineData("~", "/etc/xdg-test", "/etc/xdg-test/mirelda")]
    [InlineData("~", "relative/config", "~/.config/mirelda")]
    [InlineData("~", "", "~/.config/mirelda")]
    [InlineData("~/missing", null, null)]
    [InlineData("relative-home", null, null)]
    [InlineData("", null, null)]
    [InlineData(null, null, null)]
    [InlineData(null, "/etc/xdg-test", "/etc/xdg-test/mirelda")]
    public void TheConfigFolderFollowsTheXdgRulesAndIsNullWithoutAUsableHome(string? home, string? configHome, string? expected)
    {
        // A null stays null through the ?. operator and acts as an unset variable. The folder
        // "~/missing" is never created, which makes that home unusable, whereas an absolute
        // XDG_CONFIG_HOME works with no home at all.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home?.Replace("~", _home),
            ["XDG_CONFIG_HOME"] = configHome,
        };

        Assert.Equal(expected?.Replace("~", _home), UserFolders.Config(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void StateAndDataFallBackUnderHome()
    {
        // With only HOME set, the lookups for the XDG variables return null and the defaults under
        // the home apply.
        var environment = new Dictionary<string, string?> { ["HOME"] = _home };
        Assert.Equal(Path.Combine(_home, ".local", "state", "mirelda"), UserFolders.State(name => environment.GetValueOrDefault(name)));
        Assert.Equal(Path.Combine(_home, ".local", "share", "mirelda"), UserFolders.Data(name => environment.GetValueOrDefault(name)));
    }
}
