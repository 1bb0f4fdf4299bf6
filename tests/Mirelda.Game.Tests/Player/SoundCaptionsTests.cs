/*
 * Checks the captions shown for sounds: their wording and side, how long they stay, the option
 * that turns them off, and that steady captions allocate nothing. Each test makes a Rig, which
 * holds a listener and a SoundCaptions wired to its box and text. It then starts sounds through
 * Sound and advances the world before reading Text.
 */
using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;
using Mirelda.Game.Player;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Player;

public class SoundCaptionsTests
{
    private sealed class Rig
    {
        public readonly World World = TestWorlds.Create();
        public readonly SoundCaptions Captions;
        public readonly SceneObject Ears;

        public Rig(bool on = true)
        {
            Ears = World.CreateObject("Ears");
            Ears.AddComponent<AudioListener>();
            var box = World.CreateObject("CaptionBox");
            box.AddComponent<UiRect>();
            var lines = World.CreateObject("CaptionLines", box).AddComponent<UiText>();
            Captions = World.CreateObject("Captions").AddComponent<SoundCaptions>();
            Captions.box = box;
            Captions.lines = lines;
            // The option is written to this world's own settings before any frame runs, so two
            // rigs in one test can differ.
            GameOptions.Captions.Write(World.Settings, on ? 1 : 0);
        }

        public SoundSource Sound(string caption, Vector3 at, bool loop = true, float seconds = 1f)
        {
            // The length follows from the seconds asked for: 0.2 s gives 9,600 samples. They are
            // filled with a tone so that the clip is not silent.
            var samples = new float[(int)(seconds * 48000)];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = 0.5f * MathF.Sin(i * 0.06f);
            }

            var clip = SoundClip.Mono(caption, samples, 48000);
            clip.Caption = caption;
            var source = World.CreateObject(caption).AddComponent<SoundSource>();
            (source.Clip, source.Spatial, source.Loop, source.MinDistance) = (clip, true, loop, 3f);
            source.Transform.Position = at;
            source.Play();
            return source;
        }
    }

    /// <summary>
    /// The listener faces +Z, so x decides left or right and z ahead or behind. The sound at (1, 0,
    /// 5) counts as ahead although it lies slightly to the right.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0f, "Heavy breathing (left)")]
    [InlineData(5f, 0f, 1f, "Heavy breathing (right)")]
    [InlineData(1f, 0f, 5f, "Heavy breathing (ahead)")]
    [InlineData(0f, 0f, -5f, "Heavy breathing (behind)")]
    [InlineData(0.5f, -3f, 0.5f, "Heavy breathing")]   // at his feet: no side
    public void A_caption_names_the_sound_and_the_side_it_comes_from(float x, float y, float z, string expected)
    {
        var rig = new Rig();
        rig.Sound("Heavy breathing", new Vector3(x, y, z));
        rig.World.RunFrames(3);
        Assert.Equal(expected, rig.Captions.Text);
        Assert.True(rig.Captions.box.ActiveSelf);

        // Turning round puts a sound with a side on the other side.
        rig.Ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.World.RunFrames(2);
        // A caption ending in a bracket names a side and must have changed after the half turn, as
        // from left to right; one without a side must read the same as before.
        Assert.Equal(expected.EndsWith(')'), expected != rig.Captions.Text);
    }

    [Fact]
    public void A_short_sound_s_caption_stays_a_moment_and_the_option_off_shows_nothing()
    {
        var rig = new Rig();
        // The sound ends after 0.2 s, yet its caption must still be there at 1 s and be gone at 2
        // s.
        rig.Sound("A door slams", new Vector3(0f, 0f, 4f), loop: false, seconds: 0.2f);
        rig.World.RunSeconds(1f);
        Assert.Equal("A door slams (ahead)", rig.Captions.Text);
        rig.World.RunSeconds(1f);
        Assert.Equal("", rig.Captions.Text);
        Assert.False(rig.Captions.box.ActiveSelf);

        var off = new Rig(on: false);
        // This sound loops, so it is still playing when the text is read, and the empty caption is
        // due to the option.
        off.Sound("Heavy breathing", new Vector3(-3f, 0f, 0f));
        off.World.RunFrames(3);
        Assert.Equal("", off.Captions.Text);
        Assert.False(off.Captions.box.ActiveSelf);
    }

    [Fact]
    public void Steady_captions_allocate_nothing()
    {
        var rig = new Rig();
        rig.Sound("Heavy breathing", new Vector3(-5f, 0f, 0f));
        rig.Sound("Footsteps", new Vector3(0f, 0f, 5f));
        // These frames let first-time work, such as putting the caption text together, finish
        // before memory is counted.
        rig.World.RunFrames(30);

        // The least of a few runs: the runtime's own one-off work under load shows in one at most.
        var least = long.MaxValue;
        for (var run = 0; run < 4; run++)
        {
            // The counter covers this thread alone, so work on other threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.World.RunFrames(15);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // The text is checked too, to show that the zero was measured with both captions up and
        // not with an empty box.
        Assert.Equal("Heavy breathing (left)\nFootsteps (ahead)", rig.Captions.Text);
    }
}
