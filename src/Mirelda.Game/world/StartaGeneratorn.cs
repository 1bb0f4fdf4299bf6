using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>Starts the generator if the player carries the fuel can; otherwise shows its banner.</summary>
public class StartaGeneratorn : HandIconAction
{
    /// <summary>Carries the <see cref="OpenDoor"/> that knows whether the fuel can is carried.</summary>
    public SceneObject FuelTankHolder = null!;

    /// <summary>Carries <see cref="generatorSound"/>.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>Carries the <see cref="OpenDoor"/> told that the generator runs.</summary>
    public SceneObject generatorOnHolder = null!;

    /// <summary>The banner shown without the fuel can.</summary>
    public SceneObject text = null!;

    public SceneObject pushHand = null!;

    /// <summary>The generator's trigger volume.</summary>
    public SceneObject Trigger = null!;

    /// <summary>The fuel can's icon, put away once the can is used.</summary>
    public SceneObject bensindunkPicture = null!;

    protected override void Work()
    {
        if (FuelTankHolder.GetComponent<OpenDoor>()!.HaveFuelTank)
        {
            soundHolder.GetComponent<generatorSound>()!.startGen();
            generatorOnHolder.GetComponent<OpenDoor>()!.generatorOn = true;
            bensindunkPicture.SetActive(false);
            pushHand.SetActive(false);
            Trigger.Destroy();
        }
        else
        {
            ShowBanner(text);
        }
    }
}
