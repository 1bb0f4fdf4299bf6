using System.Globalization;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.App;

/// <summary>Runs the world with no window and no sound card at a fixed frame time, then prints
/// one summary line: <c>frames=N simulated=S exceptions=E scene=NAME</c>. With an input script and
/// no --seconds or --frames, the run lasts until the script has played (and one frame more, so its
/// last touch is seen to end). With --record-audio the mixed sound is written to a WAV file as it
/// is made.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, SceneRegistry scenes, TextWriter stdout, TextWriter stderr)
    {
        FileStream? recording = null;
        if (options.RecordAudioPath is { } path)
        {
            try
            {
                recording = new FileStream(path, FileMode.Create, FileAccess.Write);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"mirelda: cannot write the sound recording '{path}': {e.Message}");
                return CommandLine.ExitUsage;
            }
        }

        using var file = recording;
        using var recorder = recording is null ? null : new WavRecorder(recording);
        using var signals = new StopSignals();
        using var session = GameSession.Start(options, scenes, stdout);
        var world = session.World;
        var hooks = new RunHooks(world, options);
        var untilScriptEnds = options.Script is not null && options.Frames is null && options.Seconds is null;
        var frames = options.Frames ?? Time.FramesIn(options.Seconds ?? 10f, options.FrameTime);
        var done = 0;
        while (!world.App.QuitRequested && !hooks.ShouldStop && !signals.Requested && (untilScriptEnds ? !hooks.ScriptFinished : done < frames))
        {
            world.Step(options.FrameTime);
            recorder?.Drain(world.Audio);
            done++;
        }

        if (untilScriptEnds && hooks.ScriptFinished && !world.App.QuitRequested && !signals.Requested)
        {
            world.Step(options.FrameTime);
            recorder?.Drain(world.Audio);
            done++;
        }

        if (signals.Requested)
        {
            world.Log.Info($"Stopping on {signals.Name}.");
        }

        // The state dump first: a behaviour whose report throws counts in the summary's exceptions.
        var exit = hooks.Finish(done, stderr);
        stdout.WriteLine(Summary(world, done));
        return signals.Requested && exit == CommandLine.ExitOk ? signals.ExitCode : exit;
    }

    public static string Summary(World world, int frames) => string.Create(
        CultureInfo.InvariantCulture,
        $"frames={frames} simulated={world.Time.UnscaledElapsed:0.###} exceptions={world.ExceptionCount} scene={world.CurrentSceneName}");
}
