using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>Where the fuel can stands. Each level start draws one of
/// its 4 places from the world's seeded source and shows it; the others stay hidden.</summary>
public class RandomDunkPlace : Behaviour
{
    public SceneObject dunkPlace1 = null!;
    public SceneObject dunkPlace2 = null!;
    public SceneObject dunkPlace3 = null!;
    public SceneObject dunkPlace4 = null!;

    /// <summary>The place drawn, 1 to 4.</summary>
    public int number;

    protected override void OnStart()
    {
        number = Random.Range(1, 5);
        var place = number switch
        {
            1 => dunkPlace1,
            2 => dunkPlace2,
            3 => dunkPlace3,
            4 => dunkPlace4,
            _ => null,
        };
        place?.SetActive(true);
    }
}
