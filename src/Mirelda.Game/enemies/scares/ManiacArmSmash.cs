using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Holds the sound of NOS's arm smashing; it has no steps of its own.</summary>
public class ManiacArmSmash : Behaviour
{
    public SoundClip? smashSound;
}
