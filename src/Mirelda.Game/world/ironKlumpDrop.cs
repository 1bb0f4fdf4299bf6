using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The button that drops the iron lump: standing on the pressure plate, the player lays the lump
/// on it, and the plate holds the sliding door open from then on. Its ring turns green when the
/// lump went down on the plate and stays white when he pressed it anywhere else. The button sits
/// with the lump's icon, so it is there only while he carries the lump.
/// </summary>
public class ironKlumpDrop : Behaviour
{
    /// <summary>Carries <see cref="haveObjects"/>, which knows whether the player stands on the plate.</summary>
    public SceneObject standOnPlattaHolder = null!;

    /// <summary>The button's ring.</summary>
    public UiImage startPic = null!;

    public Texture vitBild = null!;
    public Texture greenBild = null!;

    /// <summary>The iron lump lying on the plate.</summary>
    public SceneObject ironklumpOnPlace = null!;

    /// <summary>The iron lump's icon.</summary>
    public SceneObject ironklumpBild = null!;

    /// <summary>Carries the <see cref="tryckplatta"/>.</summary>
    public SceneObject ironklumpHolder = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    protected override void OnStart() => startPic.Sprite = vitBild;

    public virtual void dropIronklump()
    {
        var onPlate = standOnPlattaHolder.GetComponent<haveObjects>()!.playerStandOnPlatta;
        if (onPlate)
        {
            ironklumpHolder.GetComponent<tryckplatta>()!.ironKlumpOnPlace = true;
            ironklumpOnPlace.SetActive(true);
            ironklumpBild.SetActive(false);
            soundHolder.GetComponent<soundEffects>()!.dropIronKlump();
        }

        startPic.Sprite = onPlate ? greenBild : vitBild;
    }
}
