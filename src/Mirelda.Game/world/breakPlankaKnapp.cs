using Mirelda.Engine.Core;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>Break button 1: pries off the first plank.</summary>
public class breakPlankaKnapp : PlankBreakButton
{
    /// <summary>The first plank, with the clip "Planka1Anim".</summary>
    public SceneObject planka1 = null!;

    public SceneObject crowbarplanka1 = null!;

    protected override SceneObject Plank => planka1;

    protected override SceneObject CrowbarInPlank => crowbarplanka1;

    protected override string Clip => "Planka1Anim";

    protected override void MarkGone(seePlanka look, haveObjects items)
    {
        look.planka1Borta = true;
        items.brakedPlanka1 = true;
    }
}
