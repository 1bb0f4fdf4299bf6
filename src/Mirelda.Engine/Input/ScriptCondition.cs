using System.Globalization;
using System.Text.Json;

namespace Mirelda.Engine.Input;

/// <summary>
/// The condition of an <c>expect</c> or <c>wait-until</c> line. It reads the run's state in the form
/// the state dump writes it (one way to read state, whether a script checks it or a run ends):
/// <code>
/// scene NAME              the scene loaded now ("scene.name")
/// active NAME             an active object of that name ("objects")
/// inactive NAME           no active object of that name
/// timescale VALUE         the world's time scale ("timeScale")
/// state PATH OP VALUE     a dotted path in the "state" section: state.PlayerHealth.health &lt; 100
/// </code>
/// OP is one of <c>= != &lt; &lt;= &gt; &gt;=</c>; the first word of a path names a behaviour by its
/// dump key ("Player/FPSControllerNEW"), by its class or by its object when that is unambiguous;
/// the "state." in front may be left out, or written in place of the word <c>state</c>.
/// Conditions joined by <c>or</c> hold when any of them does (state.PlayerHealth.health &lt; 30 or
/// state.PlayerHealth.mireldaDead = true).
/// </summary>
public sealed record ScriptCondition(ScriptConditionKind Kind, string Subject, ScriptCompare Compare, string Value, string Text)
{
    private const string StatePrefix = "state.";
    private const string OrWord = " or ";

    /// <summary>Parses the words after <c>expect</c> or <c>wait-until</c>; <paramref name="bad"/>
    /// makes the exception for a reason.</summary>
    public static ScriptCondition Parse(string text, Func<string, Exception> bad)
    {
        // A space after the last word, so that a trailing "or" with nothing after it is found.
        text = text.Trim() + " ";
        var or = IndexOfOr(text);
        if (or < 0)
        {
            return ParseOne(text, bad);
        }

        var first = ParseOne(text[..or], bad);
        var other = Parse(text[(or + OrWord.Length)..], bad);
        return first with { Otherwise = other, Text = $"{first.Text} or {other.Text}" };
    }

    /// <summary>The condition that will do instead of this one ("A or B"); null when there is none.</summary>
    public ScriptCondition? Otherwise { get; init; }

    // The first " or " outside quotes, so that a quoted value may hold the word.
    private static int IndexOfOr(string text)
    {
        var quoted = false;
        for (var i = 0; i + OrWord.Length <= text.Length; i++)
        {
            if (text[i] == '"')
            {
                quoted = !quoted;
            }
            else if (!quoted && string.Compare(text, i, OrWord, 0, OrWord.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                return i;
            }
        }

        return -1;
    }

    private static ScriptCondition ParseOne(string text, Func<string, Exception> bad)
    {
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            throw bad("a condition is missing (scene NAME, active NAME, inactive NAME, timescale VALUE or state PATH OP VALUE)");
        }

        var head = words[0].ToLowerInvariant();
        var rest = text.Trim()[words[0].Length..].Trim();
        switch (head)
        {
            case "scene":
            case "active":
            case "inactive":
                if (rest.Length == 0)
                {
                    throw bad($"{head} needs an object or scene name ({head} NAME)");
                }

                var kind = head == "scene" ? ScriptConditionKind.Scene : head == "active" ? ScriptConditionKind.Active : ScriptConditionKind.Inactive;
                return new ScriptCondition(kind, rest, ScriptCompare.Equal, rest, $"{head} {rest}");
            case "timescale":
                if (words.Length != 2 || !TryNumber(words[1], out _))
                {
                    throw bad("timescale takes one number (timescale VALUE)");
                }

                return new ScriptCondition(ScriptConditionKind.TimeScale, "timeScale", ScriptCompare.Equal, words[1], $"timescale {words[1]}");
        }

        // state PATH OP VALUE, or state.PATH OP VALUE.
        var pathAt = 1;
        string path;
        if (head == "state" && words.Length >= 2)
        {
            path = words[1];
            pathAt = 2;
        }
        else if (words[0].StartsWith(StatePrefix, StringComparison.OrdinalIgnoreCase))
        {
            path = words[0];
        }
        else
        {
            throw bad($"unknown condition '{words[0]}' (scene, active, inactive, timescale or state)");
        }

        if (path.StartsWith(StatePrefix, StringComparison.OrdinalIgnoreCase))
        {
            path = path[StatePrefix.Length..];
        }

        if (words.Length < pathAt + 2 || path.Length == 0 || path.Contains(".."))
        {
            throw bad("state takes a path, a comparison and a value (state PATH OP VALUE, for example state.Player/FPSControllerNEW.z < 40)");
        }

        var compare = words[pathAt] switch
        {
            "=" or "==" => ScriptCompare.Equal,
            "!=" => ScriptCompare.NotEqual,
            "<" => ScriptCompare.Less,
            "<=" => ScriptCompare.LessOrEqual,
            ">" => ScriptCompare.Greater,
            ">=" => ScriptCompare.GreaterOrEqual,
            _ => throw bad($"state: '{words[pathAt]}' is not a comparison (= != < <= > >=)"),
        };

        // The value is the rest of the line, so strings with spaces work; quotes are optional.
        var value = string.Join(' ', words[(pathAt + 1)..]);
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        if (compare is not (ScriptCompare.Equal or ScriptCompare.NotEqual) && !TryNumber(value, out _))
        {
            throw bad($"state: {words[pathAt]} compares numbers, and '{value}' is not one");
        }

        return new ScriptCondition(ScriptConditionKind.State, path, compare, value, $"state.{path} {words[pathAt]} {value}");
    }

    /// <summary>
    /// Whether the condition holds in <paramref name="root"/> (a state dump's root object);
    /// <paramref name="found"/> says what was there, for the message of a failure, and
    /// <paramref name="missing"/> whether the value the condition reads does not exist at all.
    /// </summary>
    public bool Holds(JsonElement root, out string found, out bool missing)
    {
        var holds = HoldsAlone(root, out found, out missing);
        if (holds || Otherwise is null)
        {
            return holds;
        }

        var other = Otherwise.Holds(root, out var otherFound, out var otherMissing);
        found = $"{found}; {otherFound}";
        missing |= otherMissing;
        return other;
    }

    private bool HoldsAlone(JsonElement root, out string found, out bool missing)
    {
        missing = false;
        switch (Kind)
        {
            case ScriptConditionKind.Scene:
                var scene = root.TryGetProperty("scene", out var s) && s.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
                found = $"scene {scene}";
                return string.Equals(scene, Subject, StringComparison.Ordinal);
            case ScriptConditionKind.Active:
            case ScriptConditionKind.Inactive:
                var active = HasActiveObject(root, Subject);
                found = active ? $"'{Subject}' active" : $"no active object '{Subject}'";
                return active == (Kind == ScriptConditionKind.Active);
            case ScriptConditionKind.TimeScale:
                if (!root.TryGetProperty("timeScale", out var t) || t.ValueKind != JsonValueKind.Number)
                {
                    missing = true;
                    found = "no time scale";
                    return false;
                }

                found = $"timescale {t.GetDouble().ToString("0.###", CultureInfo.InvariantCulture)}";
                return Compares(t);
        }

        if (!TryResolve(root, out var element, out var why))
        {
            missing = true;
            found = $"no value state.{Subject} ({why})";
            return false;
        }

        found = $"state.{Subject} = {element.GetRawText()}";
        return Compares(element);
    }

    private bool Compares(JsonElement element)
    {
        int order;
        if (element.ValueKind == JsonValueKind.Number && TryNumber(Value, out var wanted))
        {
            var have = element.GetDouble();
            var close = Math.Abs(have - wanted) <= 1e-6 * Math.Max(1.0, Math.Abs(wanted));
            order = close ? 0 : have.CompareTo(wanted);
        }
        else
        {
            var have = element.ValueKind switch
            {
                JsonValueKind.String => element.GetString() ?? "",
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => "null",
                _ => element.GetRawText(),
            };

            if (Compare is not (ScriptCompare.Equal or ScriptCompare.NotEqual))
            {
                return false;
            }

            order = string.Equals(have, Value, StringComparison.Ordinal) ? 0 : 1;
        }

        return Compare switch
        {
            ScriptCompare.Equal => order == 0,
            ScriptCompare.NotEqual => order != 0,
            ScriptCompare.Less => order < 0,
            ScriptCompare.LessOrEqual => order <= 0,
            ScriptCompare.Greater => order > 0,
            _ => order >= 0,
        };
    }

    private static bool HasActiveObject(JsonElement root, string name)
    {
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        foreach (var o in objects.EnumerateArray())
        {
            if (o.TryGetProperty("name", out var n) && n.GetString() == name)
            {
                return true;
            }
        }

        return false;
    }

    // Walks the dotted path from the "state" section. A step may itself hold dots (an object name
    // such as "Door 1.5"), so the longest run of words that names a property wins.
    private bool TryResolve(JsonElement root, out JsonElement element, out string why)
    {
        element = default;
        if (!root.TryGetProperty("state", out var at) || at.ValueKind != JsonValueKind.Object)
        {
            why = "the state has no behaviours";
            return false;
        }

        var words = Subject.Split('.');
        var i = 0;
        if (!TryBehaviour(at, words, ref i, out at, out why))
        {
            return false;
        }

        while (i < words.Length)
        {
            if (!TryStep(at, words, ref i, out var next))
            {
                why = $"{string.Join('.', words[..i])} has no '{words[i]}'{Known(at)}";
                return false;
            }

            at = next;
        }

        element = at;
        why = "";
        return true;
    }

    private static bool TryBehaviour(JsonElement state, string[] words, ref int i, out JsonElement found, out string why)
    {
        var start = i;
        if (TryStep(state, words, ref i, out found))
        {
            why = "";
            return true;
        }

        // "PlayerHealth" or "Player" for the key "Player/PlayerHealth", when only one key fits.
        var first = words[start];
        var matches = 0;
        foreach (var p in state.EnumerateObject())
        {
            var slash = p.Name.IndexOf('/');
            if (slash > 0 && (p.Name[(slash + 1)..] == first || p.Name[..slash] == first))
            {
                matches++;
                found = p.Value;
            }
        }

        if (matches == 1)
        {
            i = start + 1;
            why = "";
            return true;
        }

        why = matches == 0 ? $"no behaviour reports '{first}'{Known(state)}" : $"'{first}' names {matches} behaviours; use the whole key";
        return false;
    }

    private static bool TryStep(JsonElement at, string[] words, ref int i, out JsonElement next)
    {
        next = default;
        if (at.ValueKind == JsonValueKind.Array)
        {
            if (int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < at.GetArrayLength())
            {
                next = at[index];
                i++;
                return true;
            }

            return false;
        }

        if (at.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        for (var end = words.Length; end > i; end--)
        {
            if (at.TryGetProperty(string.Join('.', words[i..end]), out next))
            {
                i = end;
                return true;
            }
        }

        return false;
    }

    private static string Known(JsonElement at)
    {
        if (at.ValueKind != JsonValueKind.Object)
        {
            return "";
        }

        var names = new List<string>();
        foreach (var p in at.EnumerateObject())
        {
            names.Add(p.Name);
        }

        return names.Count == 0 ? "" : $"; there are: {string.Join(", ", names)}";
    }

    private static bool TryNumber(string word, out double value) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
