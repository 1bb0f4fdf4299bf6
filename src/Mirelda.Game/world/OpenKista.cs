using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The chest in the cellar alcove, which opens only for exactly seven keys and then lets the
/// end trigger work; with any other number it shows its banner and rattles its lock.
/// </summary>
public class OpenKista : HandIconAction
{
    /// <summary>The number of keys that opens the chest.</summary>
    public const int KeysNeeded = 7;

    /// <summary>The chest's lock, with the clip "KistLockOpenNy".</summary>
    public SceneObject kistLock = null!;

    public SceneObject pushHand = null!;

    /// <summary>Carries <see cref="CountKeys"/>.</summary>
    public SceneObject keyCountHolder = null!;

    /// <summary>The chest's trigger volume.</summary>
    public SceneObject KistaTrigger = null!;

    /// <summary>The banner shown while the chest stays shut.</summary>
    public SceneObject text = null!;

    public SceneObject? keyPanel;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>Activated when the chest opens.</summary>
    public SceneObject endTrigger = null!;

    public SceneObject? textHolder;

    protected override void Work()
    {
        var sounds = soundHolder.GetComponent<soundEffects>()!;
        if (keyCountHolder.GetComponent<CountKeys>()!.keys == KeysNeeded)
        {
            kistLock.GetComponent<AnimationPlayer>()!.Play("KistLockOpenNy");
            sounds.openKista();
            pushHand.SetActive(false);
            KistaTrigger.Destroy();
            endTrigger.SetActive(true);
        }
        else
        {
            ShowBanner(text);
            sounds.boxLocked();
        }
    }
}
