using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>Where the player walks in, the night sound sinks.</summary>
public class TriggerNightSoundLow : PlayerTrigger
{
    public SceneObject nightSoundHolder = null!;

    protected override void OnPlayerEnter() => nightSoundHolder.GetComponent<FadeNightSound>()!.fadeDown();
}
