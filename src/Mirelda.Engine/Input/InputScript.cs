using System.Globalization;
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

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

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
                commands.Add(ParseLine(line, i + 1, source));
            }
        }

        return new InputScript(source, commands);
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        InputScriptException Bad(string reason) => new(source, number, reason);

        switch (verb)
        {
            case "wait":
                Expect(words, 1, "wait SECONDS");
                return new ScriptCommand(ScriptCommandKind.Wait, number, Seconds: Seconds(words[1], "wait"));
            case "tap":
                Expect(words, 2, "tap X Y");
                return new ScriptCommand(ScriptCommandKind.Tap, number, From: Point(words[1], words[2], "tap"));
            case "tap-ui":
                if (words.Length < 2)
                {
                    throw Bad("tap-ui needs the object name of a UI element (tap-ui NAME)");
                }

                // The name is the rest of the line, so names with spaces work.
                return new ScriptCommand(ScriptCommandKind.TapUi, number, Name: line[words[0].Length..].Trim());
            case "drag":
                Expect(words, 5, "drag X1 Y1 X2 Y2 SECONDS");
                return new ScriptCommand(
                    ScriptCommandKind.Drag,
                    number,
                    From: Point(words[1], words[2], "drag"),
                    To: Point(words[3], words[4], "drag"),
                    Seconds: Seconds(words[5], "drag"));
            case "key":
                Expect(words, 2, "key down|up|press NAME");
                var kind = words[1].ToLowerInvariant() switch
                {
                    "down" => ScriptCommandKind.KeyDown,
                    "up" => ScriptCommandKind.KeyUp,
                    "press" => ScriptCommandKind.KeyPress,
                    _ => throw Bad($"key takes down, up or press, not '{words[1]}'"),
                };
                return new ScriptCommand(kind, number, Key: KeyNamed(words[2]) ?? throw Bad($"unknown key '{words[2]}' (use a letter, a digit, Escape, Enter, Space, Tab, Backspace, Up, Down, Left, Right, F1-F12, Shift, Ctrl, Alt)"));
            case "stick":
                Expect(words, 2, "stick X Y");
                var stick = new Vector2(Number(words[1], "stick"), Number(words[2], "stick"));
                if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
                {
                    throw Bad($"stick takes X and Y between -1 and 1, not {words[1]} {words[2]}");
                }

                return new ScriptCommand(ScriptCommandKind.Stick, number, From: stick);
            case "look":
                Expect(words, 2, "look X Y");
                return new ScriptCommand(ScriptCommandKind.Look, number, From: new Vector2(Number(words[1], "look"), Number(words[2], "look")));
            default:
                throw Bad($"unknown command '{words[0]}' (commands: wait, tap, tap-ui, drag, key, stick, look)");
        }

        void Expect(string[] w, int count, string usage)
        {
            if (w.Length - 1 != count)
            {
                throw Bad($"{usage} takes {count} argument{(count == 1 ? "" : "s")}, not {w.Length - 1}");
            }
        }

        float Number(string word, string command)
        {
            if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            {
                return v;
            }

            throw Bad($"{command}: '{word}' is not a number");
        }

        float Seconds(string word, string command)
        {
            var s = Number(word, command);
            if (s < 0f || s > 86_400f)
            {
                throw Bad($"{command}: seconds must be between 0 and 86400, not {word}");
            }

            return s;
        }

        Vector2 Point(string x, string y, string command)
        {
            var p = new Vector2(Number(x, command), Number(y, command));
            if (p.X < 0f || p.X > ReferenceScreen.X || p.Y < 0f || p.Y > ReferenceScreen.Y)
            {
                throw Bad($"{command}: ({x}, {y}) is off the 1280 x 720 screen");
            }

            return p;
        }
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
