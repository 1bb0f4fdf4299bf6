using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Storage;

namespace Mirelda.Game.Platform;

/// <summary>
/// The desktop player's keys, rebindable on the options screen and kept in the settings file by the
/// key's name ("KeyForward": "W"). A key belongs to one action at most: binding one that another
/// action holds, or one the game keeps for itself (Escape, the arrows, F7, F8, F11, F12, the piano's
/// 1 to 5, a gamepad's buttons), is refused with a message saying why. A stored name that is not a
/// bindable key, or that two actions share, counts as unset: the action keeps its default, with a
/// warning in the log, and the file's entry stays until the player binds the key again.
/// </summary>
public static class KeyBindings
{
    public static readonly int Count = Enum.GetValues<KeyAction>().Length;

    private static readonly Key[] Defaults = [Key.W, Key.S, Key.A, Key.D, Key.E, Key.M, Key.Tab, Key.F];

    private static readonly string[] Labels = ["Forward", "Back", "Left", "Right", "Act", "Map", "Options", "Sword"];

    private static readonly string[] SettingKeys = ["KeyForward", "KeyBack", "KeyLeft", "KeyRight", "KeyAct", "KeyMap", "KeyOptions", "KeySword"];

    private static readonly (Key Key, string Use)[] Kept =
    [
        (Key.Escape, "the back key"), (Key.F7, "darker"), (Key.F8, "brighter"), (Key.F11, "full screen"),
        (Key.F12, "screenshots"), (Key.Up, "walking"), (Key.Down, "walking"), (Key.Left, "walking"),
        (Key.Right, "walking"), (Key.D1, "the piano"), (Key.D2, "the piano"), (Key.D3, "the piano"),
        (Key.D4, "the piano"), (Key.D5, "the piano"), (Key.PadA, "the gamepad"), (Key.PadStart, "the gamepad"),
        (Key.PadBack, "the gamepad"),
    ];

    private static int _generation;

    /// <summary>Moves on whenever a key is bound, so that readers holding a copy know to read again.</summary>
    public static int Generation => Volatile.Read(ref _generation);

    public static string Label(KeyAction action) => Labels[(int)action];

    public static string SettingKey(KeyAction action) => SettingKeys[(int)action];

    public static Key Default(KeyAction action) => Defaults[(int)action];

    /// <summary>Fills <paramref name="into"/> (one key per action) from the settings.</summary>
    public static void Load(Settings settings, Span<Key> into, Log? log = null)
    {
        for (var i = 0; i < Count; i++)
        {
            var action = (KeyAction)i;
            into[i] = Default(action);
            if (settings.GetString(SettingKeys[i]) is not { } name)
            {
                if (settings.HasKey(SettingKeys[i]))
                {
                    log?.Warning($"Setting {SettingKeys[i]} is not a key's name; {Label(action)} stays on {Default(action)}.");
                }

                continue;
            }

            if (!TryParse(name, out var key) || KeptFor(key) is not null)
            {
                log?.Warning($"Setting {SettingKeys[i]}: {LogText.Quote(name, 40)} is not a key that can be bound; {Label(action)} stays on {Default(action)}.");
                continue;
            }

            into[i] = key;
        }

        // Two actions on one key: the later ones go back to their defaults.
        for (var i = 1; i < Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (into[i] == into[j])
                {
                    log?.Warning($"Settings {SettingKeys[j]} and {SettingKeys[i]} both hold {into[i]}; {Label((KeyAction)i)} stays on {Default((KeyAction)i)}.");
                    into[i] = Default((KeyAction)i);
                    break;
                }
            }
        }
    }

    /// <summary>The key bound to <paramref name="action"/> now.</summary>
    public static Key Get(Settings settings, KeyAction action)
    {
        Span<Key> keys = stackalloc Key[Count];
        Load(settings, keys);
        return keys[(int)action];
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores it; false, with the
    /// reason in <paramref name="message"/>, when the key is kept by the game or bound to another
    /// action (the bindings then stay as they were).
    /// </summary>
    public static bool TryBind(Settings settings, KeyAction action, Key key, out string message)
    {
        if (!Enum.IsDefined(action) || key == Key.None || !Enum.IsDefined(key))
        {
            message = "That is not a key that can be bound.";
            return false;
        }

        if (KeptFor(key) is { } use)
        {
            message = $"{Name(key)} is kept for {use}.";
            return false;
        }

        Span<Key> keys = stackalloc Key[Count];
        Load(settings, keys);
        for (var i = 0; i < Count; i++)
        {
            if (i != (int)action && keys[i] == key)
            {
                message = $"{Name(key)} is already the key for {Label((KeyAction)i)}.";
                return false;
            }
        }

        settings.SetString(SettingKeys[(int)action], key.ToString());
        Interlocked.Increment(ref _generation);
        message = $"{Label(action)}: {Name(key)}";
        return true;
    }

    /// <summary>How a key is named on screen ("Tab", "Left Shift", "1").</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    private static string? KeptFor(Key key)
    {
        foreach (var (kept, use) in Kept)
        {
            if (kept == key)
            {
                return use;
            }
        }

        return null;
    }

    // Only a defined key's own name: never a number, never a list of flags.
    private static bool TryParse(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && key != Key.None && Enum.IsDefined(key) && name == key.ToString();
}
