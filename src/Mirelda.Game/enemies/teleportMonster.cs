using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>
/// Returns a monster that the sword turned to stone to its own teleport point after a delay, and
/// sets it patrolling again. Each monster has its own countdown: it starts at the scene's value
/// (with none the monster is returned in the frame its freeze is noticed) and is set to 10 s only
/// after it has run out, so every later freeze waits 10 s.
/// </summary>
public class teleportMonster : Behaviour
{
    public bool NOSfreezed;
    public bool spider1freezed;
    public bool spider2freezed;
    public SceneObject teleportPointNOS = null!;
    public SceneObject teleportSpider1 = null!;
    public SceneObject teleportSpider2 = null!;
    public SceneObject NOS = null!;
    public SceneObject NOSkropp = null!;

    /// <summary>NOS's breathing object (carries <see cref="maniacBreath"/>).</summary>
    public SceneObject NOSsound = null!;

    /// <summary>The object carrying NOS's <see cref="AIfollow"/>.</summary>
    public SceneObject NOSfunction = null!;
    public SceneObject Spider1 = null!;
    public SceneObject Spider1kropp = null!;
    public SceneObject Spider1function = null!;
    public SceneObject Spider2 = null!;
    public SceneObject Spider2kropp = null!;
    public SceneObject Spider2function = null!;
    public float NosTimer;
    public float spider1Timer;
    public float spider2Timer;
    public bool NosTimerON;
    public bool spider1TimerON;
    public bool spider2TimerON;

    // Each hunter's return to patrol, run from here: made once, so that a return allocates nothing.
    private readonly Dictionary<WaypointHunter, ReusableRoutine> _patrolAgain = [];

    protected override void OnStart()
    {
        // Made where the hunters are known, so that not even the first return allocates.
        if (NOSfunction?.GetComponent<AIfollow>() is { } nos)
        {
            PatrolAgain(nos);
        }

        if (Spider1function?.GetComponent<AIfollow2>() is { } spider1)
        {
            PatrolAgain(spider1);
        }

        if (Spider2function?.GetComponent<AIfollow3>() is { } spider2)
        {
            PatrolAgain(spider2);
        }
    }

    protected override void OnUpdate()
    {
        if (NOSfreezed)
        {
            NOSfreezed = false;
            NosTimerON = true;
        }

        if (spider1freezed)
        {
            spider1freezed = false;
            spider1TimerON = true;
        }

        if (spider2freezed)
        {
            spider2freezed = false;
            spider2TimerON = true;
        }

        var dt = Time.DeltaTime;
        if (NosTimerON && RunsOut(ref NosTimer, dt))
        {
            NosTimerON = false;
            teleportNOS();
        }

        if (spider1TimerON && RunsOut(ref spider1Timer, dt))
        {
            spider1TimerON = false;
            teleportspider1();
        }

        if (spider2TimerON && RunsOut(ref spider2Timer, dt))
        {
            spider2TimerON = false;
            teleportspider2();
        }
    }

    public virtual void teleportNOS()
    {
        Return(NOS, teleportPointNOS, NOSkropp, NOSfunction.GetComponent<AIfollow>()!);
        NOSsound.GetComponent<maniacBreath>()!.maniacBreathSlow();
    }

    public virtual void teleportspider1() => Return(Spider1, teleportSpider1, Spider1kropp, Spider1function.GetComponent<AIfollow2>()!);

    public virtual void teleportspider2() => Return(Spider2, teleportSpider2, Spider2kropp, Spider2function.GetComponent<AIfollow3>()!);

    /// <summary>Counts the delay down; when it passes 0 it is set to 10 for the next freeze.</summary>
    private static bool RunsOut(ref float countdown, float dt)
    {
        countdown -= dt;
        if (countdown >= 0f)
        {
            return false;
        }

        countdown = 10f;
        return true;
    }

    private void Return(SceneObject monster, SceneObject point, SceneObject body, WaypointHunter hunt)
    {
        monster.SetActive(false);
        monster.Transform.Position = point.Transform.Position;
        monster.SetActive(true);
        body.SetActive(true);
        hunt.monsterIsFreezed = false;
        hunt.disableMonster = false;
        hunt.seePlayer = false;
        hunt.attackingPlayer = false;
        hunt.FollowPlayer = false;
        hunt.stopFollow = true;
        hunt.startHittingPlayer = false;
        hunt.PlayerVisible = false;
        hunt.maniacSeePlayer = false;
        PatrolAgain(hunt).Start();
    }

    private ReusableRoutine PatrolAgain(WaypointHunter hunt)
    {
        if (!_patrolAgain.TryGetValue(hunt, out var routine))
        {
            routine = new ReusableRoutine(this, hunt.randomNavAfterAttack);
            routine.Reserve(1);
            _patrolAgain[hunt] = routine;
        }

        return routine;
    }
}
