using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Break button 2: pries off the second plank.</summary>
public class breakPlankaKnappa2 : PlankBreakButton
{
    /// <summary>The second plank, with the clip "Planka2Anim".</summary>
    public SceneObject planka2 = null!;

    public SceneObject crowbarplanka2 = null!;

    protected override SceneObject Plank => planka2;

    protected override SceneObject CrowbarInPlank => crowbarplanka2;

    protected override string Clip => "Planka2Anim";

    protected override void MarkGone(seePlanka look, haveObjects items)
    {
        look.planka2Borta = true;
        items.brakedPlanka2 = true;
    }
}
