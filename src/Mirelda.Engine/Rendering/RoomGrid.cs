namespace Mirelda.Engine.Rendering;

/// <summary>
/// A building's rooms as one grid per storey, lowest first: which cells are walls, which belong to
/// which room, where sight passes between rooms (doorways, windows) and between storeys (stairs,
/// stairwells, the open sky). A scene that has one gives it to <see cref="RenderSettings.Rooms"/>,
/// and the renderer then groups the static geometry by room and draws only the rooms that can be
/// seen from the eye, instead of all that lies in the picture's direction.
/// </summary>
public sealed class RoomGrid(IReadOnlyList<RoomGridStorey> storeys)
{
    public IReadOnlyList<RoomGridStorey> Storeys { get; } = storeys;

    /// <summary>The index of the storey whose heights hold <paramref name="y"/>, or -1.</summary>
    public int StoreyAt(float y)
    {
        for (var i = 0; i < Storeys.Count; i++)
        {
            if (Storeys[i].Holds(y))
            {
                return i;
            }
        }

        return -1;
    }
}
