using System.Numerics;
using System.Text.Json;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Player;

namespace Mirelda.Game.Enemies;

/// <summary>
/// The ghost Mirelda, a physics body that glides over the floor. While the player does not look at
/// her she comes after him (and stands once she is within <see cref="minimumRange"/>); when he looks
/// at her with a clear line of sight from within range she freezes, turns his view to her and drains
/// his health at the near or the far rate, with a sting once per look. When he looks away after such
/// a sighting she vanishes to a random spot of her teleport box. A repeating call places her next to
/// him again, first after 60 s and then every <see cref="teleportRepeating"/> × 1.3 s; once he carries
/// the final book she also returns 15 s after each vanishing, in front of or behind him.
/// <para>Every distance decision compares squared distances between the player and her own position;
/// the near band is at most <see cref="middleRangeSqr"/>, the far band strictly between that and
/// <see cref="maximumRangeSqr"/>. Creatures that are not the ghost (<see cref="isGaunt"/> false)
/// wander, flee or chase by <see cref="MakeSomeDecisions"/> instead.</para>
/// </summary>
public class NPCMovement : Behaviour, IStateReporter
{
    /// <summary>The name of the player's object.</summary>
    public const string PlayerName = "Player";

    /// <summary>The tag of the floors she lands on; her feelers look past them.</summary>
    public const string TerrainTag = "Terrain";

    /// <summary>Seconds before the first repeating teleport.</summary>
    public const float FirstTeleport = 60f;

    /// <summary>Seconds after a vanishing before the book teleport brings her back.</summary>
    public const float BookTeleportDelay = 15f;

    /// <summary>The floor a teleport puts her on lies at most this far above or below the player's.</summary>
    public const float FloorStep = 1f;

    /// <summary>Drawn in toward the player where his floor ends, she comes no nearer than this.</summary>
    public const float NearestTeleport = 1.5f;

    /// <summary>Drawn in, she stands this much farther in from the edge of his floor.</summary>
    public const float EdgeClearance = 1f;

    /// <summary>The step by which she is drawn in.</summary>
    private const float FloorSearchStep = 0.25f;

    /// <summary>The floor rays start this far above the player's point, inside his own body.</summary>
    private const float FloorProbe = 0.5f;

    /// <summary>Below this squared speed she counts as stuck and veers to her right.</summary>
    public const float StuckSpeedSqr = 1.75f;

    /// <summary>The ghost's own object.</summary>
    public SceneObject? myTransform;

    /// <summary>The ghost's rigid body; its rotation is frozen, she turns herself.</summary>
    public RigidBody? myRigidbody;

    /// <summary>The player (the object named "Player").</summary>
    public SceneObject? target;

    /// <summary>A point on the player: the end of the sight lines and the origin of the looking test.</summary>
    public SceneObject targetSeePoint = null!;

    /// <summary>The ghost takes this point's height after a teleport next to the player.</summary>
    public SceneObject targetHightPoint = null!;

    /// <summary>Her eyes: the start of the far sight line and what the looking test looks for.</summary>
    public SceneObject mireldaEyes = null!;

    public PlayerHealth? playerHealthScript;

    /// <summary>Gliding speed, m/s.</summary>
    public float moveSpeed = 6f;

    /// <summary>Steering factor of the glide.</summary>
    public float turnSpeed = 2f;

    /// <summary>Turn toward the player, degrees a second.</summary>
    public float rotateSpeed = 2f;

    /// <summary>The velocity the physics step hands the body.</summary>
    public Vector3 desiredVelocity;

    /// <summary>She touches something tagged "Terrain".</summary>
    public bool isGrounded;

    /// <summary>Length of the obstacle feelers, m.</summary>
    public float rayDistance = 20f;

    /// <summary>The teleport box she vanishes to.</summary>
    public float teleportPositionXmax;
    public float teleportPositionXmin;

    /// <summary>The box's height; also her height above the ground found under a teleport next to the player.</summary>
    public float teleportPositionY;
    public float teleportPositionZmax;
    public float teleportPositionZmin;

    public NPC myState = NPC.Idle;

    /// <summary>The three distance thresholds, m: she stands within the first, the near band ends at the
    /// second, the far band at the third.</summary>
    public float minimumRange;
    public float middleRange;
    public float maximumRange;

    public float minimumRangeSqr;
    public float middleRangeSqr;
    public float maximumRangeSqr;

    /// <summary>For creatures other than the ghost: chase instead of roaming or fleeing.</summary>
    public bool isNpcChasing = true;

    public float freeRoamTimer;
    public float freeRoamTimerMax = 5f;
    public float freeRoamTimerMaxRange = 1.5f;
    public float freeRoamTimerMaxAdjusted = 5f;
    public Vector3 calcDir = new(0f, 0f, 1f);

    /// <summary>This creature is the ghost: the gaze decisions and the teleports.</summary>
    public bool isGaunt = true;

    /// <summary>The result of the looking test.</summary>
    public bool isVisible;

    /// <summary>She is draining the player.</summary>
    public bool mireldaSeePlayer;

    /// <summary>Threshold of the looking test: her eyes within about 36.9° of the player's view.</summary>
    public float offScreenDot = 0.8f;

    /// <summary>The stings of a sighting in the near and the far band.</summary>
    public SoundClip enemySightedSound = null!;
    public SoundClip enemySightedSoundFar = null!;

    public bool hasPlayedSeenSound;
    public bool hasPlayedSeenSoundFar;

    public float reduceDistanceAmount;
    public float increaseSpeedAmount = 0.2f;

    /// <summary>Base period of the repeating teleport, s.</summary>
    public float teleportRepeating;

    /// <summary>Drain rate (health a second) while the player holds her gaze at close range.</summary>
    public float killTimeShortDist;

    /// <summary>Drain rate (health a second) while the player holds her gaze from afar.</summary>
    public float killTimeLongDist;

    /// <summary>Points on her right and left side: the starts of the near sight lines.</summary>
    public SceneObject mireldaRight = null!;
    public SceneObject mireldaLeft = null!;

    public SceneObject? playerRight;
    public SceneObject? playerLeft;

    /// <summary>Skips the drain and the stings; the freeze and the forced look stay.</summary>
    public bool playerFlashlightOff;
    public bool mireldaSameY;

    /// <summary>The player carries the final book.</summary>
    public bool playerHaveBook;

    /// <summary>The book teleport timer runs.</summary>
    public bool startTeleportTimer;
    public float teleportTimer;

    /// <summary>She has been beaten: no more teleports of either kind.</summary>
    public bool youAreDead;

    /// <summary>+1 places her in front of the player, -1 behind him.</summary>
    public float MireldaTeleportPos;

    /// <summary>The last 1-or-2 draw of the book teleport timer.</summary>
    public float number;

    private readonly Action _teleportEnemy;

    public NPCMovement() => _teleportEnemy = TeleportEnemy;

    /// <summary>How many times she has been placed next to the player.</summary>
    public int TeleportCount { get; private set; }

    /// <summary>How many times she has vanished to the teleport box.</summary>
    public int VanishCount { get; private set; }

    private Transform Me => myTransform!.Transform;

    private float DistanceSqr => Vector3.DistanceSquared(target!.Transform.Position, Me.Position);

    protected override void OnStart()
    {
        reduceDistanceAmount = (maximumRange - 4f) / 7f;
        myTransform = SceneObject;
        myRigidbody = SceneObject.GetComponent<RigidBody>();
        myRigidbody!.FreezeRotation = true;
        freeRoamTimer = 0f;
        if (isGaunt)
        {
            InvokeRepeating(_teleportEnemy, FirstTeleport, teleportRepeating * 1.3f);
            var player = Find(PlayerName);
            if (player is not null)
            {
                target = player;
                playerHealthScript = player.GetComponent<PlayerHealth>();
            }
            else
            {
                Log.Info("no object named player was found");
            }

            if (target is null)
            {
                Log.Warning("Mirelda has no target: the object named Player is missing");
                target = Find(PlayerName);
            }
        }

        minimumRangeSqr = minimumRange * minimumRange;
        middleRangeSqr = middleRange * middleRange;
        maximumRangeSqr = maximumRange * maximumRange;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var me = Me;
        var toPlayer = target!.Transform.Position - me.Position;
        if (toPlayer.LengthSquared() > 0f)
        {
            me.Rotation = Rotation.RotateTowards(me.Rotation, Rotation.LookRotation(toPlayer), dt * rotateSpeed);
        }

        me.Rotation = Rotation.Euler(0f, me.EulerAngles.Y, 0f);

        if (isGaunt)
        {
            GauntDecisions();
        }
        else
        {
            MakeSomeDecisions();
        }

        switch (myState)
        {
            case NPC.Idle:
                var p = target.Transform.Position;
                me.LookAt(new Vector3(p.X, me.Position.Y, p.Z));
                desiredVelocity = new Vector3(0f, myRigidbody!.Velocity.Y, 0f);
                break;
            case NPC.FreeRoam:
                freeRoamTimer += dt;
                if (freeRoamTimer > freeRoamTimerMaxAdjusted)
                {
                    freeRoamTimer = 0f;
                    freeRoamTimerMaxAdjusted = freeRoamTimerMax + Random.Range(-freeRoamTimerMaxRange, freeRoamTimerMaxRange);
                    calcDir = Random.OnUnitSphere() with { Y = 0f };
                }

                Moving(calcDir);
                break;
            case NPC.Chasing:
                Moving(Direction(me.Position, target.Transform.Position));
                break;
            case NPC.RunningAway:
                Moving(Direction(target.Transform.Position, me.Position));
                break;
        }

        if (!youAreDead && playerHaveBook && startTeleportTimer)
        {
            teleportTimer += dt;
            number = Random.Range(1, 3);
            if (teleportTimer > BookTeleportDelay)
            {
                startTeleportTimer = false;
                teleportTimer = 0f;
                MireldaTeleportPos = number == 1f ? -1f : 1f;
                TeleportEnemy();
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (isGrounded)
        {
            myRigidbody!.Velocity = desiredVelocity;
        }
    }

    /// <summary>Wandering, fleeing and chasing for creatures that are not the ghost.</summary>
    public virtual void MakeSomeDecisions()
    {
        var d2 = DistanceSqr;
        if (d2 > maximumRangeSqr || d2 < middleRangeSqr)
        {
            myState = isNpcChasing ? NPC.Chasing : NPC.FreeRoam;
        }
        else if (isNpcChasing)
        {
            myState = d2 >= minimumRangeSqr ? NPC.Chasing : NPC.Idle;
        }
        else
        {
            myState = NPC.RunningAway;
        }
    }

    /// <summary>Places her next to the player, <see cref="minimumRange"/> in front of or behind him,
    /// on the ground found straight below that point; skipped when that ground is not "Terrain".
    /// Where his floor ends before that point (a stairwell, a drop) she is drawn in toward him, to
    /// stand over his floor clear of its edge, and skipped when there is no floor: over the hole she
    /// would fall to the storey below and never reach him again.</summary>
    public virtual void TeleportEnemy()
    {
        if (youAreDead)
        {
            return;
        }

        CheckIfVisible();
        var player = target!.Transform;
        var ahead = player.Forward * (minimumRange * MireldaTeleportPos);
        var spot = new Vector3(player.Position.X + ahead.X, 0f, player.Position.Z + ahead.Z);
        if (!Physics.Raycast(spot, -Vector3.UnitY, float.PositiveInfinity, out var hit) || hit.Tag != TerrainTag)
        {
            return;
        }

        var placed = hit.Point + new Vector3(0f, teleportPositionY, 0f);
        placed.Y = targetHightPoint.Transform.Position.Y;
        if (!OnHisFloor(player.Position, ref placed))
        {
            return;
        }

        Me.Position = placed;
        startTeleportTimer = false;
        TeleportCount++;
    }

    // Moves her place in toward him, step by step, until a floor level with his lies under it.
    // A player with nothing below him (falling) leaves the place as it is.
    private bool OnHisFloor(Vector3 him, ref Vector3 her)
    {
        if (!Physics.Raycast(him + new Vector3(0f, FloorProbe, 0f), -Vector3.UnitY, float.PositiveInfinity, out var his))
        {
            return true;
        }

        if (FloorAt(her, his.Point.Y))
        {
            return true;
        }

        var from = new Vector3(him.X, her.Y, him.Z);
        var offset = her - from;
        var length = offset.Length();
        for (var reach = length - FloorSearchStep; reach >= NearestTeleport; reach -= FloorSearchStep)
        {
            if (FloorAt(from + (offset * (reach / length)), his.Point.Y))
            {
                // Her body's width clear of the edge, or she slips over it.
                her = from + (offset * (MathF.Max(reach - EdgeClearance, NearestTeleport) / length));
                return true;
            }
        }

        return false;
    }

    // Whether the first thing below the point is a "Terrain" floor within FloorStep of the height given.
    private bool FloorAt(Vector3 point, float floorY) =>
        Physics.Raycast(point + new Vector3(0f, FloorProbe, 0f), -Vector3.UnitY, float.PositiveInfinity, out var floor)
        && floor.Tag == TerrainTag
        && MathF.Abs(floor.Point.Y - floorY) <= FloorStep;

    /// <summary>The gaze: whether the player looks at her, whether she sees him, and what follows.</summary>
    public virtual void GauntDecisions()
    {
        CheckIfVisible();
        var d2 = DistanceSqr;
        if (isVisible)
        {
            if (d2 > maximumRangeSqr)
            {
                if (Physics.Linecast(Me.Position, target!.Transform.Position, out var clear) && HitsPlayer(clear))
                {
                    myState = NPC.Idle;
                }

                playerHealthScript!.HealthIncreaseBlood();
            }
            else if (d2 <= middleRangeSqr)
            {
                NearSight(d2);
            }
            else if (d2 < maximumRangeSqr)
            {
                FarSight();
            }

            return;
        }

        if (d2 < middleRangeSqr && hasPlayedSeenSound)
        {
            Teleportaway();
        }

        if (d2 < maximumRangeSqr && hasPlayedSeenSoundFar)
        {
            Teleportaway();
        }

        myState = d2 < minimumRangeSqr ? NPC.Idle : NPC.Chasing;
        playerHealthScript!.HealthIncreaseBlood();
        hasPlayedSeenSound = false;
        hasPlayedSeenSoundFar = false;
    }

    /// <summary>The looking test: her eyes lie within the player's view.</summary>
    public virtual void CheckIfVisible()
    {
        isVisible = false;
        mireldaSeePlayer = false;
        var toEyes = Direction(targetSeePoint.Transform.Position, mireldaEyes.Transform.Position);
        if (Vector3.Dot(target!.Transform.Forward, toEyes) > offScreenDot)
        {
            isVisible = true;
        }
    }

    /// <summary>Brings her closer and faster; nothing in the game calls it.</summary>
    public virtual void ReduceDistance()
    {
        minimumRange -= reduceDistanceAmount;
        minimumRangeSqr = minimumRange * minimumRange;
        moveSpeed += increaseSpeedAmount;
    }

    /// <summary>Steers along <paramref name="lookDirection"/>, around what the feelers meet, and sets the
    /// glide velocity.</summary>
    public virtual void Moving(Vector3 lookDirection)
    {
        var me = Me;
        var right = me.Right;
        var forward = me.Forward;
        if (Physics.Raycast(me.Position - (0.2f * right), forward, rayDistance, out var hit))
        {
            if (hit.Tag != TerrainTag)
            {
                lookDirection += hit.Normal * 0.3f;
            }
        }
        else if (Physics.Raycast(me.Position + (0.2f * right), forward, rayDistance, out hit) && hit.Tag != TerrainTag)
        {
            lookDirection += hit.Normal * 0.3f;
        }

        var body = myRigidbody!;
        if (body.Velocity.LengthSquared() < StuckSpeedSqr)
        {
            lookDirection += right * 20f;
        }

        me.Rotation = Quaternion.Slerp(me.Rotation, Rotation.LookRotation(lookDirection), turnSpeed * Time.DeltaTime);
        desiredVelocity = (me.Forward * moveSpeed) with { Y = body.Velocity.Y };
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision, true);

    protected override void OnCollisionStay(Collision collision) => Touch(collision, true);

    protected override void OnCollisionLeave(Collision collision) => Touch(collision, false);

    /// <summary>Sends her to a random spot of the teleport box and starts the book teleport timer.</summary>
    public virtual void Teleportaway()
    {
        if (youAreDead)
        {
            return;
        }

        Me.Position = new Vector3(
            Random.Range(teleportPositionXmax, teleportPositionXmin),
            teleportPositionY,
            Random.Range(teleportPositionZmax, teleportPositionZmin));
        startTeleportTimer = true;
        VanishCount++;
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var p = Transform.Position;
        writer.WriteNumber("x", MathF.Round(p.X, 2));
        writer.WriteNumber("y", MathF.Round(p.Y, 2));
        writer.WriteNumber("z", MathF.Round(p.Z, 2));
        writer.WriteNumber("yaw", MathF.Round(Transform.EulerAngles.Y, 1));
        writer.WriteString("state", myState.ToString());
        writer.WriteBoolean("visible", isVisible);
        writer.WriteBoolean("seesPlayer", mireldaSeePlayer);
        writer.WriteBoolean("moving", myState != NPC.Idle);
        if (target is not null)
        {
            writer.WriteNumber("distance", MathF.Round(Vector3.Distance(target.Transform.Position, p), 2));
        }

        writer.WriteNumber("teleports", TeleportCount);
        writer.WriteNumber("vanishings", VanishCount);
        writer.WriteBoolean("defeated", youAreDead);
    }

    // A frame of clear sight in the near band: the right side's line first, the left one only when
    // the right one meets something other than the player; nothing at all when the right one is clear.
    private void NearSight(float d2)
    {
        playerHealthScript = target!.GetComponent<PlayerHealth>();
        var eye = targetSeePoint.Transform.Position;
        if (!Physics.Linecast(mireldaRight.Transform.Position, eye, out var hit))
        {
            return;
        }

        if (HitsPlayer(hit))
        {
            NearDrain(d2);
            playerHealthScript!.faceGhost();
            mireldaSeePlayer = true;
            return;
        }

        if (Physics.Linecast(mireldaLeft.Transform.Position, eye, out hit))
        {
            if (HitsPlayer(hit))
            {
                NearDrain(d2);
                playerHealthScript!.faceGhost();
                mireldaSeePlayer = true;
                return;
            }

            myState = NPC.Chasing;
            playerHealthScript!.HealthIncreaseBlood();
            mireldaSeePlayer = false;
            return;
        }

        myState = NPC.Chasing;
        playerHealthScript!.HealthIncreaseBlood();
    }

    private void NearDrain(float d2)
    {
        var health = playerHealthScript!;
        myState = NPC.Idle;
        if (d2 < middleRangeSqr)
        {
            health.faceGhost();
        }

        health.healthDecayRateBlood = killTimeShortDist;
        if (playerFlashlightOff)
        {
            return;
        }

        health.HealthDecreaseBlood();
        if (!hasPlayedSeenSound)
        {
            Audio.PlayAt(enemySightedSound, target!.Transform.Position);
            health.faceGhost();
            hasPlayedSeenSound = true;
        }
    }

    // A frame of the looking test in the far band: one line from her eyes.
    private void FarSight()
    {
        var health = playerHealthScript = target!.GetComponent<PlayerHealth>()!;
        if (!Physics.Linecast(mireldaEyes.Transform.Position, targetSeePoint.Transform.Position, out var hit))
        {
            return;
        }

        if (!HitsPlayer(hit))
        {
            myState = NPC.Chasing;
            health.HealthIncreaseBlood();
            mireldaSeePlayer = false;
            return;
        }

        myState = NPC.Idle;
        health.faceGhost();
        health.healthDecayRateBlood = killTimeLongDist;
        if (!playerFlashlightOff)
        {
            health.HealthDecreaseBlood();
            if (!hasPlayedSeenSoundFar)
            {
                Audio.PlayAt(enemySightedSoundFar, target.Transform.Position);
                hasPlayedSeenSoundFar = true;
            }
        }

        health.faceGhost();
        mireldaSeePlayer = true;
    }

    private bool HitsPlayer(in RaycastHit hit) => hit.Name == target!.Name;

    private void Touch(Collision collision, bool touching)
    {
        if (collision.Tag == TerrainTag)
        {
            isGrounded = touching;
        }
    }

    // The unit vector from one point to another; zero when they (almost) coincide.
    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
