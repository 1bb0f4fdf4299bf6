using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A zone along a movable plate's track: while a plate (anything tagged "platta") lies in it, the
/// plate it governs may not make the zone's move. The four zones say only which move that is.
/// </summary>
public abstract class PlateZone : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(movePlatta.PlateTag))
        {
            Allow(false);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.SceneObject.CompareTag(movePlatta.PlateTag))
        {
            Allow(true);
        }
    }

    /// <summary>Lets the governed plate make the zone's move, or not.</summary>
    protected abstract void Allow(bool allowed);

    protected static plattaflyttas Plate(SceneObject plate) => plate.GetComponent<plattaflyttas>()!;
}
