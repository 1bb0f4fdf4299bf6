using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;

namespace Mirelda.Game.Player;

/// <summary>
/// Behind the sword's attack button: each press swings the sword for two seconds, and the sword's
/// hit volume is live only from 0.4 to 0.8 seconds into the swing. Presses during a swing are ignored.
/// </summary>
public class HitWithSword : Behaviour, IStateReporter
{
    /// <summary>The sword in hand, with the clip "SwordAttack".</summary>
    public SceneObject sword = null!;

    /// <summary>The sword's hit volume, tagged "sword".</summary>
    public SceneObject Swordcollider = null!;

    /// <summary>Carries <see cref="soundEffects2"/>.</summary>
    public SceneObject soundHolder = null!;

    public bool hitting;

    /// <summary>Seconds left of the swing.</summary>
    public float timerCount = 2f;

    public virtual void swingSword()
    {
        if (hitting)
        {
            return;
        }

        hitting = true;
        sword.GetComponent<AnimationPlayer>()!.Play("SwordAttack");
        soundHolder.GetComponent<soundEffects2>()!.swordSwing();
    }

    protected override void OnUpdate()
    {
        if (!hitting)
        {
            return;
        }

        timerCount -= Time.DeltaTime;
        if (timerCount < 0f)
        {
            hitting = false;
            timerCount = 2f;
            return;
        }

        var volume = Swordcollider.GetComponent<Collider>()!;
        if (timerCount < 1.6f)
        {
            volume.Enabled = true;
        }

        if (timerCount < 1.2f)
        {
            volume.Enabled = false;
        }
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("hitting", hitting);
        writer.WriteNumber("timerCount", timerCount);
    }
}
