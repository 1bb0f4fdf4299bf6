using System.Collections;
using System.Numerics;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;
using Mirelda.Engine.Navigation;
using Mirelda.Engine.Physics;
using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>
/// What NOS and the two spiders share: walking from waypoint to waypoint ("Nav1" ... "Nav19") on the
/// navigation agent, waiting about ten seconds near each and re-rolling a fresh destination every
/// forty; when an eye or a scare alerts it, chasing the player, confirming him with its own eye ray,
/// opening the doors and wardrobes its door ray finds, and striking at close range; giving up ten
/// seconds after last seeing him (four once he hides). A sword makes it flinch for two seconds or
/// turns it to stone until <see cref="teleportMonster"/> returns it.
/// <para>The frame step runs its points in a fixed order that the chase depends on (the alert timer
/// before the reaction to the player, the eye ray after it, so a sighting counts from the next
/// frame). Where the creature and the spiders differ, the difference is one of the members below
/// that <see cref="AIfollow"/> and <see cref="AIfollow2"/> fill in.</para>
/// </summary>
public abstract class WaypointHunter : Behaviour, IStateReporter
{
    /// <summary>Attack clip event at the strike moment: calls <see cref="hittingPlayer"/> through the relay.</summary>
    public const string StrikeEvent = "HitP";

    private static readonly string[] WaypointNames =
    [
        "Nav1", "Nav2", "Nav3", "Nav4", "Nav5", "Nav6", "Nav7", "Nav8", "Nav9", "Nav10",
        "Nav11", "Nav12", "Nav13", "Nav14", "Nav15", "Nav16", "Nav17", "Nav18", "Nav19",
    ];

    public SceneObject? target;
    public SceneObject? nav1;
    public SceneObject? nav2;
    public SceneObject? nav3;
    public SceneObject? nav4;
    public SceneObject? nav5;
    public SceneObject? nav6;
    public SceneObject? nav7;
    public SceneObject? nav8;
    public SceneObject? nav9;
    public SceneObject? nav10;
    public SceneObject? nav11;
    public SceneObject? nav12;
    public SceneObject? nav13;
    public SceneObject? nav14;
    public SceneObject? nav15;
    public SceneObject? nav16;
    public SceneObject? nav17;
    public SceneObject? nav18;
    public SceneObject? nav19;
    public SceneObject player = null!;
    public NavAgent navComponent = null!;
    public bool timerOnOff = true;

    /// <summary>Holds the waypoint timer; nothing sets it, giving up clears it.</summary>
    public bool timerStop;

    /// <summary>The monster is alerted: set by the eyes and the scares, cleared when the alert runs out.</summary>
    public bool seePlayer;
    public bool attackingPlayer;

    /// <summary>A chase has been announced: chase footsteps started, hunting flag raised.</summary>
    public bool FollowPlayer;

    /// <summary>Not chasing: selects the walking footsteps.</summary>
    public bool stopFollow;

    /// <summary>While set the spiders cast no eye ray; nothing sets it.</summary>
    public bool robotdead;

    /// <summary>The player stands in a hiding place (the hiding volumes and the wardrobe write it).</summary>
    public bool playerHiding;

    /// <summary>An attack swing has run its wind-up.</summary>
    public bool startHittingPlayer;

    /// <summary>The next attack swing is held back.</summary>
    public bool stopHittingPlayer;

    /// <summary>The last eye ray hit the player.</summary>
    public bool PlayerVisible;

    /// <summary>Which side of the arrival distance the gait was last refreshed on.</summary>
    public bool waypointStop;
    public float timer;

    /// <summary>Seconds since the destination was last re-rolled.</summary>
    public float Stucktimer;
    public bool StucktimerOnOff;

    /// <summary>The last random draw.</summary>
    public float number;

    /// <summary>Carries the body's animation player ("Walk", "idle", "attack", "hurt", "dead").</summary>
    public SceneObject animationHolder = null!;
    public float seeRange = 10f;
    public float attackRange = 4f;
    public float distance;
    public float distanceWaypoint;
    public float RobotRotatespeed = 0.1f;

    /// <summary>Origin and forward direction of the eye ray.</summary>
    public SceneObject yellowRay1 = null!;

    /// <summary>Origin and forward direction of the door ray.</summary>
    public SceneObject yellowRay2 = null!;

    /// <summary>Carries the head's animation player.</summary>
    public SceneObject monsterHeadAnim = null!;
    public bool ManiacSeeLocker;
    public bool seeLockerDoor;
    public bool ManiacOpenLocker;

    /// <summary>Alert time left.</summary>
    public float playerVisibleTimer;
    public float yellowRayLenght;

    /// <summary>Active exactly while the monster is alerted.</summary>
    public SceneObject maniacHandSmash = null!;

    /// <summary>The alert has been cut to the hiding time once during this hiding.</summary>
    public bool reduseraTimerHiding;
    public SoundClip? maniacFootstepsWalk;
    public SoundClip? maniacFootstepsFollow;

    /// <summary>The chase voice has been given: the breath is fast.</summary>
    public bool maniacSeePlayer;

    /// <summary>Carries <see cref="maniacBreath"/>.</summary>
    public SceneObject breathSoundHolder = null!;

    /// <summary>Carries <see cref="maniacScream"/>.</summary>
    public SceneObject screamSoundHolder = null!;
    public bool maniacMoving;
    public bool footstepPlaying;
    public float seeClosedDoorTimer = 3f;
    public float seeClosedGarderobDoorTimer = 3f;

    /// <summary>A flinch is asked for (the sword writes it).</summary>
    public bool monsterHurt;
    public float timerCount2 = 2f;

    /// <summary>Turned to stone (the sword sets it, <see cref="teleportMonster"/> clears it).</summary>
    public bool monsterIsFreezed;

    /// <summary>The freeze has been applied once.</summary>
    public bool disableMonster;

    /// <summary>Carries <see cref="teleportMonster"/>.</summary>
    public SceneObject gameController = null!;

    // Scene slots and flags that no step reads; the scene may fill them.
    public SceneObject? myTransform, mirelda, mireldaBody, monsterSearch, breakDoor, garderobVisible;
    public bool mireldaActive, huntingPlayer;
    public float Huntingtimer;
    public bool HuntingtimerOn;
    public float numberRoar, damping, damp = 5f, rotationSpeed, stopFollowRange = 4f;
    public bool soundEffectPlay;
    public SceneObject? robotEyes, RedRay, monsterAnimHandDoor, roboteyeBack, followSoundHolder, roarSoundHolder;
    public SceneObject? FootstepSoundHolder, BreathingSoundHolder, musicHolder;
    public bool PlayerDead, seeSmashDoor;
    public SceneObject? LockerButtons, soundeffectsHolder;
    public float seeOpenDoorTimer = 5f;
    public bool waypointWaitTime, DoorOpenVisible, DoorClosedVisible, stopAndAttackPlayer;

    /// <summary>The most swings in flight at once: a second of attack frames.</summary>
    private const int SwingsInFlight = 60;

    private readonly ReusableRoutine _attack;
    private readonly ReusableRoutine _resume;
    private AnimationPlayer _body = null!;
    private SoundSource _footsteps = null!;
    private maniacBreath _breath = null!;
    private maniacScream _scream = null!;
    private teleportMonster _teleports = null!;
    private PlayerHealth _health = null!;

    protected WaypointHunter()
    {
        // A swing is started on every frame of an attack, a return to patrol after every chase.
        _attack = new ReusableRoutine(this, attackPlayer);
        _resume = new ReusableRoutine(this, randomNavAfterAttack);
    }

    /// <summary>Patrol speed of the agent.</summary>
    protected abstract float PatrolSpeed { get; }

    /// <summary>Chase speed of the agent.</summary>
    protected abstract float ChaseSpeed { get; }

    /// <summary>Speed of the "Walk" clip while patrolling.</summary>
    protected abstract float WalkClipSpeed { get; }

    /// <summary>The head clip played from the start.</summary>
    protected abstract string HeadClip { get; }

    /// <summary>Whether a gait change to "Walk" waits for the agent to be moving (the creature) or
    /// always cross-fades (the spiders).</summary>
    protected abstract bool WalksOnlyWhileMoving { get; }

    /// <summary>Whether the creature's operations stand still while it is stone: the spiders' do not.</summary>
    protected abstract bool FrozenHalts { get; }

    /// <summary>Whether <see cref="robotdead"/> stops the eye ray.</summary>
    protected abstract bool EyeHonoursRobotDead { get; }

    /// <summary>The waypoint the monster starts toward.</summary>
    protected abstract void StartDraw();

    /// <summary>The waypoint the monster heads for after a chase or a re-roll.</summary>
    protected abstract void AfterChaseDraw();

    /// <summary>Applies the freeze: the clips and the frozen flag of <see cref="teleportMonster"/>.</summary>
    protected abstract void Freeze(AnimationPlayer body, teleportMonster teleports);

    /// <summary>Frame step point 4: this monster's hunting flag.</summary>
    protected abstract void UpdateHuntingFlag(PlayerHealth health);

    /// <summary>A chase is announced (frame step point 9).</summary>
    protected abstract void AnnounceHunting(PlayerHealth health);

    /// <summary>Close attack while the player is not hidden (frame step point 9).</summary>
    protected abstract void CloseAttack();

    /// <summary>The alert ran out during a chase (frame step point 14).</summary>
    protected abstract void GiveUpChase();

    /// <summary>Deals this monster's blow.</summary>
    protected abstract void Strike(PlayerHealth health);

    /// <summary>The first frame of a flinch.</summary>
    protected virtual void FlinchBegins()
    {
    }

    /// <summary>The frame a flinch ends.</summary>
    protected virtual void FlinchEnds()
    {
    }

    protected AnimationPlayer Body => _body;

    protected SoundSource FootstepSource => _footsteps;

    protected maniacBreath Breath => _breath;

    protected PlayerHealth Health => _health;

    protected bool AgentStandingStill => navComponent.Velocity.LengthSquared() < 1e-10f;

    protected override void OnStart()
    {
        _body = animationHolder.GetComponent<AnimationPlayer>()!;
        _footsteps = SceneObject.GetComponent<SoundSource>()!;
        _breath = breathSoundHolder.GetComponent<maniacBreath>()!;
        _scream = screamSoundHolder.GetComponent<maniacScream>()!;
        _teleports = gameController.GetComponent<teleportMonster>()!;

        _footsteps.Clip = maniacFootstepsWalk;
        _footsteps.Play();
        stopFollow = true;
        StartDraw();
        monsterHeadAnim.GetComponent<AnimationPlayer>()!.Play(HeadClip);
        _body["Walk"]!.Speed = WalkClipSpeed;
        if (!WalksOnlyWhileMoving || !(SceneObject.GetComponent<NavAgent>()!.Velocity.LengthSquared() < 1e-10f))
        {
            _body.CrossFade("Walk");
        }

        timer = 15f;
        navComponent = SceneObject.GetComponent<NavAgent>()!;
        player = Find("Player")!;
        _health = player.GetComponent<PlayerHealth>()!;
        nav1 = Find("Nav1");
        nav2 = Find("Nav2");
        nav3 = Find("Nav3");
        nav4 = Find("Nav4");
        nav5 = Find("Nav5");
        nav6 = Find("Nav6");
        nav7 = Find("Nav7");
        nav8 = Find("Nav8");
        nav9 = Find("Nav9");
        nav10 = Find("Nav10");
        nav11 = Find("Nav11");
        nav12 = Find("Nav12");
        nav13 = Find("Nav13");
        nav14 = Find("Nav14");
        nav15 = Find("Nav15");
        nav16 = Find("Nav16");
        nav17 = Find("Nav17");
        nav18 = Find("Nav18");
        nav19 = Find("Nav19");
        StucktimerOnOff = true;
        _breath.maniacBreathSlow();

        // Every frame of an attack starts a swing that lives through the wind-up (at most 0.9 s):
        // room for that many at 60 frames a second up front, so that no attack grows the pool.
        _attack.Reserve(SwingsInFlight);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;

        // 1. The freeze, applied once per freezing.
        if (monsterIsFreezed && !disableMonster)
        {
            disableMonster = true;
            navComponent.Speed = 0f;
            Freeze(_body, _teleports);
            _breath.maniafreezed();
        }

        // 2. The flinch: nothing else runs while it lasts.
        if (monsterHurt)
        {
            if (!monsterIsFreezed)
            {
                if (timerCount2 == 2f)
                {
                    _body.CrossFade("hurt");
                    FlinchBegins();
                }

                navComponent.Speed = 0f;
            }

            timerCount2 -= dt;
            if (timerCount2 < 0f)
            {
                monsterHurt = false;
                timerCount2 = 2f;
                FlinchEnds();
            }
            else
            {
                return;
            }
        }

        // 3. Stone does nothing more.
        if (monsterIsFreezed)
        {
            return;
        }

        // 4, 5.
        UpdateHuntingFlag(_health);
        navComponent.UpdateRotation = true;
        var position = Transform.Position;
        distance = Vector3.Distance(position, player.Transform.Position);
        if (target is not null)
        {
            distanceWaypoint = Vector3.Distance(position, target.Transform.Position);
        }

        // 6. Movement: walking clip and footsteps follow the agent.
        if (AgentStandingStill)
        {
            maniacMoving = false;
            _body.CrossFade("idle");
            if (footstepPlaying)
            {
                footstepPlaying = false;
                _footsteps.Stop();
            }
        }
        else
        {
            maniacMoving = true;
            _body.CrossFade("Walk");
            _body["Walk"]!.Speed = WalkClipSpeed;
            if (!footstepPlaying)
            {
                footstepPlaying = true;
                _footsteps.Clip = stopFollow ? maniacFootstepsWalk : maniacFootstepsFollow;
                _footsteps.Play();
            }
        }

        // 7.
        maniacHandSmash.SetActive(seePlayer);

        // 8. The alert runs down, except while striking.
        if (seePlayer && !attackingPlayer)
        {
            playerVisibleTimer -= dt;
        }

        if (playerVisibleTimer <= 0f)
        {
            seePlayer = false;
            if (!PlayerVisible)
            {
                playerVisibleTimer = 10f;
            }
        }

        // 9. The reaction to the player.
        if (playerHiding)
        {
            ReactToHiddenPlayer();
        }
        else
        {
            reduseraTimerHiding = false;
            if (distance < attackRange && seePlayer)
            {
                CloseAttack();
            }
            else if (attackRange < distance && distance < seeRange && seePlayer)
            {
                attackingPlayer = false;
                followPlayer();
                if (!FollowPlayer)
                {
                    FollowPlayer = true;
                    AnnounceHunting(_health);
                    _footsteps.Play();
                }
            }
        }

        // 10 - 12. The waypoint timer and the patrol step.
        if (!timerStop && timerOnOff)
        {
            timer += dt;
        }

        if (distanceWaypoint < 7f && !attackingPlayer && stopFollow)
        {
            timerOnOff = true;
            randomNav();
        }

        if (timer >= 10f)
        {
            timerOnOff = false;
            timer = 0f;
        }

        // 13. The destination, and the gait on either side of the arrival distance.
        if (target is not null)
        {
            navComponent.SetDestination(target.Transform.Position);
        }

        if (!seePlayer)
        {
            if (distanceWaypoint < 3f && timerOnOff && waypointStop)
            {
                GaitRefresh();
                waypointStop = false;
            }
            else if (distanceWaypoint > 3f && !timerOnOff && !waypointStop)
            {
                GaitRefresh();
                waypointStop = true;
            }
        }

        // 14. Chase bookkeeping.
        if (!seePlayer && !stopFollow)
        {
            GiveUpChase();
        }

        if (seePlayer)
        {
            target = player;
            if (distance < seeRange)
            {
                stopFollow = false;
                if (!attackingPlayer)
                {
                    followPlayer();
                }
            }
        }

        // 15, 16. The eye ray, then the door ray.
        if (!robotdead || !EyeHonoursRobotDead)
        {
            EyeRay();
        }

        DoorRay(dt);

        // 17. Facing the player at close range while he is out of the eye ray.
        if (seePlayer && !PlayerVisible && distance < attackRange)
        {
            var toTarget = target is null ? Vector3.Zero : target.Transform.Position - position;
            var direction = toTarget.Length() > 0.00001f ? Vector3.Normalize(toTarget) : Vector3.Zero;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(direction), dt * RobotRotatespeed);
            navComponent.StoppingDistance = 4.5f;
        }

        // 18. The re-roll.
        if (StucktimerOnOff)
        {
            Stucktimer += dt;
        }

        if (Stucktimer > 40f && !FollowPlayer)
        {
            Stucktimer = 0f;
            ResumePatrol();
        }
    }

    /// <summary>Unused by the system: a pause that turns toward the target.</summary>
    public virtual IEnumerator stopAndAttack()
    {
        yield return Wait.Seconds(3f);
        if (!stopAndAttackPlayer)
        {
            var toTarget = target is null ? Vector3.Zero : target.Transform.Position - Transform.Position;
            if (toTarget.LengthSquared() > 0f)
            {
                Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(toTarget), Time.DeltaTime * RobotRotatespeed);
            }

            stopAndAttackPlayer = true;
            yield return Wait.Seconds(6f);
            stopAndAttackPlayer = false;
        }
    }

    /// <summary>Does nothing.</summary>
    public virtual void playerStillHiding()
    {
    }

    /// <summary>The chase gait: fast breath and the sees-player sound once, chase footsteps, chase speed.</summary>
    public virtual void followPlayer()
    {
        if (FrozenHalts && monsterIsFreezed)
        {
            return;
        }

        if (!maniacSeePlayer)
        {
            maniacSeePlayer = true;
            _breath.maniacBreathFast();
            _scream.maniacSeePlayer();
        }

        _footsteps.Clip = maniacFootstepsFollow;
        navComponent.StoppingDistance = 4.5f;
        navComponent.Speed = ChaseSpeed;
        if (maniacMoving)
        {
            if (!WalksOnlyWhileMoving || !AgentStandingStill)
            {
                _body.CrossFade("Walk");
            }

            _body["Walk"]!.Speed = 2f;
        }
        else
        {
            _body.CrossFade("idle");
            _footsteps.Stop();
        }

        startHittingPlayer = false;
    }

    /// <summary>The swing: a wind-up on the "attack" clip, then the agent stands for the strike,
    /// whose moment in the clip calls <see cref="hittingPlayer"/>. One run per start; the loop lets
    /// a finished run's iterator serve the next start.</summary>
    public virtual IEnumerator attackPlayer()
    {
        while (true)
        {
            FollowPlayer = false;
            if (!PlayerVisible)
            {
                startHittingPlayer = false;
                stopHittingPlayer = true;
                _footsteps.Stop();
            }
            else if (stopHittingPlayer)
            {
                startHittingPlayer = false;
                _footsteps.Stop();
                navComponent.Speed = 0f;
            }
            else
            {
                _body["attack"]!.Speed = 0.7f;
                _body.CrossFade("attack");
                yield return Wait.Seconds(0.9f);
                _footsteps.Stop();
                startHittingPlayer = true;
                navComponent.Speed = 0f;
            }

            yield return Wait.NextStart;
        }
    }

    /// <summary>The strike moment: a blow only if the player is still within reach.</summary>
    public virtual void hittingPlayer()
    {
        if (distance < attackRange)
        {
            Strike(_health);
        }
    }

    /// <summary>Back to patrolling: a fresh destination at once, the patrol speed ten seconds later.
    /// One run per start, as <see cref="attackPlayer"/>.</summary>
    public virtual IEnumerator randomNavAfterAttack()
    {
        while (true)
        {
            if (!(FrozenHalts && monsterIsFreezed))
            {
                FollowPlayer = false;
                stopFollow = true;
                AfterChaseDraw();
                yield return Wait.Seconds(10f);
                navComponent.Speed = PatrolSpeed;
                GaitRefresh();
                attackingPlayer = false;
                Stucktimer = 0f;
            }

            yield return Wait.NextStart;
        }
    }

    /// <summary>The patrol step: ten seconds near a waypoint, then one of the first seven.</summary>
    public virtual void randomNav()
    {
        if (FrozenHalts && monsterIsFreezed)
        {
            return;
        }

        if (!timerOnOff || timer < 10f)
        {
            return;
        }

        navComponent.Speed = 0f;
        GaitRefresh();
        number = Random.Range(1, 8);
        newNav();
    }

    /// <summary>Patrol speed toward the waypoint of <see cref="number"/>.</summary>
    public virtual void newNav()
    {
        navComponent.Speed = PatrolSpeed;
        if (number is >= 1f and <= 19f && (int)number == number)
        {
            target = Waypoint((int)number);
        }
    }

    /// <summary>Unused by the system.</summary>
    public virtual IEnumerator afterFollow()
    {
        yield return Wait.Seconds(8f);
        Log.Info("Now Move On!!");
    }

    public void WriteState(System.Text.Json.Utf8JsonWriter writer)
    {
        var p = Transform.Position;
        writer.WriteStartArray("position");
        writer.WriteNumberValue(MathF.Round(p.X, 2));
        writer.WriteNumberValue(MathF.Round(p.Y, 2));
        writer.WriteNumberValue(MathF.Round(p.Z, 2));
        writer.WriteEndArray();
        writer.WriteString("target", target?.Name);
        writer.WriteBoolean("alerted", seePlayer);
        writer.WriteBoolean("chasing", !stopFollow);
        writer.WriteBoolean("attacking", attackingPlayer);
        writer.WriteBoolean("frozen", monsterIsFreezed);
        writer.WriteBoolean("playerVisible", PlayerVisible);
        writer.WriteNumber("alertLeft", MathF.Round(playerVisibleTimer, 2));
        writer.WriteBoolean("playerHiding", playerHiding);
        writer.WriteNumber("distance", MathF.Round(distance, 2));
    }

    /// <summary>Draws from <paramref name="count"/> and takes the waypoint ⌈n/2⌉ of the draw, looked up by name.</summary>
    protected void PairDraw(int count)
    {
        var n = Random.Range(1, count + 1);
        number = n;
        TakeWaypointNamed((n + 1) / 2);
    }

    /// <summary>Sets <see cref="target"/> to the active waypoint "Nav<paramref name="k"/>" as it is now.</summary>
    protected void TakeWaypointNamed(int k) => target = Find(WaypointNames[k - 1]);

    /// <summary>The gait on arriving or leaving: "Walk" and the walking footsteps while moving, else "idle".</summary>
    protected void GaitRefresh()
    {
        if (maniacMoving)
        {
            if (!WalksOnlyWhileMoving || !AgentStandingStill)
            {
                _body.CrossFade("Walk");
            }

            _body["Walk"]!.Speed = WalkClipSpeed;
            _footsteps.Clip = maniacFootstepsWalk;
            _footsteps.Play();
        }
        else
        {
            _body.CrossFade("idle");
            _footsteps.Stop();
        }
    }

    /// <summary>Starts a run of <see cref="attackPlayer"/>.</summary>
    protected void StartAttack() => _attack.Start();

    /// <summary>Starts a run of <see cref="randomNavAfterAttack"/>.</summary>
    protected void ResumePatrol() => _resume.Start();

    private void ReactToHiddenPlayer()
    {
        if (!reduseraTimerHiding && playerVisibleTimer > 4f)
        {
            reduseraTimerHiding = true;
            playerVisibleTimer = 4f;
        }

        if (seePlayer && PlayerVisible)
        {
            if (distance < attackRange)
            {
                stopHittingPlayer = false;
                attackingPlayer = true;
                StartAttack();
            }
            else if (seeLockerDoor)
            {
                stopHittingPlayer = true;
            }
        }

        if (seePlayer && !PlayerVisible)
        {
            attackingPlayer = false;
            followPlayer();
            if (ManiacSeeLocker)
            {
                ManiacOpenLocker = true;
            }
            else
            {
                stopHittingPlayer = true;
            }
        }

        if (!seePlayer && !PlayerVisible)
        {
            if (seeLockerDoor)
            {
                stopHittingPlayer = true;
            }

            attackingPlayer = false;
        }
    }

    private void EyeRay()
    {
        var eye = yellowRay1.Transform;
        if (Physics.Raycast(eye.Position, eye.Forward, yellowRayLenght, out var hit) && seePlayer)
        {
            if (hit.SceneObject.CompareTag(GameTags.Player))
            {
                PlayerVisible = true;
                playerVisibleTimer = 10f;
            }
            else
            {
                PlayerVisible = false;
            }
        }
    }

    private void DoorRay(float dt)
    {
        var ray = yellowRay2.Transform;
        if (!Physics.Raycast(ray.Position, ray.Forward, 6f, out var hit))
        {
            return;
        }

        var door = hit.SceneObject;
        var tag = door.Tag;
        if (seePlayer)
        {
            if (tag == "doorClosed")
            {
                seeClosedDoorTimer -= dt;
                if (AgentStandingStill)
                {
                    StandAndListen();
                }

                if (seeClosedDoorTimer < 0f)
                {
                    PlayDoorClip(door, "InnerdoorOpen");
                    if (stopFollow)
                    {
                        StandAndListen();
                        seeClosedDoorTimer = 3f;
                    }
                }
            }
            else if (tag is "garderobDoorV" or "garderobDoorH")
            {
                seeClosedGarderobDoorTimer -= dt;
                if (AgentStandingStill)
                {
                    _body.CrossFade("idle");
                }

                if (seeClosedGarderobDoorTimer < 0f)
                {
                    seeClosedGarderobDoorTimer = 3f;
                    PlayDoorClip(door, tag == "garderobDoorV" ? "VgarderobDoorOpen" : "HgarderobDoorOpen");
                    if (stopFollow)
                    {
                        StandAndListen();
                        seeClosedGarderobDoorTimer = 3f;
                    }
                }
            }
            else
            {
                seeClosedDoorTimer = 3f;
                return;
            }

            if (!stopFollow)
            {
                StandAndListen();
            }

            return;
        }

        if (tag == "doorClosed")
        {
            seeClosedDoorTimer -= dt;
            _body.CrossFade("idle");
            if (seeClosedDoorTimer < 0f)
            {
                PlayDoorClip(door, "InnerdoorOpen");
                if (stopFollow)
                {
                    StandAndListen();
                    seeClosedDoorTimer = 3f;
                }
            }
        }
        else if (tag == "doorLeftClosed")
        {
            seeClosedDoorTimer -= dt;
            if (seeClosedDoorTimer < 0f)
            {
                PlayDoorClip(door, "InnerdoorLeftOpen");
                if (stopFollow)
                {
                    StandAndListen();
                    seeClosedDoorTimer = 3f;
                }
            }
        }
    }

    private void StandAndListen()
    {
        _body.CrossFade("idle");
        _footsteps.Stop();
    }

    private static void PlayDoorClip(SceneObject door, string clip) =>
        door.GetComponent<AnimationPlayer>()?.Play(clip);

    private SceneObject? Waypoint(int n) => n switch
    {
        1 => nav1,
        2 => nav2,
        3 => nav3,
        4 => nav4,
        5 => nav5,
        6 => nav6,
        7 => nav7,
        8 => nav8,
        9 => nav9,
        10 => nav10,
        11 => nav11,
        12 => nav12,
        13 => nav13,
        14 => nav14,
        15 => nav15,
        16 => nav16,
        17 => nav17,
        18 => nav18,
        _ => nav19,
    };
}
