/*
 * Checks how AdConfiguration.Apply turns stored settings and a command line value into the fill of
 * the static advert agent and the static application key. Each case writes to an in-memory store,
 * applies it and reads the statics back. Statics outlive a test, so Dispose restores them.
 */
using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Tests.Platform;

[Collection(StaticsCollection.Name)]
public sealed class AdConfigurationTests : IDisposable
{
    private readonly Log _log = new();
    private readonly Settings _settings;

    public AdConfigurationTests() => _settings = Settings.InMemory(_log);

    public void Dispose()
    {
        StartTheApp.appKey = BuildSettings.DefaultAdAppKey;
        AdMediation.Reset();
    }

    /// <summary>
    /// Fail is accepted with a capital, and a missing or unknown name falls back to House.
    /// </summary>
    [Theory]
    [InlineData(null, null, AdFill.House)]
    [InlineData("none", null, AdFill.None)]
    [InlineData("fail", "house", AdFill.House)]
    [InlineData("Fail", null, AdFill.Fail)]
    [InlineData("sometimes", null, AdFill.House)]
    public void TheCommandLineWinsOverTheSetting(string? setting, string? commandLine, AdFill expected)
    {
        if (setting is not null)
        {
            _settings.SetString(AdConfiguration.FillKey, setting);
        }

        AdConfiguration.Apply(_settings, commandLine, _log);
        Assert.Equal(expected, Assert.IsType<HouseAdMediation>(AdMediation.Agent).Fill);
    }

    /// <summary>
    /// A stored key counts when it is eight lower-case hex digits. Upper case or five digits gives
    /// the fallback and a warning, a missing key the fallback in silence.
    /// </summary>
    [Theory]
    [InlineData(null, "5b3e9a0f", false)]
    [InlineData("0123abcd", "0123abcd", false)]
    [InlineData("0123ABCD", "5b3e9a0f", true)]
    [InlineData("12345", "5b3e9a0f", true)]
    public void TheApplicationKeyComesFromTheSettingsWhenItIsWellFormed(string? stored, string expected, bool warned)
    {
        if (stored is not null)
        {
            _settings.SetString(AdConfiguration.AppKeyKey, stored);
        }

        AdConfiguration.Apply(_settings, null, _log);
        Assert.Equal(expected, StartTheApp.appKey);
        Assert.Equal(warned, _log.WarningCount > 0);
    }
}
