using Mirelda.Engine.Input;

namespace Mirelda.Game.Platform;

/// <summary>
/// The desktop's shortcuts: each presses the on-screen button of that object name, as a tap on it
/// would. The map, options and sword buttons go by the player's keys (<see cref="KeyBindings"/>);
/// the table holds the fixed ones. One place, so that a button arriving with a new feature gets its
/// key here.
/// </summary>
public static class KeyboardShortcuts
{
    /// <summary>The button a rebindable action presses (the map, the options, the sword).</summary>
    public static string ButtonOf(KeyAction action) => action switch
    {
        KeyAction.Map => "MapButton",
        KeyAction.Options => "OptionButton",
        KeyAction.Sword => "SwordButton",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Only the map, options and sword keys press a button."),
    };

    /// <summary>The sword's key strikes with the brick too: it presses the prison door's hit button
    /// when that shows.</summary>
    public const string BrickButton = "PrisonHitButton";

    public static readonly (Key Key, string Button)[] Table =
    [
        (Key.PadStart, "OptionButton"),
        (Key.D1, "PianoButton1"),
        (Key.D2, "PianoButton2"),
        (Key.D3, "PianoButton3"),
        (Key.D4, "PianoButton4"),
        (Key.D5, "PianoButton5"),
    ];
}
