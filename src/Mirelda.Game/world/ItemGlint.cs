using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// A faint glint on something the player can take, lit only while it lies within a tap's reach
/// of his eye, so that in the dark he can tell what is there to be taken and when he is near
/// enough. Once it is used up (the brick in the hand, the boxes pushed aside) it glints no more. It pulses slowly in game time, so it holds still while the game stands still.
/// </summary>
public class ItemGlint : Behaviour
{
    /// <summary>The glow shown within reach.</summary>
    public SceneObject glint = null!;

    /// <summary>The player's eye.</summary>
    public Transform eye = null!;

    /// <summary>How near the eye must be, in metres.</summary>
    public float reach = 6f;

    private Vector3 _size;

    protected override void OnStart() => _size = glint.Transform.LocalScale;

    protected override void OnUpdate()
    {
        // A thing that has been used (its tag taken away) no longer glints.
        var near = !SceneObject.CompareTag(Tags.Untagged) && Vector3.DistanceSquared(eye.Position, Transform.Position) <= reach * reach;
        if (near != glint.ActiveSelf)
        {
            glint.SetActive(near);
        }

        if (near)
        {
            var pulse = 0.85f + (0.15f * MathF.Sin((float)Time.Elapsed * 3f));
            glint.Transform.LocalScale = _size * pulse;
        }
    }
}
