/*
 * Exercises the integer settings store against real files: round trips, damaged input, failed
 * saves, links, devices and leftover temporary files. A typical test writes or links a file, opens
 * the store on it, changes a key, saves, and then checks both the raw file and a second store
 * opened on the same path, so that values held in memory cannot hide a bad save. The warning count
 * of the log shows whether a problem was reported, and how often. The tests share no files, since
 * each works in a temporary folder of its own.
 */
using CsCheck;
using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;
using System.Runtime.Versioning;

namespace Mirelda.Engine.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets an empty folder, and
    /// Dispose removes it with whatever the case left there. Tests that list the folder rely on
    /// this.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-settings-").FullName;

    /// <summary>
    /// Inside this class the name File means this method, so calls to the framework's class must be
    /// written as System.IO.File.
    /// </summary>
    private string File(string name = "settings.json") => Path.Combine(_folder, name);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AbsentKeysReadZeroAndValuesSurviveARoundTrip()
    {
        var log = new Log();
        var settings = Settings.Open(File(), log);
        Assert.Equal(0, settings.GetInt("GDPRoption"));
        // GetInt returns 0 for an absent key, so only HasKey can tell it from a stored 0.
        Assert.False(settings.HasKey("GDPRoption"));

        settings.SetInt("GDPRoption", 1);
        settings.SetInt("SensSlideData", -42);
        Assert.True(settings.Save());

        var again = Settings.Open(File(), log);
        Assert.Equal(1, again.GetInt("GDPRoption"));
        Assert.Equal(-42, again.GetInt("SensSlideData"));
        Assert.Contains("\"GDPRoption\": 1", System.IO.File.ReadAllText(File()));
        Assert.Equal(0, log.WarningCount);
        // The settings file must be the only one left: a successful save leaves no temporary file
        // behind.
        Assert.Equal([File()], Directory.GetFiles(_folder));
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

        // Opening does not throw on bad content. The store starts empty, and the damaged bytes
        // stay available under the .bad name.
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
        // One warning for 1.5 and one for true; the valid key beside them is still read.
        Assert.Equal(2, log.WarningCount);

        // The value must really change here, because an unchanged store is not written and the
        // checks below would then pass on the untouched file.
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
        // The hook runs after the new content is written but before it takes the place of the old
        // file. Its exception must come out of Save as false, not as a throw.
        settings.BeforeRename = () => throw new IOException("power cut");
        Assert.False(settings.Save());

        Assert.Equal(before, System.IO.File.ReadAllText(File()));
        Assert.Equal(1, Settings.Open(File(), log).GetInt("GDPRoption"));
        // The temporary file of the failed save has to be gone as well, leaving just the old
        // settings file.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void ArbitraryKeyValueSetsRoundTrip()
    {
        var keys = Gen.String[Gen.Char.AlphaNumeric, 1, 12];
        Gen.Dictionary(keys, Gen.Int)[0, 20].Sample(pairs =>
        {
            // CsCheck runs samples on several threads, so each sample needs a file name of its own
            // within the shared folder.
            var path = File($"p{Guid.NewGuid():N}.json");
            var log = new Log();
            var settings = Settings.Open(path, log);
            foreach (var (k, v) in pairs)
            {
                settings.SetInt(k, v);
            }

            settings.Save();
            var again = Settings.Open(path, log);
            // The count catches keys that were added or merged on the way, which comparing the
            // values alone would miss. An empty set must come back with no keys.
            return pairs.All(p => again.GetInt(p.Key) == p.Value) && again.Keys.Count() == pairs.Count;
        }, iter: 200);
    }

    /// <summary>
    /// Each entry pairs a label with raw bytes. Bytes are needed because a C# string cannot carry
    /// broken UTF-8: 0xFF and 0xFE never occur in it, and 0x80 is only valid after a lead byte. The
    /// last entry is well-formed JSON whose value alone is 5 MiB, so its size is the one reason to
    /// refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedFiles => new()
    {
        { "a key given twice", "{\"GDPRoption\":0,\"GDPRoption\":1}"u8.ToArray() },
        { "bytes that are not UTF-8 in a value", [.. "{\"name\":\""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "a lone continuation byte in a key", [.. "{\""u8, 0x80, .. "\":1}"u8] },
        { "larger than the size limit", [.. "{\"a\":\""u8, .. new byte[5 * 1024 * 1024].Select(_ => (byte)'x'), .. "\"}"u8] },
    };

    // The large file's case is megabytes of data: listing the cases one by one at discovery would
    // copy it into every test-case message and grow the test host by gigabytes.
    [Theory]
    [MemberData(nameof(RefusedFiles), DisableDiscoveryEnumeration = true)]
    public void AFileTheParserRefusesForAnyReasonIsSetAsideWithOneWarning(string why, byte[] content)
    {
        System.IO.File.WriteAllBytes(File(), content);
        var log = new Log();
        var settings = Settings.Open(File(), log);

        // The label serves only as the failure message, to show which case broke.
        Assert.True(settings.Keys.Count() == 0, why);
        Assert.Equal(content, System.IO.File.ReadAllBytes(File("settings.json.bad")));
        Assert.False(System.IO.File.Exists(File()));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void NestedValuesTheGameDoesNotReadAreWrittenBackAsTheyStand()
    {
        System.IO.File.WriteAllText(File(), """{ "deep": { "a": 1, "a": 2 }, "list": [1, "two"] }""");
        var log = new Log();
        var settings = Settings.Open(File(), log);
        settings.SetInt("GDPRoption", 1);
        Assert.True(settings.Save());

        // A repeated key is refused at the top level but kept inside a nested value, so both
        // entries for "a" must survive the rewrite.
        var text = System.IO.File.ReadAllText(File());
        Assert.Contains("\"a\": 1", text);
        Assert.Contains("\"a\": 2", text);
        Assert.Contains("\"two\"", text);
    }

    [Fact]
    public void NothingIsWrittenWhenNothingChanged()
    {
        const string compact = "{\"GDPRoption\":1}";
        System.IO.File.WriteAllText(File(), compact);
        var settings = Settings.Open(File(), new Log());
        // Setting a key to the value it already has does not count as a change. Save then returns
        // true without writing, which the surviving compact layout proves.
        settings.SetInt("GDPRoption", 1);
        Assert.True(settings.Save());
        Assert.Equal(compact, System.IO.File.ReadAllText(File()));

        settings.SetInt("GDPRoption", 2);
        Assert.True(settings.Save());
        // A real change rewrites the whole file with an indent of two spaces, \n line ends and a
        // final newline.
        Assert.Equal("{\n  \"GDPRoption\": 2\n}\n", System.IO.File.ReadAllText(File()));
    }

    [Theory]
    [InlineData("plain file, mode 600")]
    [InlineData("link to a file")]
    [InlineData("link to a link, relative")]
    [InlineData("link to a file not yet made")]
    [UnsupportedOSPlatform("windows")]
    public void SavingKeepsWhatThePathIs(string layout)
    {
        // path is what the store opens and real is the file that should end up holding the data.
        // The cases below point real elsewhere where the layout needs it.
        var real = File("real.json");
        var path = File();
        switch (layout)
        {
            case "plain file, mode 600":
                System.IO.File.WriteAllText(path, "{}");
                System.IO.File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                real = path;
                break;
            case "link to a file":
                System.IO.File.WriteAllText(real, "{}");
                System.IO.File.SetUnixFileMode(real, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                System.IO.File.CreateSymbolicLink(path, real);
                break;
            case "link to a link, relative":
                Directory.CreateDirectory(File("sub"));
                real = File(Path.Combine("sub", "real.json"));
                System.IO.File.WriteAllText(real, "{}");
                System.IO.File.SetUnixFileMode(real, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                // A relative link target is resolved from the folder of the link: settings.json
                // leads to middle.json, and that leads to sub/real.json.
                System.IO.File.CreateSymbolicLink(File("middle.json"), Path.Combine("sub", "real.json"));
                System.IO.File.CreateSymbolicLink(path, "middle.json");
                break;
            case "link to a file not yet made":
                // The link dangles until the save, which has to create real.json at its far end
                // rather than replace the link.
                System.IO.File.CreateSymbolicLink(path, "real.json");
                break;
        }

        var settings = Settings.Open(path, new Log());
        settings.SetInt("GDPRoption", 1);
        Assert.True(settings.Save());

        Assert.Contains("\"GDPRoption\": 1", System.IO.File.ReadAllText(real));
        // LinkTarget is null for a plain file, so this demands that a link is still a link and a
        // plain file still plain.
        Assert.Equal(real != path, new FileInfo(path).LinkTarget is not null);
        // The file not yet made had no mode to keep, so its mode is not checked.
        if (layout != "link to a file not yet made")
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(real));
        }

        // Subfolders are searched too, because the real file of one layout lies in sub.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Equal(1, Settings.Open(path, new Log()).GetInt("GDPRoption"));
    }

    // Devices through a link, so that nothing but the link could be harmed if this ever went wrong.
    [Theory]
    [InlineData("/dev/null")]
    [InlineData("/dev/zero")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    public void APathThatIsNotAPlainFileIsNeitherReadNorReplaced(string target)
    {
        switch (target)
        {
            case "a pipe":
                // From here target is a path instead of a case label. The link below and the final
                // LinkTarget check both use it.
                target = File("pipe");
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", target))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a folder":
                target = File("folder");
                Directory.CreateDirectory(target);
                break;
        }

        System.IO.File.CreateSymbolicLink(File(), target);
        var log = new Log();

        // Reading a pipe with no writer would wait for ever: the store must not even try.
        var opening = Task.Run(() => Settings.Open(File(), log));
        // The time limit turns a blocked open into a failed test instead of a test run that hangs.
        Assert.True(opening.Wait(TimeSpan.FromMinutes(1)), "opening the store waited on the path");
        var settings = opening.Result;
        Assert.Empty(settings.Keys);
        Assert.Equal(1, log.WarningCount);
        Assert.True(log.ContainsFragment("is not a plain file, so it is neither read nor written"));

        settings.SetInt("GDPRoption", 1);
        // Save returns true even though the path is not written. The checks after it show that the
        // link still has its target and that no .bad or .tmp file appeared.
        Assert.True(settings.Save());
        Assert.Equal(target, new FileInfo(File()).LinkTarget);
        Assert.Empty(Directory.GetFiles(_folder, "*.bad*"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void TemporaryFilesOfProcessesThatDiedAreRemovedWhenTheStoreOpens()
    {
        // A process that has already ended supplies an id that no longer runs. Waiting for its
        // exit matters, since the store keeps the files of live processes.
        using var ended = System.Diagnostics.Process.Start("true")!;
        ended.WaitForExit();
        var dead = File($".settings.json.{ended.Id}.tmp");
        // Process 1 is running for as long as the system is up, so this file counts as in use. The
        // next one carries another settings file's name and must be left alone whatever its
        // number.
        var live = File(".settings.json.1.tmp");
        var other = File(".other.json.77777777.tmp");
        foreach (var file in new[] { dead, live, other })
        {
            System.IO.File.WriteAllText(file, "half a save");
        }

        Settings.Open(File(), new Log());

        Assert.False(System.IO.File.Exists(dead));
        Assert.True(System.IO.File.Exists(live));
        Assert.True(System.IO.File.Exists(other));
    }

    [Fact]
    public void ANewlineInAKeyCannotForgeALogLine()
    {
        // The doubled backslash puts the JSON escape \n into the file, so the parsed key holds a
        // real newline. The value true is not an integer, and that triggers the warning that
        // quotes the key. The log must show the newline escaped again, on one line.
        System.IO.File.WriteAllText(File(), "{ \"x\\n[warning] forged\": true }");
        var log = new Log();
        Settings.Open(File(), log);
        var line = Assert.Single(log.Lines).Text;
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("Setting 'x\\n[warning] forged' in", line);
    }
}
