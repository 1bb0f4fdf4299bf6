using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// An on-screen button that pries its plank off with the crowbar. Pressing it with the crowbar
/// plays the plank's clip and shows the crowbar in it; the plank is gone 3.3 s later and the
/// button removes itself. While any plank is being broken the buttons do nothing. Without the
/// crowbar the press shows its banner. The ring round the button turns green with the crowbar.
/// </summary>
public abstract class PlankBreakButton : Behaviour
{
    /// <summary>Carries <see cref="seePlanka"/>.</summary>
    public SceneObject omBryterPlankaHolder = null!;

    /// <summary>Carries <see cref="PickUpObject"/>.</summary>
    public SceneObject crowbarHolder = null!;

    public UiImage RingStart = null!;
    public Texture greenRing = null!;
    public Texture greyRing = null!;

    /// <summary>Seconds from the press until the plank is gone.</summary>
    public float timerCount = 3.3f;

    /// <summary>The plank is being broken.</summary>
    public bool timerHit;

    /// <summary>Carries <see cref="haveObjects"/>.</summary>
    public SceneObject gameController = null!;

    /// <summary>The banner shown without the crowbar.</summary>
    public SceneObject needbreakText = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject soundHolder = null!;

    /// <summary>The plank this button breaks.</summary>
    protected abstract SceneObject Plank { get; }

    /// <summary>The crowbar shown in the plank while it breaks.</summary>
    protected abstract SceneObject CrowbarInPlank { get; }

    /// <summary>The plank's breaking clip.</summary>
    protected abstract string Clip { get; }

    /// <summary>Records the plank gone on the look ray and the game controller.</summary>
    protected abstract void MarkGone(seePlanka look, haveObjects items);

    public virtual void breakPlanka()
    {
        var haveCrowbar = crowbarHolder.GetComponent<PickUpObject>()!.haveCrowbar;
        var look = omBryterPlankaHolder.GetComponent<seePlanka>()!;
        if (!look.bryterPlanka)
        {
            if (haveCrowbar)
            {
                look.bryterPlanka = true;
                Plank.GetComponent<AnimationPlayer>()!.Play(Clip);
                CrowbarInPlank.SetActive(true);
                Plank.Tag = Tags.Untagged;
                soundHolder.GetComponent<soundEffects>()!.breakPlanka1();
                timerHit = true;
            }
            else
            {
                needbreakText.SetActive(true);
                needbreakText.GetComponent<TextInactivate>()!.travelDown = true;
            }
        }

        RingStart.Sprite = haveCrowbar ? greenRing : greyRing;
    }

    protected override void OnStart() => RingStart.Sprite = greyRing;

    protected override void OnUpdate()
    {
        if (!timerHit)
        {
            return;
        }

        timerCount -= Time.DeltaTime;
        if (timerCount < 0f)
        {
            timerHit = false;
            var look = omBryterPlankaHolder.GetComponent<seePlanka>()!;
            look.bryterPlanka = false;
            MarkGone(look, gameController.GetComponent<haveObjects>()!);
            SceneObject.Destroy();
        }
    }
}
