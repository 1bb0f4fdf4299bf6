using System.Text.Json;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// The record of which of the house's three map floors the player is on, and which note hints are
/// still open. The floor triggers keep at most one floor flag set; the note flags are written when
/// notes are read and hints used. It has no steps of its own: the map screen reads it every frame.
/// </summary>
public class checkMapFloor : Behaviour, IStateReporter
{
    public bool playerFloor1;
    public bool playerFloor2;
    public bool playerFloor3;

    /// <summary>The bookshelf hint is open.</summary>
    public bool haveFirstLapp;

    /// <summary>The cellar hint is open.</summary>
    public bool havesecondLapp;

    /// <summary>The piano hint is open.</summary>
    public bool havethirdLapp;

    /// <summary>The record, for the end-of-run state dump.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("floor", playerFloor1 ? 1 : playerFloor2 ? 2 : playerFloor3 ? 3 : 0);
        writer.WriteBoolean("haveFirstLapp", haveFirstLapp);
        writer.WriteBoolean("havesecondLapp", havesecondLapp);
        writer.WriteBoolean("havethirdLapp", havethirdLapp);
    }
}
