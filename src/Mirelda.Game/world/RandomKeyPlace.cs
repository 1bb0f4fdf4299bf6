using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>Where one of the keys lies. Each level start draws one of
/// its 3 places from the world's seeded source and shows it; the others stay hidden.</summary>
public class RandomKeyPlace : Behaviour
{
    public SceneObject keyPlace1 = null!;
    public SceneObject keyPlace2 = null!;
    public SceneObject keyPlace3 = null!;

    /// <summary>The place drawn, 1 to 3.</summary>
    public int number;

    protected override void OnStart()
    {
        number = Random.Range(1, 4);
        var place = number switch
        {
            1 => keyPlace1,
            2 => keyPlace2,
            3 => keyPlace3,
            _ => null,
        };
        place?.SetActive(true);
    }
}
