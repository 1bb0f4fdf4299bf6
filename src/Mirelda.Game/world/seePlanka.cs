using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The look ray at the boarded door: looking at a plank within 5 m shows its break button,
/// looking away or at the exit door hides the buttons. It stands still while a plank is being
/// broken and removes itself once both planks are gone.
/// </summary>
public class seePlanka : Behaviour
{
    /// <summary>How far the ray sees a plank.</summary>
    public const float Reach = 5f;

    public const string Plank1Tag = "planka1";
    public const string Plank2Tag = "planka2";
    public const string ExitDoorTag = "exitdoor";

    /// <summary>Its position and forward direction make the ray.</summary>
    public SceneObject yellowRay1 = null!;

    public SceneObject breakPlankaButton1 = null!;
    public SceneObject breakPlankaButton2 = null!;

    /// <summary>A plank is being broken.</summary>
    public bool bryterPlanka;

    public bool planka1Borta;
    public bool planka2Borta;

    protected override void OnUpdate()
    {
        if (bryterPlanka)
        {
            return;
        }

        var eye = yellowRay1.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, Reach, out RaycastHit hit))
        {
            HideButtons();
        }
        else if (hit.Tag == Plank1Tag)
        {
            if (!planka1Borta)
            {
                breakPlankaButton1.SetActive(true);
            }
        }
        else if (hit.Tag == Plank2Tag)
        {
            if (!planka2Borta)
            {
                breakPlankaButton2.SetActive(true);
            }
        }
        else if (hit.Tag == ExitDoorTag)
        {
            HideButtons();
        }

        if (planka1Borta && planka2Borta)
        {
            SceneObject.Destroy();
        }
    }

    private void HideButtons()
    {
        if (!planka1Borta)
        {
            breakPlankaButton1.SetActive(false);
        }

        if (!planka2Borta)
        {
            breakPlankaButton2.SetActive(false);
        }
    }
}
