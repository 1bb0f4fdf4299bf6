using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The look ray of the brick: looking at the prison door's lock from within four metres shows the
/// hit button; looking at nothing, or at an untagged thing, hides it.
/// </summary>
public class SeePrisonDoor : Behaviour
{
    public const string LockTag = "prisondoorlocked";
    public const float Reach = 4f;

    /// <summary>Its position and forward direction define the ray.</summary>
    public SceneObject yellowRay1 = null!;

    public SceneObject hitDoorButton = null!;

    protected override void OnUpdate()
    {
        var from = yellowRay1.Transform;
        if (!Physics.Raycast(from.Position, from.Forward, Reach, out var hit))
        {
            hitDoorButton.SetActive(false);
            return;
        }

        if (hit.Tag == LockTag)
        {
            hitDoorButton.SetActive(true);
        }
        else if (hit.Tag == Tags.Untagged)
        {
            hitDoorButton.SetActive(false);
        }
    }
}
