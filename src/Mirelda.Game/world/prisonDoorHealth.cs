using System.Text.Json;
using System.Collections;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// The prison door's health. At 0 the door breaks: a crash, and 0.2 seconds later Mirelda stands
/// behind it, the brick, the hit button and its dot and the lock's target are gone, the look ray is
/// destroyed and the leaf swings ajar, tagged "prisondoorbroken" for the door tap to open.
/// </summary>
public class prisonDoorHealth : Behaviour, IStateReporter
{
    public const string BrokenTag = "prisondoorbroken";

    public float health = 100f;
    public bool doorBroken;

    /// <summary>The door leaf with the clip "PDhitOpen".</summary>
    public SceneObject doorAnim = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject ljudHolder = null!;

    /// <summary>The look-ray object of <see cref="SeePrisonDoor"/>.</summary>
    public SceneObject ray = null!;

    public SceneObject tegelsten = null!;
    public SceneObject hitButton = null!;
    public SceneObject hitDot = null!;
    public SceneObject particleSys = null!;
    public SceneObject particleSysSparkle = null!;

    /// <summary>Mirelda's face behind the bars.</summary>
    public SceneObject mireldaHead = null!;

    public SceneObject mirelda = null!;

    /// <summary>The lock's target area.</summary>
    public SceneObject hitArea = null!;

    protected override void OnUpdate()
    {
        if (!doorBroken && health <= 0f)
        {
            doorBroken = true;
            ljudHolder.GetComponent<soundEffects>()!.brokenDoor();
            StartRoutine(timer());
        }
    }

    public virtual IEnumerator timer()
    {
        yield return Wait.Seconds(0.2f);
        particleSys.SetActive(false);
        particleSysSparkle.SetActive(false);
        mirelda.SetActive(true);
        tegelsten.SetActive(false);
        hitButton.SetActive(false);
        hitDot.SetActive(false);
        hitArea.SetActive(false);
        ray.Destroy();
        mireldaHead.Destroy();
        particleSys.GetComponent<Particles>()!.Stop();
        particleSysSparkle.GetComponent<Particles>()!.Stop();
        doorAnim.GetComponent<AnimationPlayer>()!.CrossFade("PDhitOpen");
        doorAnim.Tag = BrokenTag;
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("health", health);
        writer.WriteBoolean("doorBroken", doorBroken);
    }
}
