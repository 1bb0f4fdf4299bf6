using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Engine.Tests.Physics;

/// <summary>Walks its mover at <see cref="Walk"/> m/s each frame and falls under gravity, as a controller would.</summary>
internal sealed class MoverDriver : Behaviour
{
    private Vector3 _fall;

    public Vector3 Walk { get; set; }

    public CharacterMover Mover => SceneObject.GetComponent<CharacterMover>()!;

    protected internal override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (!Mover.IsGrounded)
        {
            _fall += Physics.Gravity * dt;
        }

        Mover.Move((Walk + _fall + Physics.Gravity) * dt);
        if (Mover.IsGrounded)
        {
            _fall = Vector3.Zero;
        }
    }
}
