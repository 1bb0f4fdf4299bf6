using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>
/// A monster's eye: one ray straight ahead, <see cref="eyeDistance"/> long. Whenever it hits the
/// player the monster is alerted; the eye never calms it (the monster's own alert timer does). It
/// does not look around, and anything standing between it and the player blocks it.
/// <see cref="EnemyEye"/>, <see cref="EnemyEye2"/> and <see cref="EnemyEye3"/> differ only in the
/// hunting behaviour they alert.
/// </summary>
public abstract class MonsterEye : Behaviour
{
    /// <summary>Not used.</summary>
    public SceneObject? target;

    /// <summary>The monster that carries the hunting behaviour to alert.</summary>
    public SceneObject seePlayerAlarm = null!;

    /// <summary>Not used.</summary>
    public SceneObject? animationHolder;

    /// <summary>While set the eye never alerts; nothing sets it.</summary>
    public bool robotIsDead;

    /// <summary>The eye has seen the player within the last 10 s (read by nothing else).</summary>
    public bool seePlayerTemp;
    public float seePlayerTimer;
    public float eyeDistance;

    /// <summary>The hunting behaviour this eye alerts.</summary>
    protected abstract WaypointHunter Monster { get; }

    protected override void OnUpdate()
    {
        if (Physics.Raycast(Transform.Position, Transform.Forward, eyeDistance, out var hit)
            && !robotIsDead && hit.SceneObject.CompareTag(GameTags.Player))
        {
            Monster.seePlayer = true;
            seePlayerTemp = true;
            seePlayerTimer = 10f;
        }

        if (seePlayerTemp)
        {
            seePlayerTimer -= Time.DeltaTime;
        }

        if (seePlayerTimer <= 0f)
        {
            seePlayerTemp = false;
            seePlayerTimer = 10f;
        }
    }
}
