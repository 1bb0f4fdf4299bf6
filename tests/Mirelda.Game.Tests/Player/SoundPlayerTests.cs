/*
 * Checks, by counting active voices after stepped frames, that soundEffects layers its sounds
 * while soundEffects2, which plays through one SoundSource, replaces the sound before.
 */
using Mirelda.Engine.Audio;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class SoundPlayerTests
{
    private static SoundClip Tone(string name) => SoundClip.Mono(name, Enumerable.Repeat(0.5f, 48000).ToArray(), 48000);

    [Fact]
    public void The_effects_player_breathes_once_at_the_start_and_its_effects_overlap()
    {
        soundEffects effects = null!;
        var world = TestWorlds.WithScene(w =>
        {
            effects = w.CreateObject("SoundHolder").AddComponent<soundEffects>();
            // Reflection gives each public SoundClip field a one-second tone named after the
            // field, so a clip field added later is filled without a change here.
            foreach (var field in typeof(soundEffects).GetFields().Where(f => f.FieldType == typeof(SoundClip)))
            {
                field.SetValue(effects, Tone(field.Name));
            }
        });

        world.Step(1f / 60f);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);
        Assert.True(world.Audio.LastBlockRms > 0.01f);

        effects.pianoTon1();
        effects.pianoTon1();
        effects.NOSskrattar();
        world.Step(1f / 60f);
        // One voice from the start plus three calls makes four; the repeated pianoTon1 counts
        // twice, so it does not cut off its own first voice.
        Assert.Equal(4, world.Audio.ActiveVoiceCount);
        world.AssertNoExceptions();
    }

    [Fact]
    public void The_second_player_cuts_off_its_last_sound()
    {
        soundEffects2 player = null!;
        var world = TestWorlds.WithScene(w =>
        {
            var holder = w.CreateObject("SoundHolder2");
            holder.AddComponent<SoundSource>();
            player = holder.AddComponent<soundEffects2>();
            player.sword = Tone("sword");
            player.pain = Tone("pain");
            player.die = Tone("die");
        });

        world.Step(1f / 60f);
        Assert.Equal("sword", player.SceneObject.GetComponent<SoundSource>()!.Clip!.Name);
        // After one frame the source already holds the sword clip, yet nothing sounds: the clip is
        // set without being played.
        Assert.Equal(0, world.Audio.ActiveVoiceCount);

        player.swordSwing();
        player.mireldaPain();
        world.Step(1f / 60f);
        Assert.Equal(1, world.Audio.ActiveVoiceCount);
        Assert.Equal("pain", player.SceneObject.GetComponent<SoundSource>()!.Clip!.Name);
    }
}
