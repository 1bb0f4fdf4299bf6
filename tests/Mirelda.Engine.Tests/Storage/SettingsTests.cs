using CsCheck;
using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;

namespace Mirelda.Engine.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-settings-").FullName;

    private string File(string name = "settings.json") => Path.Combine(_folder, name);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AbsentKeysReadZeroAndValuesSurviveARoundTrip()
    {
        var log = new Log();
        var settings = Settings.Open(File(), log);
        Assert.Equal(0, settings.GetInt("GDPRoption"));
        Assert.False(settings.HasKey("GDPRoption"));

        settings.SetInt("GDPRoption", 1);
        settings.SetInt("SensSlideData", -42);
        Assert.True(settings.Save());

        var again = Settings.Open(File(), log);
        Assert.Equal(1, again.GetInt("GDPRoption"));
        Assert.Equal(-42, again.GetInt("SensSlideData"));
        Assert.Contains("\"GDPRoption\": 1", System.IO.File.ReadAllText(File()));
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void ACorruptFileIsMovedAsideWithAWarningAndPlayGoesOnWithNoKeys(string content)
    {
        System.IO.File.WriteAllText(File(), content);
        var log = new Log();
        var settings = Settings.Open(File(), log);

        Assert.Empty(settings.Keys);
        Assert.Equal(content, System.IO.File.ReadAllText(File("settings.json.bad")));
        Assert.False(System.IO.File.Exists(File()));
        Assert.Equal(1, log.WarningCount);

        // A second corrupt file does not overwrite the first one set aside.
        System.IO.File.WriteAllText(File(), "{{");
        Settings.Open(File(), log);
        Assert.Equal(content, System.IO.File.ReadAllText(File("settings.json.bad")));
        Assert.Equal("{{", System.IO.File.ReadAllText(File("settings.json.bad1")));
    }

    [Fact]
    public void ANonIntegerValueIsIgnoredWithAWarningAndKeptInTheFile()
    {
        System.IO.File.WriteAllText(File(), """{ "GDPRoption": 1, "SensSlideData": 1.5, "slideData": true }""");
        var log = new Log();
        var settings = Settings.Open(File(), log);

        Assert.Equal(1, settings.GetInt("GDPRoption"));
        Assert.Equal(0, settings.GetInt("SensSlideData"));
        Assert.Equal(2, log.WarningCount);

        settings.SetInt("GDPRoption", 0);
        settings.Save();
        var text = System.IO.File.ReadAllText(File());
        Assert.Contains("1.5", text);
        Assert.Contains("true", text);
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameLeavesTheOldFileWhole()
    {
        var log = new Log();
        var settings = Settings.Open(File(), log);
        settings.SetInt("GDPRoption", 1);
        settings.Save();
        var before = System.IO.File.ReadAllText(File());

        settings.SetInt("GDPRoption", 7);
        settings.BeforeRename = () => throw new IOException("power cut");
        Assert.False(settings.Save());

        Assert.Equal(before, System.IO.File.ReadAllText(File()));
        Assert.Equal(1, Settings.Open(File(), log).GetInt("GDPRoption"));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void ArbitraryKeyValueSetsRoundTrip()
    {
        var keys = Gen.String[Gen.Char.AlphaNumeric, 1, 12];
        Gen.Dictionary(keys, Gen.Int)[0, 20].Sample(pairs =>
        {
            var path = File($"p{Guid.NewGuid():N}.json");
            var log = new Log();
            var settings = Settings.Open(path, log);
            foreach (var (k, v) in pairs)
            {
                settings.SetInt(k, v);
            }

            settings.Save();
            var again = Settings.Open(path, log);
            return pairs.All(p => again.GetInt(p.Key) == p.Value) && again.Keys.Count() == pairs.Count;
        }, iter: 200);
    }
}
