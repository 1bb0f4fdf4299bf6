using System.Text.Json;

namespace Mirelda.Engine.Core;

/// <summary>
/// A behaviour that adds its own state to the end-of-run state dump (<c>--dump-state</c>). The dump
/// asks every live behaviour that implements this, in world order, to write its properties into a
/// JSON object of its own, keyed "object name/ClassName".
/// </summary>
public interface IStateReporter
{
    /// <summary>Writes this behaviour's properties; the writer is inside the behaviour's object.</summary>
    void WriteState(Utf8JsonWriter writer);
}
