using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Level;

/// <summary>Where the player walks in, the night sound sinks.</summary>
public class TriggerNightSoundLow : Behaviour
{
    public SceneObject nightSoundHolder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            nightSoundHolder.GetComponent<FadeNightSound>()!.fadeDown();
        }
    }
}
