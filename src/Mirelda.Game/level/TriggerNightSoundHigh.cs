using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Level;

/// <summary>Where the player walks in, the night sound rises.</summary>
public class TriggerNightSoundHigh : PlayerTrigger
{
    public SceneObject nightSoundHolder = null!;

    protected override void OnPlayerEnter() => nightSoundHolder.GetComponent<FadeNightSound>()!.fadeUp();
}
