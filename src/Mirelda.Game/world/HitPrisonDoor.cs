using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.WorldObjects;

/// <summary>
/// Behind the prison door's hit button: each press swings the brick against the door, and half a
/// second later the door loses 30 health with a smash, dust and sparks. The button is locked out
/// for two seconds after the first hit and 1.5 seconds after every later one; its ring shows grey
/// while locked out.
/// </summary>
public class HitPrisonDoor : Behaviour, IStateReporter
{
    public const float DamagePerHit = 30f;

    /// <summary>The brick in hand, with the clip "TegelstenSmash".</summary>
    public SceneObject tegelstenAnim = null!;

    /// <summary>Carries <see cref="soundEffects"/>.</summary>
    public SceneObject ljudHolder = null!;

    public bool timerHit;

    /// <summary>The prison door: the clip "smashPrisonDoor" and its <see cref="prisonDoorHealth"/>.</summary>
    public SceneObject prisonDoor = null!;

    /// <summary>Lock-out time left.</summary>
    public float timerCount = 2f;

    public SceneObject particleSys = null!;
    public SceneObject particleSysSparkle = null!;

    /// <summary>Not used.</summary>
    public SceneObject? againSkylt;

    public UiImage RingStart = null!;
    public Texture greenRing = null!;
    public Texture greyRing = null!;

    private readonly ReusableRoutine _timer;

    public HitPrisonDoor() => _timer = new ReusableRoutine(this, timer);

    protected override void OnStart() => RingStart.Sprite = greenRing;

    public virtual void hitPrisonDoor()
    {
        if (timerHit)
        {
            return;
        }

        tegelstenAnim.GetComponent<AnimationPlayer>()!.CrossFade("TegelstenSmash");
        prisonDoor.GetComponent<AnimationPlayer>()!.CrossFade("smashPrisonDoor");
        RingStart.Sprite = greyRing;
        timerHit = true;
        _timer.Start();
        hit();
    }

    public virtual void hit() => prisonDoor.GetComponent<AnimationPlayer>()!.CrossFade("smashPrisonDoor");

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
            timerCount = 1.5f;
            StopParticles();
            RingStart.Sprite = greenRing;
        }
    }

    public virtual IEnumerator timer()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            prisonDoor.GetComponent<prisonDoorHealth>()!.health -= DamagePerHit;
            ljudHolder.GetComponent<soundEffects>()!.smashLjud();
            Emit(particleSys);
            yield return Wait.Seconds(0.2f);
            Emit(particleSysSparkle);
            yield return Wait.Seconds(0.5f);
            StopParticles();
            yield return Wait.NextStart;
        }
    }

    private static void Emit(SceneObject holder)
    {
        var particles = holder.GetComponent<Particles>()!;
        particles.EmissionEnabled = true;
        particles.Play();
    }

    private void StopParticles()
    {
        particleSys.GetComponent<Particles>()!.Stop();
        particleSysSparkle.GetComponent<Particles>()!.Stop();
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("timerHit", timerHit);
        writer.WriteNumber("timerCount", MathF.Round(timerCount, 2));
    }
}
