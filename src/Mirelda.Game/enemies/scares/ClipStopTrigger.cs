using System.Collections;
using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>
/// A flying head or closing wall whose movement clip halts whenever the player walks into its own
/// volume (on every entry). <see cref="rewind"/> runs the clip backwards fast to put the piece
/// back at its start when the escape run is tried again.
/// </summary>
public abstract class ClipStopTrigger : PlayerTrigger, IStateReporter
{
    /// <summary>The movement clip on this object's animation player.</summary>
    protected abstract string Clip { get; }

    protected override void OnPlayerEnter() => SceneObject.GetComponent<AnimationPlayer>()!.Stop(Clip);

    public virtual IEnumerator rewind()
    {
        var player = SceneObject.GetComponent<AnimationPlayer>()!;
        yield return Wait.Seconds(1f);
        player[Clip]!.Speed = -50f;
        player.Play(Clip);
        yield return Wait.Seconds(1f);
        player.Stop(Clip);
        player[Clip]!.Speed = 1f;
    }

    /// <summary>Whether the piece is on its way, and how far along its clip it is.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        var player = SceneObject.GetComponent<AnimationPlayer>();
        writer.WriteBoolean("moving", player is not null && player.IsPlaying(Clip));
        writer.WriteNumber("time", MathF.Round(player?[Clip]?.Time ?? 0f, 2));
    }
}
