using Mirelda.Engine.Core;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Works the record player: with the generator running it gets power and plays its record once;
/// without power it shows its banner.
/// </summary>
public class StartaSkivan : HandIconAction
{
    /// <summary>The banner shown without power.</summary>
    public SceneObject text = null!;

    /// <summary>Carries the <see cref="OpenDoor"/> that knows whether the generator runs.</summary>
    public SceneObject generatorActive = null!;

    /// <summary>Carries the record player's <see cref="playSkiva"/>.</summary>
    public SceneObject? soundholder;

    protected override void Work()
    {
        var machines = generatorActive.GetComponent<OpenDoor>()!;
        if (!machines.generatorOn)
        {
            ShowBanner(text);
            return;
        }

        // A held finger works the player every frame; the record starts only when power comes on.
        if (!machines.skivspelareOn)
        {
            machines.skivspelareOn = true;
            soundholder?.GetComponent<playSkiva>()?.SkivLjud();
        }
    }
}
