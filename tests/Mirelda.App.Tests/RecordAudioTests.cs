/*
 * Runs the app headless through Program.Run and checks the WAV file it records: two runs with one
 * seed must give identical bytes with sound in them and matching sizes in the header, and
 * recording without --headless must be refused. The tests write into a temporary folder, which
 * Dispose deletes as it puts back the statics that a run can change.
 */
using Mirelda.Game.Menu;
using Mirelda.Game.Platform;

namespace Mirelda.App.Tests;

[Collection("statics")]
public sealed class RecordAudioTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mirelda-record-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        BetweenScenesValues.difficultyEasy = BetweenScenesValues.difficultyMedium = BetweenScenesValues.difficultyHard = false;
        AdMediation.Reset();
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Scene")]
    public void The_same_seed_records_the_same_sound_twice(string scene)
    {
        var first = Record(scene, "a");
        var second = Record(scene, "b");

        // 3 s of 16-bit stereo at 48 kHz after a 44-byte header, and something is heard in it.
        Assert.Equal(44 + (3 * 48000 * 4), first.Length);
        Assert.Equal(first, second);
        Assert.Contains(first.AsSpan(44).ToArray(), b => b != 0);
        // The RIFF size at byte 4 leaves out the first 8 bytes and the data size at byte 40 the
        // whole header: 576,036 and 576,000 here.
        Assert.Equal(first.Length - 8, BitConverter.ToInt32(first, 4));
        Assert.Equal(first.Length - 44, BitConverter.ToInt32(first, 40));
    }

    [Fact]
    public void A_recording_needs_a_headless_run()
    {
        var stderr = new StringWriter();
        var exit = Program.Run(["--record-audio", Path.Combine(_folder, "x.wav")], new StringWriter(), stderr);

        Assert.Equal(2, exit);
        Assert.Contains("--record-audio goes with --headless", stderr.ToString());
    }

    private byte[] Record(string scene, string run)
    {
        var wav = Path.Combine(_folder, $"{scene}-{run}.wav");
        var stderr = new StringWriter();
        // Each run has its own settings file, so nothing the first one saves can reach the second.
        var exit = Program.Run(["--headless", "--scene", scene, "--seed", "5", "--seconds", "3", "--record-audio", wav, "--settings", Path.Combine(_folder, $"settings-{run}.json")], new StringWriter(), stderr);
        Assert.True(exit == 0, stderr.ToString());
        return File.ReadAllBytes(wav);
    }
}
