/*
 * Covers input scripts from text to effect: InputScript parses lines into ScriptCommands, and
 * ScriptPlayer plays them into a world as touches, keys and stick values. The parsing tests pin
 * error texts, line numbers and defaults. The playing tests put a player in as the input source or
 * overlay, step the world and read back world.Input. Script time starts at the player's first
 * frame and does not depend on the time scale. A command that fails while playing sets Error and
 * stops the script.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Comments and blank lines count toward the line number, and \r\n is one line break. Numbers
    /// such as NaN are refused although a float parser can accept them, and a key cannot be given
    /// by an arbitrary number such as 42. For if and whenever, the condition and the command after
    /// "then" are checked at parse time too.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", 1, "unknown command 'jump'")]
    [InlineData("# title\n\nwait 1\n  tap 10  # no y\n", 4, "tap X Y takes 2 arguments, not 1")]
    [InlineData("wait soon", 1, "wait: 'soon' is not a number")]
    [InlineData("wait -1", 1, "wait: seconds must be between 0 and 86400")]
    [InlineData("wait 1\r\ntap 1300 10\r\n", 2, "tap: (1300, 10) is off the 1280 x 720 screen")]
    [InlineData("tap 5 NaN", 1, "tap: 'NaN' is not a number")]
    [InlineData("drag 0 0 10 10", 1, "drag X1 Y1 X2 Y2 SECONDS takes 5 arguments, not 4")]
    [InlineData("key tap Escape", 1, "key takes down, up or press, not 'tap'")]
    [InlineData("key press Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("key press 42", 1, "unknown key '42'")]
    [InlineData("stick 0 2", 1, "stick takes X and Y between -1 and 1")]
    [InlineData("tap-ui", 1, "tap-ui needs the object name")]
    [InlineData("walk-to", 1, "walk-to needs the name of a scene object")]
    [InlineData("walk-to Nav1 within 0", 1, "walk-to: within takes metres between 0 and 100, not 0")]
    [InlineData("walk-to Nav1 timeout soon", 1, "walk-to: 'soon' is not a number")]
    [InlineData("tap-object", 1, "tap-object needs the name of a scene object")]
    [InlineData("expect", 1, "expect: a condition is missing")]
    [InlineData("expect weather rain", 1, "expect: unknown condition 'weather'")]
    [InlineData("expect timescale fast", 1, "expect: timescale takes one number")]
    [InlineData("expect state.Player/FPSControllerNEW.z ~ 3", 1, "expect: state: '~' is not a comparison")]
    [InlineData("expect state.Player.z < far", 1, "expect: state: < compares numbers, and 'far' is not one")]
    [InlineData("expect state Player.z", 1, "expect: state takes a path, a comparison and a value")]
    [InlineData("wait-until scene Menu timeout 0", 1, "wait-until: a timeout must be more than 0 seconds")]
    [InlineData("if scene Menu tap 1 2", 1, "if takes a condition, then and a command")]
    [InlineData("if weather rain then wait 1", 1, "if: unknown condition 'weather'")]
    [InlineData("if active Door then jump", 1, "unknown command 'jump'")]
    [InlineData("if active Door then if active Key then wait 1", 1, "if: one condition a line")]
    [InlineData("wait-until scene Menu or timeout 5", 1, "wait-until: a condition is missing")]
    [InlineData("whenever active Door then tap 1 2", 1, "whenever takes a condition, then and a look")]
    [InlineData("whenever weather rain then look 1 0", 1, "whenever: unknown condition 'weather'")]
    [InlineData("whenever active Door then look 1 left", 1, "whenever: 'left' is not a number")]
    public void A_bad_line_is_reported_with_the_file_and_its_line_number(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "demo.txt"));
        Assert.Equal(line, e.Line);
        // Only the start of the message is compared, so the text may go on after the reason.
        Assert.StartsWith($"demo.txt:{line}: {reason}", e.Message);
    }

    [Fact]
    public void Commands_parse_with_comments_key_aliases_and_names_with_spaces()
    {
        var script = InputScript.Parse("wait 0.5 # settle\ntap-ui Easy Button\nkey press esc\nkey down w\nkey up 1\nlook -2.5 0.25\n", "s.txt");

        // Relies on ScriptCommand comparing by value. The key name "1" means the digit key D1,
        // "esc" is short for Escape, and look keeps its two values in From.
        Assert.Equal(
            [
                new ScriptCommand(ScriptCommandKind.Wait, 1, Seconds: 0.5f),
                new ScriptCommand(ScriptCommandKind.TapUi, 2, Name: "Easy Button"),
                new ScriptCommand(ScriptCommandKind.KeyPress, 3, Key: Key.Escape),
                new ScriptCommand(ScriptCommandKind.KeyDown, 4, Key: Key.W),
                new ScriptCommand(ScriptCommandKind.KeyUp, 5, Key: Key.D1),
                new ScriptCommand(ScriptCommandKind.Look, 6, From: new Vector2(-2.5f, 0.25f)),
            ],
            script.Commands);
    }

    [Fact]
    public void Commands_that_wait_on_the_game_parse_their_names_options_and_conditions()
    {
        // A name runs up to the first option word, so "Main Hall Door" ends at "within", while the
        // 5 in "Door ground 5" stays part of the name. Keywords may be in upper case.
        var script = InputScript.Parse(
            "walk-to Main Hall Door within 3.5 timeout 20\nwalk-to Nav7\nlook-at Bed timeout 4\ntap-object Door ground 5\nexpect state Player/FPSControllerNEW.z >= -3\nwait-until inactive Black Screen timeout 9\nIF state StudyDoor.open = false THEN tap-object Study Door\n",
            "s.txt");

        // walk-to without options gets 2 metres and 60 seconds. The timeout is kept in Seconds, a
        // condition to check or wait for in Condition, and the condition of an if in Guard on the
        // command that follows it. "state Player" comes back as "state.Player".
        Assert.Equal(
            [
                "WalkTo 'Main Hall Door' within 3.5 for 20",
                "WalkTo 'Nav7' within 2 for 60",
                "LookAt 'Bed' within 0 for 4",
                "TapObject 'Door ground 5' within 0 for 0",
                "Expect '' within 0 for 0: state.Player/FPSControllerNEW.z >= -3",
                "WaitUntil '' within 0 for 9: inactive Black Screen",
                "TapObject 'Study Door' within 0 for 0 if state.StudyDoor.open = false",
            ],
            script.Commands.Select(c => FormattableString.Invariant($"{c.Kind} '{c.Name}' within {c.Within} for {c.Seconds}") + (c.Condition is { } k ? $": {k.Text}" : "") + (c.Guard is { } g ? $" if {g.Text}" : "")));
    }

    [Fact]
    public void A_script_taps_a_ui_button_by_name()
    {
        var world = TestWorlds.Create();
        // A window larger than the 1280 x 720 script screen, so the tap must hit the button where
        // it is really laid out.
        world.Screen.Resize(1920, 1080);
        var canvas = world.CreateObject("Canvas").AddComponent<UiCanvas>();
        var obj = world.CreateObject("Easy Button", canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 40), new Vector2(240, 90));
        obj.AddComponent<UiImage>();
        var clicks = 0;
        obj.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        var file = Path.Combine(Directory.CreateTempSubdirectory("mirelda-input-").FullName, "easy.txt");
        File.WriteAllText(file, "# choose the easy level\nwait 0.5\ntap-ui Easy Button\n");
        var player = new ScriptPlayer(world, InputScript.Load(file));
        // Here the player is an overlay and wraps no source, unlike in the tests that use Play.
        world.Input.Overlay = player;

        world.RunSeconds(0.4f);
        Assert.Equal(0, clicks);
        Assert.True(world.RunUntil(() => player.IsFinished, 1f));
        // The script counts as finished once the tap is issued, but the finger lifts a frame
        // later, so the click needs one more step.
        world.Step(world.FixedFrameTime);

        Assert.Equal(1, clicks);
        Assert.Null(player.Error);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [Fact]
    public void Taps_and_drags_land_on_the_window_scaled_from_the_reference_screen_at_their_script_times()
    {
        var world = TestWorlds.Create();
        // Twice the 1280 x 720 script screen in both directions, so the tap at 640,360 must arrive
        // at 1280,720.
        world.Screen.Resize(2560, 1440);
        var frames = new List<string>();
        var player = Play(world, "tap 640 360\ndrag 100 100 300 200 0.05\nwait 0.1\n");

        // Frames fall at 0.02, 0.04 and 0.06 s. At 0.04 s the drag has done 0.8 of its way,
        // 260,180 in script units and 520,360 in the window. At 0.06 s it is held at its end,
        // 600,400. The first frame reports the starting point, so Began keeps the exact place.
        for (var i = 0; i < 7; i++)
        {
            world.Step(1f / 50f);
            var seen = new List<string>();
            for (var t = 0; t < world.Input.TouchCount; t++)
            {
                var touch = world.Input.GetTouch(t);
                seen.Add($"{touch.Phase} {MathF.Round(touch.Position.X, 2)},{MathF.Round(touch.Position.Y, 2)}");
            }

            frames.Add(string.Join(" | ", seen));
        }

        // The tap takes no time, so the drag starts with it; the drag's 0.05 s end at 0.06 (the
        // first frame past it) and its finger lifts in the next frame.
        Assert.Equal(
            [
                "Began 200,200 | Began 1280,720",
                "Moved 520,360 | Ended 1280,720",
                "Moved 600,400",
                "Ended 600,400",
                "",
                "",
                "",
            ],
            frames);

        // tap + drag 0.05 s + wait 0.1 s: the script ends at 0.15 s, whatever the frames.
        Assert.False(player.IsFinished);
        // The seven frames reach 0.14 s; this eighth one, at 0.16 s, is the first past the end at
        // 0.15 s.
        world.Step(1f / 50f);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Keys_and_held_values_follow_the_script_and_waits_go_on_at_time_scale_zero()
    {
        var world = TestWorlds.Create();
        // With the scale at zero a wait counted in scaled time would never end, and RunUntil below
        // would return false.
        world.Time.TimeScale = 0f;
        var player = Play(world, "key press Escape\nkey down W\nstick 0.5 1\nwait 0.1\nkey up W\nstick 0 0\nlook 1 0\n");

        world.Step(world.FixedFrameTime);
        Assert.True(world.Input.BackKeyDown);
        Assert.True(world.Input.GetKeyDown(Key.W));
        Assert.Equal(new Vector2(0.5f, 1f), world.Input.LeftStick);

        Assert.True(world.RunUntil(() => player.IsFinished, 0.5f));
        world.Step(world.FixedFrameTime);
        Assert.False(world.Input.GetKey(Key.W));
        // "stick 0 0" lets go of the stick, which reads as null and not as a zero vector.
        Assert.Null(world.Input.LeftStick);
        Assert.Equal(new Vector2(1f, 0f), world.Input.RightStick);
    }

    [Fact]
    public void A_script_started_late_counts_its_waits_from_its_first_frame()
    {
        var world = TestWorlds.Create();
        // The world is already a second old when the script starts. A wait of 0.5 s measured on
        // the world's clock would be over at once.
        world.RunSeconds(1f);
        var player = Play(world, "wait 0.5\nkey press Escape\n");

        Assert.False(world.RunUntil(() => world.Input.BackKeyDown, 0.45f));
        // Together the two runs cover 0.55 s, so the key has to come between 0.45 and 0.55 s.
        Assert.True(world.RunUntil(() => world.Input.BackKeyDown, 0.1f));
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Tapping_a_ui_element_that_is_not_there_stops_the_script_with_its_line()
    {
        var world = TestWorlds.Create();
        var player = Play(world, "wait 0\n\ntap-ui Missing Panel\ntap 10 10\n");

        world.RunFrames(3);

        Assert.Equal("demo.txt:3: tap-ui: no active UI element named 'Missing Panel'", player.Error);
        Assert.False(player.IsFinished);
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void A_whenever_rule_holds_the_look_in_the_frames_its_condition_holds_until_it_is_turned_off()
    {
        var world = TestWorlds.Create();
        var lamp = new LampState();
        // The plain look is what remains when the rule's condition is false. The second wait keeps
        // the script running after "whenever off", so it is that command, and not the end of the
        // script, that ends the rule.
        var player = Play(world, "whenever state Lamp/Light.on = true then look 1 0\nlook 0 0.5\nwait 0.5\nwhenever off\nwait 0.5\n");
        player.Subject = lamp;

        var seen = new List<Vector2?>();
        foreach (var on in new[] { false, true, true, false })
        {
            // The lamp is set before the step because the rule reads the state during it; the look
            // changes in the same frame.
            lamp.On = on;
            world.Step(0.1f);
            seen.Add(world.Input.RightStick);
        }

        // Moves from 0.4 to 0.6 s of script time, past "whenever off" at 0.5 s. Switching the lamp
        // on after that must have no effect.
        world.RunSeconds(0.2f);
        lamp.On = true;
        world.Step(0.1f);
        seen.Add(world.Input.RightStick);

        Assert.Equal([new Vector2(0f, 0.5f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)], seen);
        Assert.Null(player.Error);
    }

    /// <summary>
    /// The least a state condition needs: walker and camera are null because the script here
    /// neither walks nor looks at an object.
    /// </summary>
    private sealed class LampState : IScriptSubject
    {
        public bool On { get; set; }

        public SceneObject? Walker => null;

        public Mirelda.Engine.Rendering.Camera? View => null;

        /// <summary>
        /// Builds a new document on each call from the current value of On. The path Lamp/Light.on
        /// is looked up under "state" as the key "Lamp/Light", slash included, and then its
        /// property "on".
        /// </summary>
        public System.Text.Json.JsonDocument ReadState() =>
            System.Text.Json.JsonDocument.Parse($"{{\"state\": {{\"Lamp/Light\": {{\"on\": {(On ? "true" : "false")}}}}}}}");
    }

    private static ScriptPlayer Play(World world, string text)
    {
        // The player is given the current source before it takes that source's place. In the other
        // order it would be handed itself.
        var player = new ScriptPlayer(world, InputScript.Parse(text, "demo.txt"), world.Input.Source);
        world.Input.Source = player;
        return player;
    }
}
