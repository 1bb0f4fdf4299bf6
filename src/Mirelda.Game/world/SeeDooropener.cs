using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>On the player: shows the door opener's button while he looks at the device within 4 m,
/// and hides it when he looks at nothing or at something that is no longer anything.</summary>
public class SeeDooropener : Behaviour
{
    /// <summary>Where the look ray starts and which way it points.</summary>
    public SceneObject yellowRay1 = null!;

    /// <summary>The door opener's on-screen button.</summary>
    public SceneObject hitDoorButton = null!;

    protected override void OnUpdate()
    {
        var ray = yellowRay1.Transform;
        if (!Physics.Raycast(ray.Position, ray.Forward, 4f, out var hit))
        {
            hitDoorButton.SetActive(false);
            return;
        }

        if (hit.SceneObject.CompareTag("dooropener"))
        {
            hitDoorButton.SetActive(true);
        }
        else if (hit.SceneObject.CompareTag(Tags.Untagged))
        {
            hitDoorButton.SetActive(false);
        }
    }
}
