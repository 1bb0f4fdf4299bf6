using Mirelda.Engine.Input;

namespace Mirelda.Game.Platform;

/// <summary>
/// The desktop's keyboard shortcuts: each key presses the on-screen button of that object name, as
/// a tap on it would. One table, so that a button arriving with a new feature gets its key here.
/// </summary>
public static class KeyboardShortcuts
{
    public static readonly (Key Key, string Button)[] Table =
    [
        (Key.M, "MapButton"),
        (Key.Tab, "OptionButton"),
        (Key.F, "SwordButton"),
        (Key.D1, "PianoButton1"),
        (Key.D2, "PianoButton2"),
        (Key.D3, "PianoButton3"),
        (Key.D4, "PianoButton4"),
        (Key.D5, "PianoButton5"),
    ];
}
