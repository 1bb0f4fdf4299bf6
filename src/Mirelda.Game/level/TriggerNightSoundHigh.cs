using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Level;

/// <summary>Where the player walks in, the night sound rises.</summary>
public class TriggerNightSoundHigh : Behaviour
{
    public SceneObject nightSoundHolder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            nightSoundHolder.GetComponent<FadeNightSound>()!.fadeUp();
        }
    }
}
