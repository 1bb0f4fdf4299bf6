/*
 * Walks a character through trigger volumes and checks what the ambience triggers do to a sound
 * holder or a volume level. Volume places the trigger boxes, Player creates the character, and
 * WalkTo moves it between them, so Player has to be called before WalkTo. Waiting times are then
 * chosen to fall on either side of the expected change.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.Game.Common;
using Mirelda.Game.Level;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Level;

/// <summary>The ambience triggers, entered by a walking player through the real physics.</summary>
public sealed class TriggerTests
{
    private readonly World _world = TestWorlds.Create();
    private CharacterMover _player = null!;

    /// <summary>
    /// The centre is raised by half the height, so the box stands on the given point: at x 5 it
    /// covers x 4 to 6 and y 0 to 3.
    /// </summary>
    private SceneObject Volume(string name, Vector3 at)
    {
        var obj = _world.CreateObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 3f, 2f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        return obj;
    }

    private void Player(string tag = GameTags.Player)
    {
        var obj = _world.CreateObject("Player");
        obj.Tag = tag;
        _player = obj.AddComponent<CharacterMover>();
        _player.Radius = 0.4f;
        _player.Height = 1.8f;
        _player.Center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>
    /// Moves at 4 units a second from inside the condition that RunUntil polls. The last step is
    /// cut to the distance left, so the character does not overshoot. The limit of 10 s allows
    /// about 40 units, and three more frames run after arrival.
    /// </summary>
    private void WalkTo(float x)
    {
        _world.RunUntil(
            () =>
            {
                var left = x - _player.Transform.Position.X;
                _player.Move(new Vector3(MathF.Sign(left) * MathF.Min(MathF.Abs(left), 4f * _world.FixedFrameTime), 0f, 0f));
                return MathF.Abs(left) < 0.01f;
            },
            10f);
        _world.RunFrames(3);
    }

    [Fact]
    public void TheForestIsHeardForThirtySecondsFromTheFirstEntryAndOnlyThePlayerTriggersIt()
    {
        var holder = _world.CreateObject("Forest");
        holder.SetActive(false);
        Volume("Window", new Vector3(5f, 0f, 0f)).AddComponent<triggerForestSound>().soundHolder = holder;
        Player(tag: "Untagged");
        WalkTo(5f);
        Assert.False(holder.ActiveSelf);

        // The tag changes while the character stands inside the box, so it has to walk out and
        // back in to make a new entry.
        _player.Tag = GameTags.Player;
        WalkTo(0f);
        WalkTo(5f);
        Assert.True(holder.ActiveSelf);
        _world.RunSeconds(10f);
        WalkTo(0f);
        WalkTo(5f); // a second entry starts a second 30 s, but the first still ends the sound on time
        // Two walks of about 1.25 s and the 10 s before them put this check just short of 30 s
        // after the first entry.
        _world.RunSeconds(17f);
        Assert.True(holder.ActiveSelf);
        // About 32 s after the first entry; a timer restarted by the second entry would have kept
        // the sound on until about 42 s.
        _world.RunSeconds(2f);
        Assert.False(holder.ActiveSelf);
        _world.AssertNoExceptions();
    }

    [Fact]
    public void TheStairTriggersLowerAndRaiseTheNightSound()
    {
        var night = _world.CreateObject("Night");
        var source = night.AddComponent<SoundSource>();
        source.Volume = 0.4f;
        var fade = night.AddComponent<FadeNightSound>();
        Volume("Cellar", new Vector3(5f, 0f, 0f)).AddComponent<TriggerNightSoundLow>().nightSoundHolder = night;
        Volume("Ground", new Vector3(-5f, 0f, 0f)).AddComponent<TriggerNightSoundHigh>().nightSoundHolder = night;
        Player();
        _world.RunFrames(1);
        // Ends the start's own rise, so the changes measured below come from the triggers.
        fade.gameStart = false;

        WalkTo(5f);
        _world.RunSeconds(1f);
        Assert.Equal(0.15f, source.Volume);
        // Ten units at 4 a second: the walk leaves the cellar box and ends in the ground box on
        // the other side.
        WalkTo(-5f);
        _world.RunSeconds(1f);
        Assert.Equal(0.4f, source.Volume);
    }
}
