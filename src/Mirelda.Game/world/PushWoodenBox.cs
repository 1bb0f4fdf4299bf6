using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Pushes the wooden box aside, which bares the floor hatch under it.</summary>
public class PushWoodenBox : HandIconAction
{
    /// <summary>The tag the floor hatch gets once the box is off it.</summary>
    public const string HatchTag = "golvlucka";

    /// <summary>The box, with the clip "WoodenBox".</summary>
    public SceneObject woodenBox = null!;

    public SceneObject pushHand = null!;

    /// <summary>The box's trigger volume.</summary>
    public SceneObject boxTrigger = null!;

    /// <summary>The floor hatch under the box.</summary>
    public SceneObject golvlucka = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    protected override void Work()
    {
        woodenBox.GetComponent<AnimationPlayer>()!.Play("WoodenBox");
        soundHolder.GetComponent<soundEffects>()!.moveBox();
        pushHand.SetActive(false);
        boxTrigger.Destroy();
        golvlucka.Tag = HatchTag;
    }
}
