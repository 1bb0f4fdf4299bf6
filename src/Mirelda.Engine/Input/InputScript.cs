using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>
/// A plain-text input script: one command a line, <c>#</c> starts a comment, blank lines are skipped.
/// Points are on the 1280 x 720 reference screen (scaled to the window when played); times are
/// seconds of the world's clock.
/// <code>
/// wait SECONDS               do nothing for that long
/// tap X Y                    a finger down at (X, Y) for one frame, then up
/// tap-ui NAME                a tap on the centre of the active UI element of that object name
/// drag X1 Y1 X2 Y2 SECONDS   a finger down at the first point, moved to the second over SECONDS, then up
/// key down|up|press NAME     hold, let go, or press for one frame a key (Escape, W, Space, F1, 1, ...)
/// stick X Y                  hold the movement stick at X, Y (each -1..1; "stick 0 0" lets go)
/// look X Y                   hold the look axes at X, Y ("look 0 0" lets go)
/// walk-to NAME [within M] [timeout S]   walk to the object, steering the stick and the look (2 m, 60 s)
/// look-at NAME [timeout S]   turn the view until the object's centre is within 2 degrees of the screen's (10 s)
/// tap-object NAME            a tap where the view sees the object's centre, when nothing hides it
/// expect CONDITION           stop the run unless the condition holds now (see <see cref="ScriptCondition"/>)
/// wait-until CONDITION [timeout S]   wait until it holds (60 s)
/// if CONDITION then COMMAND  play the command only when the condition holds as it comes due
/// </code>
/// The whole file is checked before anything plays: an unknown command or a bad argument is an
/// <see cref="InputScriptException"/> naming the file and line.
/// </summary>
public sealed class InputScript
{
    public static readonly Vector2 ReferenceScreen = new(1280f, 720f);

    private InputScript(string source, IReadOnlyList<ScriptCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    /// <summary>The file name (or other label) that messages name.</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads and checks the script at <paramref name="path"/>; a file too large to be a script
    /// or not UTF-8 text is an <see cref="IOException"/> saying so.</summary>
    public static InputScript Load(string path) => Parse(Storage.TextFile.Read(path), path);

    public static InputScript Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length > 0)
            {
                commands.Add(InputScriptLine.Parse(line, i + 1, source));
            }
        }

        return new InputScript(source, commands);
    }

    /// <summary>A key by its script name: the key's own name in any case, a digit, or a common alias.</summary>
    public static Key? KeyNamed(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.D0 + (name[0] - '0');
        }

        switch (name.ToLowerInvariant())
        {
            case "esc":
            case "back":
                return Key.Escape;
            case "return":
                return Key.Enter;
            case "shift":
                return Key.LeftShift;
            case "ctrl":
            case "control":
                return Key.LeftControl;
            case "alt":
                return Key.LeftAlt;
        }

        if (name.Length > 0 && char.IsAsciiLetter(name[0])
            && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key))
        {
            return key;
        }

        return null;
    }
}
