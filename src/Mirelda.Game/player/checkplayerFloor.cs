using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// Shows the floor plan of the floor the player is on in the map screen, with the marker of each
/// note hint still open on that floor. It runs every frame, shown or not, so the map is right the
/// moment it opens. The marked plans are separate pictures laid over the plain plan; on floor 3 the
/// bookshelf marker wins over the piano marker when both hints are open.
/// </summary>
public class checkplayerFloor : Behaviour
{
    public SceneObject map1 = null!;
    public SceneObject map2 = null!;
    public SceneObject map3 = null!;

    /// <summary>Floor 1 with the cellar hint marked.</summary>
    public SceneObject map1Markerad = null!;

    /// <summary>Floor 3 with the bookshelf hint marked.</summary>
    public SceneObject map3Markerad1 = null!;

    /// <summary>Floor 3 with the piano hint marked.</summary>
    public SceneObject map3Markerad2 = null!;

    /// <summary>Carries the <see cref="checkMapFloor"/> record.</summary>
    public SceneObject floorCheckHolder = null!;

    protected override void OnUpdate()
    {
        var record = floorCheckHolder.GetComponent<checkMapFloor>()!;
        if (record.playerFloor1)
        {
            map1.SetActive(true);
            map1Markerad.SetActive(record.havesecondLapp);
            map3Markerad2.SetActive(false);
            map3Markerad1.SetActive(false);
            map2.SetActive(false);
            map3.SetActive(false);
        }
        else if (record.playerFloor2)
        {
            map2.SetActive(true);
            map1.SetActive(false);
            map3.SetActive(false);
            map1Markerad.SetActive(false);
            map3Markerad2.SetActive(false);
            map3Markerad1.SetActive(false);
        }
        else if (record.playerFloor3)
        {
            var bookshelf = record.haveFirstLapp;
            var piano = !bookshelf && record.havethirdLapp;
            map3.SetActive(true);
            map3Markerad1.SetActive(bookshelf);
            map3Markerad2.SetActive(piano);
            map1.SetActive(false);
            map2.SetActive(false);
            map1Markerad.SetActive(false);
        }
    }
}
