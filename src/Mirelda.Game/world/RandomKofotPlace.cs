using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>Where the crowbar lies. Each level start draws one of
/// its 3 places from the world's seeded source and shows it; the others stay hidden.</summary>
public class RandomKofotPlace : Behaviour
{
    public SceneObject kofotPlace1 = null!;
    public SceneObject kofotPlace2 = null!;
    public SceneObject kofotPlace3 = null!;

    /// <summary>The place drawn, 1 to 3.</summary>
    public int number;

    protected override void OnStart()
    {
        number = Random.Range(1, 4);
        var place = number switch
        {
            1 => kofotPlace1,
            2 => kofotPlace2,
            3 => kofotPlace3,
            _ => null,
        };
        place?.SetActive(true);
    }
}
