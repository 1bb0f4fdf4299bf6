using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Enemies;

namespace Mirelda.Game.Player;

/// <summary>
/// A trigger volume around a hiding place (under a bed, behind a curtain): while the player is in
/// it, the three hunting monsters are told that he is hidden. Anything but the player is ignored.
/// </summary>
public class playerHiding : Behaviour
{
    public SceneObject NOS = null!;
    public SceneObject spider1 = null!;
    public SceneObject spider2 = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            Tell(true);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            Tell(false);
        }
    }

    private void Tell(bool hidden)
    {
        NOS.GetComponent<AIfollow>()!.playerHiding = hidden;
        spider1.GetComponent<AIfollow2>()!.playerHiding = hidden;
        spider2.GetComponent<AIfollow3>()!.playerHiding = hidden;
    }
}
