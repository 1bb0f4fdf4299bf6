using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// On an inner door's door stop: cuts the stop's obstacle out of the monsters' walkable ground while
/// the door (which writes <see cref="doorOpenCarve"/>) stands open, so they do not walk into the leaf.
/// </summary>
public class enableDisableCarve : Behaviour
{
    /// <summary>The obstacle on this object, found at the start.</summary>
    public NavObstacle? doorStopCarve;

    public bool doorOpenCarve;

    protected override void OnStart() => doorStopCarve = SceneObject.GetComponent<NavObstacle>();

    protected override void OnUpdate()
    {
        if (doorStopCarve is not null)
        {
            doorStopCarve.Carving = doorOpenCarve;
        }
    }
}
