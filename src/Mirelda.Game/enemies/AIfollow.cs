using System.Collections;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The creature NOS: slower than the spiders, roams all nineteen waypoints, claws whenever it is
/// alerted and close (it needs no confirming eye ray for that), stands still for five seconds after
/// losing the player before heading off, and holds every step while it is stone. Its hunting flag
/// says whether it is chasing.
/// </summary>
public class AIfollow : WaypointHunter
{
    /// <summary>Not read.</summary>
    public SceneObject? HuntmusicHolder;

    /// <summary>The hand whose collider is off while the creature flinches.</summary>
    public SceneObject monsterHand = null!;

    private readonly ReusableRoutine _giveUp;

    public AIfollow() => _giveUp = new ReusableRoutine(this, stopfollowPlayer);

    protected override float PatrolSpeed => 3.8f;

    protected override float ChaseSpeed => 7.6f;

    protected override float WalkClipSpeed => 1.4f;

    protected override string HeadClip => "ManiacHeadAnim";

    protected override bool WalksOnlyWhileMoving => true;

    protected override bool FrozenHalts => true;

    protected override bool EyeHonoursRobotDead => false;

    /// <summary>Does nothing.</summary>
    public virtual void letMomSwing()
    {
    }

    /// <summary>Back on patrol after standing five seconds: slow breath, then a fresh destination.
    /// One run per start (a give-up starts it).</summary>
    public virtual IEnumerator stopfollowPlayer()
    {
        while (true)
        {
            if (!monsterIsFreezed)
            {
                if (maniacSeePlayer)
                {
                    maniacSeePlayer = false;
                    Breath.maniacBreathSlow();
                }

                timerStop = false;
                yield return Wait.Seconds(5f);
                ResumePatrol();
                FollowPlayer = false;
            }

            yield return Wait.NextStart;
        }
    }

    /// <summary>The claw: only a player within reach gets the 0.5 s wind-up. One run per start.</summary>
    public override IEnumerator attackPlayer()
    {
        while (true)
        {
            if (!monsterIsFreezed)
            {
                FollowPlayer = false;
                if (stopHittingPlayer)
                {
                    startHittingPlayer = false;
                    FootstepSource.Stop();
                    navComponent.Speed = 0f;
                }
                else if (!(distance < attackRange))
                {
                    navComponent.Speed = 0f;
                }
                else
                {
                    Body["attack"]!.Speed = 1.2f;
                    Body.CrossFade("attack");
                    yield return Wait.Seconds(0.5f);
                    FootstepSource.Stop();
                    startHittingPlayer = true;
                    navComponent.Speed = 0f;
                }
            }

            yield return Wait.NextStart;
        }
    }

    /// <summary>Draws 1 to 39: pairs for "Nav1" ... "Nav18", 37 or 39 for "Nav19"; 38 keeps the destination.</summary>
    protected override void AfterChaseDraw()
    {
        var n = Random.Range(1, 40);
        number = n;
        if (n <= 36)
        {
            TakeWaypointNamed((n + 1) / 2);
        }
        else if (n != 38)
        {
            TakeWaypointNamed(19);
        }
    }

    protected override void StartDraw() => PairDraw(38);

    protected override void Freeze(AnimationPlayer body, teleportMonster teleports)
    {
        body["attack"]!.Speed = 0f;
        body["Walk"]!.Speed = 0f;
        teleports.NOSfreezed = true;
    }

    protected override void FlinchBegins() => HandCollider().Enabled = false;

    protected override void FlinchEnds() => HandCollider().Enabled = true;

    protected override void UpdateHuntingFlag(PlayerHealth health) => health.NOSHuntingPlayer = !stopFollow;

    protected override void AnnounceHunting(PlayerHealth health)
    {
    }

    protected override void CloseAttack()
    {
        if (!seeLockerDoor)
        {
            attackingPlayer = true;
            target = player;
            StartAttack();
            stopHittingPlayer = false;
        }
    }

    protected override void GiveUpChase()
    {
        _giveUp.Start();
        stopFollow = true;
        Body.CrossFade("idle");
        FootstepSource.Stop();
        navComponent.Speed = 0f;
        FollowPlayer = false;
    }

    protected override void Strike(PlayerHealth health) => health.playerHit();

    private Collider HandCollider() => monsterHand.GetComponent<Collider>()!;
}
