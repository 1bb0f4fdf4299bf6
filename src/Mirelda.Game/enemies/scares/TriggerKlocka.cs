using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>The hall clock topples as the player passes, with its crash. Fires once.</summary>
public class TriggerKlocka : PlayerTrigger
{
    /// <summary>The clock, whose animation player holds "KlockaRamlar".</summary>
    public SceneObject klocka = null!;

    /// <summary>The crash: a sound that plays as it is shown.</summary>
    public SceneObject klockaLjud = null!;

    protected override void OnPlayerEnter()
    {
        klocka.GetComponent<AnimationPlayer>()!.Play("KlockaRamlar");
        klockaLjud.SetActive(true);
        SceneObject.Destroy();
    }
}
