/*
 * Turns one script line, already trimmed and free of its comment, into a ScriptCommand, or throws
 * an InputScriptException carrying the file and line. Parse splits the line, switches on the first
 * word, and leaves the checks to local functions that share its line number and source through
 * Bad. Commands with a fixed shape count their words before indexing them; those that take a name
 * or a condition work on the rest of the line, with trailing options peeled off first. An if line
 * calls Parse again on the command after then. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Mirelda.Engine.Input;

/// <summary>Parses one line of an <see cref="InputScript"/> into its command, or says what is wrong with it.</summary>
internal static class InputScriptLine
{
    /// <summary>
    /// In metres. These defaults seed the variables passed by ref to Options, so each stands unless
    /// the line names that option.
    /// </summary>
    public const float DefaultWithin = 2f;
    public const float DefaultWalkTimeout = 60f;
    public const float DefaultLookTimeout = 10f;
    public const float DefaultWaitTimeout = 60f;

    /// <summary>
    /// Only the unknown-command message reads this list; the switch in Parse decides what is
    /// accepted, so a new command needs an entry in both.
    /// </summary>
    private const string Commands = "wait, tap, tap-ui, drag, key, stick, look, walk-to, look-at, tap-object, expect, wait-until, if, whenever";

    /// <summary>
    /// The line must be trimmed and not empty: words[0] is read unchecked, and rest is cut by that
    /// word's length from the start of the line. InputScript.Parse skips blank lines, and the if
    /// case trims its command before calling back.
    /// </summary>
    public static ScriptCommand Parse(string line, int number, string source)
    {
        // A null separator splits at any white space, so tabs and runs of spaces between arguments
        // are fine.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        // Keeps the case and inner spacing that the player wrote, which the split words lose.
        var rest = line[words[0].Length..].Trim();
        // Returns the exception instead of throwing it, so it fits after throw inside ?? and
        // switch arms, and in the lambdas given to ScriptCondition.Parse that put the command's
        // name before the reason.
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
                // The name is the rest of the line, so names with spaces work.
                return new ScriptCommand(ScriptCommandKind.TapUi, number, Name: NameOf(rest, "tap-ui", "the object name of a UI element (tap-ui NAME)"));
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
                return new ScriptCommand(kind, number, Key: InputScript.KeyNamed(words[2]) ?? throw Bad($"unknown key '{words[2]}' (use a letter, a digit, Escape, Enter, Space, Tab, Backspace, Up, Down, Left, Right, F1-F12, Shift, Ctrl, Alt)"));
            case "stick":
                Expect(words, 2, "stick X Y");
                var stick = new Vector2(Number(words[1], "stick"), Number(words[2], "stick"));
                // Each axis is checked alone, so "stick 1 1" passes although its length is about
                // 1.41.
                if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
                {
                    throw Bad($"stick takes X and Y between -1 and 1, not {words[1]} {words[2]}");
                }

                return new ScriptCommand(ScriptCommandKind.Stick, number, From: stick);
            case "look":
                Expect(words, 2, "look X Y");
                // Unlike stick, look has no range check: any finite pair is taken.
                return new ScriptCommand(ScriptCommandKind.Look, number, From: new Vector2(Number(words[1], "look"), Number(words[2], "look")));
            case "walk-to":
            {
                var within = DefaultWithin;
                var timeout = DefaultWalkTimeout;
                var name = Options(rest, "walk-to", ref within, ref timeout, allowWithin: true);
                return new ScriptCommand(ScriptCommandKind.WalkTo, number, Name: NameOf(name, "walk-to", "the name of a scene object (walk-to NAME [within M] [timeout S])"), Within: within, Seconds: timeout);
            }

            case "look-at":
            {
                // Options needs a variable for its ref parameter; with allowWithin false it is
                // never changed or used.
                var within = 0f;
                var timeout = DefaultLookTimeout;
                var name = Options(rest, "look-at", ref within, ref timeout, allowWithin: false);
                return new ScriptCommand(ScriptCommandKind.LookAt, number, Name: NameOf(name, "look-at", "the name of a scene object (look-at NAME [timeout S])"), Seconds: timeout);
            }

            case "tap-object":
                return new ScriptCommand(ScriptCommandKind.TapObject, number, Name: NameOf(rest, "tap-object", "the name of a scene object (tap-object NAME)"));
            case "expect":
                return new ScriptCommand(ScriptCommandKind.Expect, number, Condition: ScriptCondition.Parse(rest, r => Bad($"expect: {r}")));
            case "wait-until":
            {
                var within = 0f;
                var timeout = DefaultWaitTimeout;
                // The timeout comes off first, so the condition parser sees only the condition.
                var condition = Options(rest, "wait-until", ref within, ref timeout, allowWithin: false);
                return new ScriptCommand(ScriptCommandKind.WaitUntil, number, Seconds: timeout, Condition: ScriptCondition.Parse(condition, r => Bad($"wait-until: {r}")));
            }

            case "if":
            {
                // "if CONDITION then COMMAND": the command plays only when the condition holds.
                var then = rest.IndexOf(" then ", StringComparison.OrdinalIgnoreCase);
                // The search includes the spaces around then, so a longer word containing it does
                // not match. The first match splits the line.
                if (then < 0)
                {
                    throw Bad("if takes a condition, then and a command (if CONDITION then COMMAND)");
                }

                var guard = ScriptCondition.Parse(rest[..then].Trim(), r => Bad($"if: {r}"));
                // 6 is the length of " then ": a match at index 9 makes the command start at 15.
                var command = rest[(then + 6)..].Trim();
                if (command.Length == 0)
                {
                    throw Bad("if: a command is missing after then");
                }

                // A command has one Guard, and the with below would overwrite an inner one.
                if (command.StartsWith("if ", StringComparison.OrdinalIgnoreCase))
                {
                    throw Bad("if: one condition a line (an if cannot hold another)");
                }

                // The same number and source go along, so a mistake in the inner command is
                // reported on this line, even if the condition would never hold in play.
                return Parse(command, number, source) with { Guard = guard };
            }

            case "whenever":
            {
                // "whenever CONDITION then look X Y" holds the look while the condition holds;
                // "whenever off" ends it.
                if (rest.Equals("off", StringComparison.OrdinalIgnoreCase))
                {
                    // Carries no Condition, which sets it apart from the form below.
                    return new ScriptCommand(ScriptCommandKind.Whenever, number);
                }

                var then = rest.IndexOf(" then ", StringComparison.OrdinalIgnoreCase);
                // Without a then the array is empty and fails the length check, so the slice up to
                // then below never gets -1.
                var reaction = then < 0 ? [] : rest[(then + 6)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (reaction.Length != 3 || !reaction[0].Equals("look", StringComparison.OrdinalIgnoreCase))
                {
                    throw Bad("whenever takes a condition, then and a look (whenever CONDITION then look X Y), or off");
                }

                var condition = ScriptCondition.Parse(rest[..then].Trim(), r => Bad($"whenever: {r}"));
                var look = new Vector2(Number(reaction[1], "whenever"), Number(reaction[2], "whenever"));
                return new ScriptCommand(ScriptCommandKind.Whenever, number, From: look, Condition: condition);
            }

            default:
                throw Bad($"unknown command '{words[0]}' (commands: {Commands})");
        }

        void Expect(string[] w, int count, string usage)
        {
            // The verb itself is not counted: "tap 5" has two words and reports 1 argument where 2
            // are needed.
            if (w.Length - 1 != count)
            {
                throw Bad($"{usage} takes {count} argument{(count == 1 ? "" : "s")}, not {w.Length - 1}");
            }
        }

        string NameOf(string name, string command, string what) =>
            name.Length > 0 ? name : throw Bad($"{command} needs {what}");

        // Takes "within M" and "timeout S" off the end of the words and returns what is left.
        string Options(string text, string command, ref float within, ref float timeout, bool allowWithin)
        {
            var w = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var count = w.Length;
            var seen = 0;
            // Reads pairs from the end, at most two and in either order, until a word is no
            // option. "Old Gate within 3 timeout 20" takes 20, then 3, and leaves "Old Gate". If
            // the options use up all the words, the result is empty and NameOf rejects it.
            while (count >= 2 && seen < 2)
            {
                var option = w[count - 2].ToLowerInvariant();
                if (option == "timeout")
                {
                    timeout = Seconds(w[count - 1], command);
                    if (timeout <= 0f)
                    {
                        throw Bad($"{command}: a timeout must be more than 0 seconds");
                    }
                }
                else if (option == "within" && allowWithin)
                {
                    within = Number(w[count - 1], command);
                    // 0 is refused, 100 is accepted.
                    if (within <= 0f || within > 100f)
                    {
                        throw Bad($"{command}: within takes metres between 0 and 100, not {w[count - 1]}");
                    }
                }
                else
                {
                    break;
                }

                count -= 2;
                seen++;
            }

            return string.Join(' ', w[..count]);
        }

        float Number(string word, string command)
        {
            // The invariant culture reads "0.5" alike on every machine. TryParse also accepts NaN
            // and Infinity, and NaN would slip through the callers' range checks, since
            // comparisons with it are false.
            if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            {
                return v;
            }

            throw Bad($"{command}: '{word}' is not a number");
        }

        float Seconds(string word, string command)
        {
            var s = Number(word, command);
            // Zero is allowed here, as for "wait 0"; Options refuses it for timeouts.
            if (s < 0f || s > 86_400f)
            {
                throw Bad($"{command}: seconds must be between 0 and 86400, not {word}");
            }

            return s;
        }

        Vector2 Point(string x, string y, string command)
        {
            var p = new Vector2(Number(x, command), Number(y, command));
            // The edges count as on the screen: (0, 0) and (1280, 720) both pass.
            if (p.X < 0f || p.X > InputScript.ReferenceScreen.X || p.Y < 0f || p.Y > InputScript.ReferenceScreen.Y)
            {
                throw Bad($"{command}: ({x}, {y}) is off the 1280 x 720 screen");
            }

            return p;
        }
    }
}
