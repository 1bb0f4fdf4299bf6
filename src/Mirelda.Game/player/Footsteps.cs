using System.Text.Json;
using Mirelda.Engine.Animation;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// Plays the footstep loop of the floor under the player and drives the head-bob and sword-sway
/// animations. The controller calls <see cref="walk"/> every frame the stick is pushed forward or
/// back and <see cref="stopwalk"/> every frame it is centred, and writes the surface flags. A loop
/// that already plays is never restarted, so walking on one floor is one continuous loop; a new
/// surface switches the loop at once. The loop's speed follows the walking rate through the pitch
/// the controller sets on this object's sound source.
/// </summary>
public class Footsteps : Behaviour, IStateReporter
{
    /// <summary>Carries the level's director (<c>EndTrigger</c>).</summary>
    public SceneObject gameController = null!;

    /// <summary>Carries <see cref="PlayerHealth"/>.</summary>
    public SceneObject player = null!;

    public SoundClip footstepDirt = null!;
    public SoundClip footstepWood = null!;
    public SoundClip footstepConcrete = null!;
    public SoundClip footstepMatta = null!;
    public float walkAudioSpeed = 0.4f;
    public bool isWalking = true;
    public bool sandWalk;
    public bool woodWalk;
    public bool concreteWalk;
    public bool mattaWalk;

    /// <summary>Animation player with "HeadBobAnimation" and "playerIdle".</summary>
    public SceneObject headBob = null!;

    /// <summary>Animation player with "WalkSword" and "SwordIdle".</summary>
    public SceneObject sword = null!;

    public bool walkingDirt;
    public bool walkingWood;
    public bool walkingConcrete;
    public bool walkingMatta;

    protected override void OnStart() => Source.Clip = footstepDirt;

    private SoundSource Source => SceneObject.GetComponent<SoundSource>()!;

    public virtual void walk()
    {
        isWalking = true;
        if (sandWalk)
        {
            StartLoop(ref walkingDirt, footstepDirt);
        }
        else if (woodWalk)
        {
            StartLoop(ref walkingWood, footstepWood);
        }
        else if (concreteWalk)
        {
            StartLoop(ref walkingConcrete, footstepConcrete);
        }
        else if (mattaWalk)
        {
            StartLoop(ref walkingMatta, footstepMatta);
        }

        var bob = headBob.GetComponent<AnimationPlayer>()!;
        var sway = sword.GetComponent<AnimationPlayer>()!;
        if (player.GetComponent<PlayerHealth>()!.deadOnEndRun)
        {
            bob.Stop("HeadBobAnimation");
            sway.Stop("WalkSword");
        }
        else
        {
            bob.Play("HeadBobAnimation");
            sway.Play("WalkSword");
        }
    }

    public virtual void stopwalk()
    {
        isWalking = false;
        walkingDirt = false;
        walkingWood = false;
        walkingConcrete = false;
        walkingMatta = false;
        Source.Stop();

        var bob = headBob.GetComponent<AnimationPlayer>()!;
        bob.Stop("HeadBobAnimation");
        var director = gameController.GetComponent<Level.EndTrigger>()!;
        if (director.playerTryingAgain && player.GetComponent<PlayerHealth>()!.deadOnEndRun)
        {
            bob.Stop("playerIdle");
        }
        else
        {
            bob.Play("playerIdle");
        }

        var sway = sword.GetComponent<AnimationPlayer>()!;
        sway.Stop("WalkSword");
        sway.Play("SwordIdle");
    }

    // Switches to the surface's loop unless it already plays: the other playing flags are cleared
    // first, so coming back to a surface restarts its loop from the start.
    private void StartLoop(ref bool playing, SoundClip clip)
    {
        var wasPlaying = playing;
        walkingDirt = false;
        walkingWood = false;
        walkingConcrete = false;
        walkingMatta = false;
        playing = wasPlaying;
        if (playing)
        {
            return;
        }

        var source = Source;
        source.Clip = clip;
        source.Play();
        playing = true;
    }

    /// <summary>The surface and the loop, for the end-of-run state dump.</summary>
    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("isWalking", isWalking);
        writer.WriteString("surface", sandWalk ? "sand" : woodWalk ? "wood" : concreteWalk ? "concrete" : mattaWalk ? "matta" : "none");
        var source = Source;
        writer.WriteString("loop", source.IsPlaying ? source.Clip?.Name : null);
        writer.WriteNumber("pitch", source.Pitch);
    }
}
