using Mirelda.Engine.Animation;
using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The first spider: patrols the galleries ("Nav1" ... "Nav7"), starts and resumes after a chase
/// among the first fourteen waypoints, bites at close range only while its eye ray confirms the
/// player, and turns to its "dead" pose when it is stone. Its hunting flag says whether its target
/// is the player.
/// </summary>
public class AIfollow2 : WaypointHunter
{
    protected override float PatrolSpeed => 5f;

    protected override float ChaseSpeed => 8.1f;

    protected override float WalkClipSpeed => 1.2f;

    protected override string HeadClip => "ManiacHeadAnim2";

    protected override bool WalksOnlyWhileMoving => false;

    protected override bool FrozenHalts => false;

    protected override bool EyeHonoursRobotDead => true;

    /// <summary>Back on patrol: slow breath, a fresh destination, hunting flag down.</summary>
    public virtual void stopfollowPlayer()
    {
        if (maniacSeePlayer)
        {
            maniacSeePlayer = false;
            Breath.maniacBreathSlow();
        }

        timerStop = false;
        ResumePatrol();
        FollowPlayer = false;
        SetHuntingFlag(Health, false);
    }

    /// <summary>This spider's hunting flag on the player's health.</summary>
    protected virtual void SetHuntingFlag(PlayerHealth health, bool hunting) => health.spider1HuntingPlayer = hunting;

    /// <summary>Tells the teleporter that this spider has turned to stone.</summary>
    protected virtual void MarkFrozen(teleportMonster teleports) => teleports.spider1freezed = true;

    /// <summary>A line in the log where the second spider traces its chase (when it sets off and when
    /// it gives up, not at every bite, so a fight writes nothing a frame); the first is silent.</summary>
    protected virtual void Trace(string line)
    {
    }

    protected override void StartDraw() => PairDraw(28);

    protected override void AfterChaseDraw() => PairDraw(28);

    protected override void Freeze(AnimationPlayer body, teleportMonster teleports)
    {
        body.CrossFade("dead");
        body["attack"]!.Speed = 0f;
        body["Walk"]!.Speed = 0f;
        MarkFrozen(teleports);
    }

    protected override void UpdateHuntingFlag(PlayerHealth health) => SetHuntingFlag(health, target == player);

    protected override void AnnounceHunting(PlayerHealth health)
    {
        SetHuntingFlag(health, true);
        Trace("Spider hunts the player");
    }

    protected override void CloseAttack()
    {
        if (!PlayerVisible)
        {
            attackingPlayer = false;
            followPlayer();
        }
        else if (!seeLockerDoor)
        {
            attackingPlayer = true;
            target = player;
            StartAttack();
            stopHittingPlayer = false;
        }
    }

    protected override void GiveUpChase()
    {
        stopfollowPlayer();
        Trace("Spider lost the player");
        stopFollow = true;
        GaitRefresh();
        FollowPlayer = false;
    }

    protected override void Strike(PlayerHealth health) => health.playerHitSpiders();
}
