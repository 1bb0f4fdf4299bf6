using System.Text;
using System.Text.Json;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Storage;

/// <summary>
/// The persistent key/value store. Values are integers (and, for the host's own options, strings),
/// kept in a human-readable JSON object. A missing file means no keys. A file that cannot be read
/// or that the parser refuses for any reason (not JSON, not an object, a key given twice, bytes
/// that are not UTF-8, too large) is moved aside (settings.json.bad, never overwriting an earlier
/// one) with one warning, and play goes on with no keys. Entries the game does not understand are
/// kept and written back. Saving goes through <see cref="AtomicFile"/>, so a crash leaves either
/// the old file or the new one, whole, with its permissions, and only happens when something
/// changed. Temporary files that a crashed save left behind are removed when the store opens.
/// A device or a pipe given as the file is left alone: the store then lives in memory.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> _other = new(StringComparer.Ordinal);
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

    /// <summary>The default file: $XDG_CONFIG_HOME/mirelda/settings.json, else ~/.config/mirelda/settings.json;
    /// null when there is no usable home (see <see cref="UserFolders"/>).</summary>
    public static string? DefaultPath() =>
        UserFolders.Config() is { } folder ? System.IO.Path.Combine(folder, "settings.json") : null;

    public static Settings InMemory(Log log) => new(null, log);

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there. A path that is not a
    /// plain file (a device, a pipe, a folder) is neither read nor written, since reading a pipe can
    /// wait for ever and replacing a device takes it from everyone: the store then lives in memory.</summary>
    public static Settings Open(string path, Log log)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (FileKinds.Of(full) is FileKind.Other or FileKind.Folder)
        {
            log.Warning($"Settings file {LogText.Quote(full, 200)} is not a plain file, so it is neither read nor written; play goes on with no stored settings.");
            return InMemory(log);
        }

        var settings = new Settings(full, log);
        AtomicFile.RemoveStaleTemporaries(settings.Path!);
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

    /// <summary>Writes the store to its file now (atomically) if anything changed since it was read
    /// or last saved. Returns false, with a warning, when it could not.</summary>
    public bool Save()
    {
        if (Path is null || !IsDirty)
        {
            IsDirty = false;
            return true;
        }

        try
        {
            AtomicFile.Write(Path, Serialize(), makeFolder: true, BeforeRename);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings could not be saved to {LogText.Quote(Path, 200)}: {e.Message}");
            return false;
        }
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(_ints.Count + _strings.Count + _other.Count);
        keys.AddRange(_ints.Keys);
        keys.AddRange(_strings.Keys);
        keys.AddRange(_other.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in keys)
            {
                if (_ints.TryGetValue(key, out var i))
                {
                    w.WriteNumber(key, i);
                }
                else if (_strings.TryGetValue(key, out var text))
                {
                    w.WriteString(key, text);
                }
                else
                {
                    w.WritePropertyName(key);
                    _other[key].WriteTo(w);
                }
            }

            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        if (FileKinds.Of(Path!) == FileKind.Missing)
        {
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(TextFile.Read(Path!), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})");
            return;
        }
        catch (JsonException e)
        {
            SetAside($"is not valid JSON ({LogText.Cut(e.Message, 200)})");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("does not hold a JSON object");
                return;
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    _ints.Clear();
                    _strings.Clear();
                    _other.Clear();
                    SetAside($"gives the setting {LogText.Quote(property.Name)} twice");
                    return;
                }

                Read(property.Name, property.Value);
            }
        }
    }

    private void Read(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when value.TryGetInt32(out var i):
                _ints[key] = i;
                break;
            case JsonValueKind.String:
                _strings[key] = value.GetString()!;
                break;
            default:
                _log.Warning($"Setting {LogText.Quote(key)} in {LogText.Quote(Path, 200)} is not an integer ({LogText.Cut(value.GetRawText(), LogText.DefaultLimit)}); it is ignored and kept as it is.");
                _other[key] = value.Clone();
                break;
        }
    }

    private void SetAside(string why)
    {
        var shown = LogText.Quote(Path, 200);
        var aside = Path + ".bad";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{Path}.bad{n}";
        }

        try
        {
            File.Move(Path!, aside);
            _log.Warning($"Settings file {shown} {why}; it was moved to {LogText.Quote(aside, 200)} and play goes on with no stored settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file {shown} {why}, and could not be moved aside ({e.Message}); play goes on with no stored settings.");
        }
    }
}
