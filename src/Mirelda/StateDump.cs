using System.Text;
using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Engine.Storage;
using Mirelda.Game.Menu;

namespace Mirelda.App;

/// <summary>
/// The end state of a run as JSON, for <c>--dump-state</c>: the scene (name and build index), the
/// time scale, the frame count and simulated time, the stored settings, every active object's name
/// and tag, the class-wide difficulty flags, and a "state" object to which each behaviour that
/// implements <see cref="IStateReporter"/> adds its own. More sections can be added with
/// <see cref="AddSection"/>.
/// </summary>
public sealed class StateDump
{
    private readonly List<(string Name, Action<Utf8JsonWriter, World> Write)> _sections = [];

    public StateDump()
    {
        AddSection("difficulty", static (w, _) =>
        {
            w.WriteStartObject();
            w.WriteBoolean("easy", BetweenScenesValues.difficultyEasy);
            w.WriteBoolean("medium", BetweenScenesValues.difficultyMedium);
            w.WriteBoolean("hard", BetweenScenesValues.difficultyHard);
            w.WriteEndObject();
        });
    }

    /// <summary>Adds a top-level property; <paramref name="write"/> writes exactly one JSON value.</summary>
    public void AddSection(string name, Action<Utf8JsonWriter, World> write) => _sections.Add((name, write));

    /// <summary>The dump as a parsed document, the way a script's conditions read it.</summary>
    public JsonDocument ToDocument(World world, int frames)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            Write(w, world, frames);
        }

        return JsonDocument.Parse(stream.ToArray());
    }

    public string ToJson(World world, int frames)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            Write(w, world, frames);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump to <paramref name="path"/> as a whole (see <see cref="AtomicFile"/>), so a
    /// reader never sees half of it; false (with the reason) when it cannot be written.</summary>
    public bool TryWrite(string path, World world, int frames, out string error)
    {
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToJson(world, frames) + "\n"));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    // Each contributed part is written on its own first, so one that throws (or writes broken JSON)
    // costs only its own entry, which then says what went wrong.
    private static void WriteIsolated(Utf8JsonWriter w, string name, World world, Action<Utf8JsonWriter, World> write, Action<Exception> report)
    {
        using var buffer = new MemoryStream();
        try
        {
            using (var inner = new Utf8JsonWriter(buffer))
            {
                write(inner, world);
            }

            using var written = JsonDocument.Parse(buffer.ToArray());
            w.WritePropertyName(name);
            written.RootElement.WriteTo(w);
        }
        catch (Exception e)
        {
            report(e);
            w.WriteStartObject(name);
            w.WriteString("error", $"{e.GetType().Name}: {e.Message}");
            w.WriteEndObject();
        }
    }

    private void Write(Utf8JsonWriter w, World world, int frames)
    {
        w.WriteStartObject();
        w.WriteStartObject("scene");
        w.WriteString("name", world.CurrentSceneName);
        w.WriteNumber("buildIndex", world.CurrentBuildIndex);
        w.WriteEndObject();
        w.WriteNumber("timeScale", world.Time.TimeScale);
        w.WriteNumber("frames", frames);
        w.WriteNumber("simulatedSeconds", Math.Round(world.Time.UnscaledElapsed, 6));
        w.WriteNumber("exceptions", world.ExceptionCount);

        w.WriteStartObject("settings");
        foreach (var key in world.Settings.Keys.Order(StringComparer.Ordinal))
        {
            if (world.Settings.Integers.TryGetValue(key, out var number))
            {
                w.WriteNumber(key, number);
            }
            else
            {
                w.WriteString(key, world.Settings.GetString(key));
            }
        }

        w.WriteEndObject();

        w.WriteStartArray("objects");
        foreach (var obj in world.Objects.All)
        {
            if (obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                w.WriteStartObject();
                w.WriteString("name", obj.Name);
                w.WriteString("tag", obj.Tag);
                w.WriteEndObject();
            }
        }

        w.WriteEndArray();

        w.WriteStartObject("state");
        foreach (var behaviour in world.Behaviours)
        {
            if (behaviour is IStateReporter reporter && World.ReceivesEvents(behaviour))
            {
                WriteIsolated(w, $"{behaviour.Name}/{behaviour.GetType().Name}", world, (inner, _) =>
                {
                    inner.WriteStartObject();
                    reporter.WriteState(inner);
                    inner.WriteEndObject();
                }, e => world.ReportException(behaviour, "WriteState", e));
            }
        }

        w.WriteEndObject();

        foreach (var (name, write) in _sections)
        {
            WriteIsolated(w, name, world, write, e => world.Log.Error($"State dump section '{name}' failed: {e.GetType().Name}: {e.Message}"));
        }

        w.WriteEndObject();
    }
}
