using System.Text.Json;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Common;

/// <summary>
/// What the house was dressed with when it was built, for the state dump and the scripts that walk
/// it: the portraits, shelves, bookcases and chains that found plain wall and those left out for
/// want of it, the lamps, the windows that look out on the night, the cobwebs and the fallen
/// ceilings. It takes no part in play; the house's builders fill it once.
/// </summary>
public sealed class HouseLook : Behaviour, IStateReporter
{
    public int portraits;
    public int shelves;
    public int bookcases;
    public int chains;

    /// <summary>Hanging things the plans ask for that found no plain wall (a plan to fix).</summary>
    public int leftOut;
    public int lamps;
    public int nightWindows;
    public int cobwebs;
    public int fallenCeilings;

    /// <summary>Vertices of the house's walls, floors, ceilings and furniture darkened by the
    /// ambient occlusion baked into them as it was built (0: none, the shade is off).</summary>
    public int occludedVertices;

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("portraits", portraits);
        writer.WriteNumber("shelves", shelves);
        writer.WriteNumber("bookcases", bookcases);
        writer.WriteNumber("chains", chains);
        writer.WriteNumber("leftOut", leftOut);
        writer.WriteNumber("lamps", lamps);
        writer.WriteNumber("nightWindows", nightWindows);
        writer.WriteNumber("cobwebs", cobwebs);
        writer.WriteNumber("fallenCeilings", fallenCeilings);
        writer.WriteBoolean("ambientOcclusion", occludedVertices > 0);
        writer.WriteNumber("occludedVertices", occludedVertices);
    }
}
