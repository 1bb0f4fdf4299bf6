using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.WorldObjects;

/// <summary>A box that clatters when it lands on the floor.</summary>
public class boxFall : Behaviour
{
    /// <summary>The tag of the floor a box lands on.</summary>
    public const string FloorTag = "Terrain";

    public SoundClip boxLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(FloorTag))
        {
            SceneObject.GetComponent<SoundSource>()!.PlayOneShot(boxLjud);
        }
    }
}
