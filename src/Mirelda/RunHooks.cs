using Mirelda.Engine.Core;
using Mirelda.Engine.Input;

namespace Mirelda.App;

/// <summary>
/// What <c>--script</c> and <c>--dump-state</c> add to a run, the same for the headless and the
/// desktop runner: the script plays as the world's input overlay (on top of the window's input),
/// a script that fails at run time stops the run, and when the run ends the state is written.
/// A runner creates it once the session has started, steps while <see cref="ShouldStop"/> is false,
/// and returns <see cref="Finish"/>'s exit code.
/// </summary>
public sealed class RunHooks
{
    private readonly World _world;
    private readonly string? _dumpPath;

    public RunHooks(World world, LaunchOptions options)
    {
        _world = world;
        _dumpPath = options.DumpStatePath;
        if (options.Script is { } script)
        {
            Script = new ScriptPlayer(world, script, world.Input.Overlay, new GameScriptSubject(world, Dump));
            world.Input.Overlay = Script;
            world.Log.Info($"Playing input script {script.Source} ({script.Commands.Count} commands).");
        }

        if (options.View is { } view)
        {
            var placement = world.CreateObject("ViewPlacement").AddComponent<ViewPlacement>();
            placement.Target = view;
            placement.Facing = options.Facing;
        }
    }

    /// <summary>The script being played, or null.</summary>
    public ScriptPlayer? Script { get; }

    /// <summary>The state dump; add sections before the run ends.</summary>
    public StateDump Dump { get; } = new();

    /// <summary>The script stopped on an error: end the run.</summary>
    public bool ShouldStop => Script?.Error is not null;

    /// <summary>There is a script and it has played to its end.</summary>
    public bool ScriptFinished => Script is { IsFinished: true };

    /// <summary>
    /// Reads and checks the script named by <c>--script</c> into <paramref name="options"/>. On a
    /// bad script it writes "FILE:LINE: message" (or why the file cannot be read) to
    /// <paramref name="stderr"/> and returns false: the run must not start.
    /// </summary>
    public static bool TryLoadScript(ref LaunchOptions options, TextWriter stderr)
    {
        if (options.ScriptPath is not { } path)
        {
            return true;
        }

        try
        {
            options = options with { Script = InputScript.Load(path) };
            return true;
        }
        catch (InputScriptException e)
        {
            stderr.WriteLine(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"mirelda: cannot read the input script '{path}': {e.Message}");
        }

        return false;
    }

    /// <summary>Ends the run: reports a script that stopped (exit 1 when the game did not do what
    /// it expected, 2 when a command did not fit the game) and writes the state dump (exit 1 if it
    /// cannot be written). Returns the exit code, 0 when all went well.</summary>
    public int Finish(int frames, TextWriter stderr)
    {
        var exit = CommandLine.ExitOk;
        if (Script?.Error is { } error)
        {
            stderr.WriteLine(error);
            exit = Script.ExpectationFailed ? CommandLine.ExitFailed : CommandLine.ExitUsage;
        }

        if (_dumpPath is not null)
        {
            if (Dump.TryWrite(_dumpPath, _world, frames, out var why))
            {
                _world.Log.Info($"State written to {_dumpPath}.");
            }
            else
            {
                stderr.WriteLine($"mirelda: cannot write the state to '{_dumpPath}': {why}");
                exit = exit == CommandLine.ExitOk ? CommandLine.ExitFailed : exit;
            }
        }

        return exit;
    }
}
