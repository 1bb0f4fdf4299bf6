using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Enemies;

/// <summary>Keeps NOS off the attic stairs: when anything tagged "Maniac" walks in, NOS is put on
/// his teleport point (no other change).</summary>
public class teleportAwayTrigger : Behaviour
{
    public const string ManiacTag = "Maniac";

    public SceneObject teleportPointNOS = null!;
    public SceneObject NOS = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(ManiacTag))
        {
            NOS.Transform.Position = teleportPointNOS.Transform.Position;
        }
    }
}
