using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Storage;

/// <summary>
/// The persistent key/value store. Values are integers (and, for the host's own options, strings),
/// kept in a human-readable JSON object. A missing file means no keys. A file that cannot be read
/// or parsed is moved aside (settings.json.bad, never overwriting an earlier one) with a warning,
/// and play goes on with no keys. Entries the game does not understand are kept and written back.
/// Saving is atomic: a temporary file in the same folder is written, flushed to disk and renamed
/// over the old one, so a crash leaves either the old file or the new one, whole.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonNode?> _other = new(StringComparer.Ordinal);
    private readonly Log _log;

    private Settings(string? path, Log log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A test hook: runs after the temporary file is written and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>The default file: $XDG_CONFIG_HOME/mirelda/settings.json, else ~/.config/mirelda/settings.json.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !System.IO.Path.IsPathRooted(config))
        {
            config = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return System.IO.Path.Combine(config, "mirelda", "settings.json");
    }

    public static Settings InMemory(Log log) => new(null, log);

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there.</summary>
    public static Settings Open(string path, Log log)
    {
        var settings = new Settings(System.IO.Path.GetFullPath(path), log);
        settings.Load();
        return settings;
    }

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/> (0) when absent.</summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _strings.Remove(key);
        _other.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public string? GetString(string key) => _strings.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _ints.Remove(key);
        _other.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key) | _other.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>A snapshot of the integer keys, for state dumps.</summary>
    public IReadOnlyDictionary<string, int> Integers => _ints;

    /// <summary>Writes the store to its file now (atomically). Returns false, with a warning, when it could not.</summary>
    public bool Save()
    {
        if (Path is null)
        {
            IsDirty = false;
            return true;
        }

        var folder = System.IO.Path.GetDirectoryName(Path)!;
        var temporary = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(Path)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = Encoding.UTF8.GetBytes(Serialize());
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke();
            File.Move(temporary, Path, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings could not be saved to {Path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var key in _other.Keys.Concat(_ints.Keys).Concat(_strings.Keys).Order(StringComparer.Ordinal))
        {
            if (_ints.TryGetValue(key, out var i))
            {
                root[key] = i;
            }
            else if (_strings.TryGetValue(key, out var s))
            {
                root[key] = s;
            }
            else
            {
                root[key] = _other[key]?.DeepClone();
            }
        }

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                return;
            }

            text = File.ReadAllText(Path!, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})");
            return;
        }

        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }) as JsonObject;
        }
        catch (JsonException e)
        {
            SetAside($"is not valid JSON ({e.Message})");
            return;
        }

        if (root is null)
        {
            SetAside("does not hold a JSON object");
            return;
        }

        foreach (var (key, node) in root)
        {
            if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && TryInt(value, out var i))
            {
                _ints[key] = i;
            }
            else if (node is JsonValue sv && sv.GetValueKind() == JsonValueKind.String)
            {
                _strings[key] = sv.GetValue<string>();
            }
            else
            {
                _log.Warning($"Setting '{key}' in {Path} is not an integer ({node?.ToJsonString() ?? "null"}); it is ignored and kept as it is.");
                _other[key] = node?.DeepClone();
            }
        }
    }

    private static bool TryInt(JsonValue value, out int result)
    {
        if (value.TryGetValue(out result))
        {
            return true;
        }

        var raw = value.ToJsonString();
        return int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
    }

    private void SetAside(string why)
    {
        var aside = Path + ".bad";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{Path}.bad{n}";
        }

        try
        {
            File.Move(Path!, aside);
            _log.Warning($"Settings file {Path} {why}; it was moved to {aside} and play goes on with no stored settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file {Path} {why}, and could not be moved aside ({e.Message}); play goes on with no stored settings.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save writes over it.
        }
    }
}
