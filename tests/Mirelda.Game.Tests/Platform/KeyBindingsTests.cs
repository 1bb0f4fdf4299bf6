/*
 * Checks that keys can be rebound, that unusable choices are refused, and that the desktop
 * controls obey the result. TryBind and Load are tested on the settings alone; the last two tests
 * build a ControlsScene and count clicks on buttons, which the controls find by object name.
 * Bindings live in the world's settings, so one made after the scene has started still applies to
 * the next key press.
 */
using Mirelda.Engine.Input;
using Mirelda.Game.Platform;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.Platform;

public class KeyBindingsTests
{
    /// <summary>
    /// A key is refused when another action holds it or the game reserves it, and the message names
    /// the holder. Binding an action to the key it already has succeeds.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.Map, Key.N, true, "Map: N")]
    [InlineData(KeyAction.Map, Key.M, true, "Map: M")]                            // its own key again
    [InlineData(KeyAction.Map, Key.E, false, "E is already the key for Act.")]
    [InlineData(KeyAction.Forward, Key.Escape, false, "Escape is kept for the back key.")]
    [InlineData(KeyAction.Sword, Key.D3, false, "3 is kept for the piano.")]
    [InlineData(KeyAction.Act, Key.F8, false, "F8 is kept for brighter.")]
    [InlineData(KeyAction.Act, Key.PadA, false, "PadA is kept for the gamepad.")]
    public void A_key_is_bound_when_free_and_refused_with_the_reason_when_taken_or_kept(KeyAction action, Key key, bool bound, string message)
    {
        var world = TestWorlds.Create();
        Assert.Equal(bound, KeyBindings.TryBind(world.Settings, action, key, out var said));
        Assert.Equal(message, said);
        // A refusal must leave the settings as they were, so the action still reads its default.
        Assert.Equal(bound ? key : KeyBindings.Default(action), KeyBindings.Get(world.Settings, action));
    }

    /// <summary>
    /// Enum.TryParse in .NET would accept a number such as 17 and a list such as M, N, so the rows
    /// check that both are turned down.
    /// </summary>
    [Theory]
    [InlineData("KeyMap", "Q", Key.Q)]
    [InlineData("KeyMap", "q", Key.M)]        // only a key's own name
    [InlineData("KeyMap", "17", Key.M)]       // never a number
    [InlineData("KeyMap", "Escape", Key.M)]   // kept by the game
    [InlineData("KeyMap", "E", Key.M)]        // the act key's: the later action gives way
    [InlineData("KeyMap", "M, N", Key.M)]
    public void A_stored_key_that_cannot_be_bound_leaves_the_default_with_a_warning(string setting, string stored, Key expected)
    {
        var world = TestWorlds.Create();
        // Compared as a difference, so that warnings logged while the world was made do not count.
        var warningsBefore = world.Log.WarningCount;
        world.Settings.SetString(setting, stored);
        // One slot for each action, indexed by the KeyAction value.
        Span<Key> keys = stackalloc Key[KeyBindings.Count];
        KeyBindings.Load(world.Settings, keys, world.Log);
        Assert.Equal(expected, keys[(int)KeyAction.Map]);
        Assert.Equal(Key.E, keys[(int)KeyAction.Act]);
        // Key.M is the default here, so expecting it means the stored text was refused, with
        // exactly one warning.
        Assert.Equal(expected == Key.M ? 1 : 0, world.Log.WarningCount - warningsBefore);
    }

    [Fact]
    public void A_rebound_key_presses_its_button_and_the_old_one_no_longer_does()
    {
        var scene = new ControlsScene();
        var clicks = 0;
        var buttonObject = scene.World.CreateObject("MapButton", scene.World.Find("Canvas")!);
        buttonObject.AddComponent<Engine.UI.UiRect>();
        buttonObject.AddComponent<Engine.UI.UiImage>();
        buttonObject.AddComponent<Engine.UI.UiButton>().OnClick.AddListener(() => clicks++);
        scene.Step();
        Assert.True(KeyBindings.TryBind(scene.World.Settings, KeyAction.Map, Key.N, out _));

        // M was the default for Map and must now do nothing.
        scene.Input.PressKey(Key.M);
        scene.Step(2);
        Assert.Equal(0, clicks);
        scene.Input.PressKey(Key.N);
        scene.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_sword_key_strikes_with_the_brick_too_while_the_prison_door_button_shows()
    {
        var scene = new ControlsScene();
        var blows = 0;
        var buttonObject = scene.World.CreateObject("PrisonHitButton", scene.World.Find("Canvas")!);
        buttonObject.AddComponent<Engine.UI.UiRect>();
        buttonObject.AddComponent<Engine.UI.UiImage>();
        buttonObject.AddComponent<Engine.UI.UiButton>().OnClick.AddListener(() => blows++);
        scene.Step();
        Assert.True(KeyBindings.TryBind(scene.World.Settings, KeyAction.Sword, Key.G, out _));

        // The Sword action presses PrisonHitButton too, and does so through its rebound key.
        scene.Input.PressKey(Key.G);
        scene.Step(2);
        Assert.Equal(1, blows);

        // With the button hidden the same key must not strike, so the count stays at one.
        buttonObject.SetActive(false);
        scene.Input.PressKey(Key.G);
        scene.Step(2);
        Assert.Equal(1, blows);
    }
}
