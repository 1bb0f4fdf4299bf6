using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;
using Mirelda.Game.Player;

namespace Mirelda.Game.Platform;

/// <summary>
/// The keyboard and mouse of a desktop player, fed into the same controls a phone player touches:
/// <list type="bullet">
/// <item>The walking keys (W A S D unless rebound, see <see cref="KeyBindings"/>) and the arrow keys (or the held left
/// stick, a gamepad's or a script's "stick") push the movement stick while no finger
/// holds it; a diagonal pair favours the forward axis (see <see cref="KeyStickMapping"/>). The stick
/// is set after the frame's steps, so keys move the player from the next frame on, whatever order
/// the behaviours run in.</item>
/// <item>The pointer, captured by a click into the look area, is freed by Escape, by a panel that
/// pauses the game, when the look area is hidden, or when these controls go (the level is left).
/// While captured, the centre dot shows and the act key (E) is a tap at the centre of the screen, on
/// what the player looks at (the window itself reports a left click on the captured pointer as a
/// touch at the centre). A gamepad's lower face button taps the centre too, and the dot shows while
/// its right stick looks around.</item>
/// <item>The map, options and sword keys (M, Tab, F), a gamepad's Start (the options) and the keys of
/// <see cref="KeyboardShortcuts"/> press their buttons.</item>
/// <item>A player on keys and the captured mouse has no use for the phone's stick: its graphics
/// fade out while the keys push it or the pointer is captured, and come back when a finger (or the
/// free mouse) drags on the screen. Faded, they are drawn too faint to see but still take a press,
/// so a touch on the stick works as ever and brings it back.</item>
/// </list>
/// </summary>
public class DesktopControls : Behaviour
{
    public NewJoystickScript joystick = null!;
    public LookPad lookPad = null!;

    /// <summary>The small dot drawn at the centre of the screen while the pointer is captured.</summary>
    public SceneObject centreDot = null!;

    /// <summary>The stick's graphics that fade while keys and mouse play (the ring, the pad, the knob).</summary>
    public UiGraphic[] stickGraphics = [];

    /// <summary>How far the stick fades: faint enough to vanish, strong enough to take a press.</summary>
    public const float HiddenStickAlpha = 0.04f;

    private const float StickFadeSeconds = 0.3f;

    private readonly Key[] _keys = new Key[KeyBindings.Count];
    private int _keysGeneration = -1;
    private bool _drivingStick;
    private bool _stickHidden;

    /// <summary>Whether the stick is faded out for a player on keys and mouse.</summary>
    public bool StickHidden => _stickHidden;

    protected override void OnUpdate()
    {
        var looking = lookPad.IsActiveAndEnabled;
        if (Input.WantsPointerCapture && (Input.BackKeyDown || Time.TimeScale == 0f || !looking))
        {
            Input.WantsPointerCapture = false;
        }

        if (_keysGeneration != KeyBindings.Generation)
        {
            _keysGeneration = KeyBindings.Generation;
            KeyBindings.Load(Settings, _keys, Log);
        }

        var captured = Input.PointerCaptured && looking;
        centreDot.SetActive(captured || (looking && Input.RightStick is not null));
        if ((captured && Input.GetKeyDown(Bound(KeyAction.Act))) || (looking && Input.GetKeyDown(Key.PadA)))
        {
            Input.AddTap(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f));
        }

        if (captured)
        {
            HideStick(true);
        }
        else if (Dragged())
        {
            HideStick(false);
        }

        for (var action = KeyAction.Map; action <= KeyAction.Sword; action++)
        {
            if (Input.GetKeyDown(Bound(action)))
            {
                Press(KeyboardShortcuts.ButtonOf(action));
                if (action == KeyAction.Sword)
                {
                    Press(KeyboardShortcuts.BrickButton);
                }
            }
        }

        var table = KeyboardShortcuts.Table;
        for (var i = 0; i < table.Length; i++)
        {
            if (Input.GetKeyDown(table[i].Key))
            {
                Press(table[i].Button);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        if (joystick.IsHeld || !joystick.IsActiveAndEnabled)
        {
            _drivingStick = false;
            return;
        }

        var value = Input.LeftStick ?? KeyStickMapping.FromKeys(
            Input.GetKey(Bound(KeyAction.Forward)) || Input.GetKey(Key.Up),
            Input.GetKey(Bound(KeyAction.Back)) || Input.GetKey(Key.Down),
            Input.GetKey(Bound(KeyAction.Left)) || Input.GetKey(Key.Left),
            Input.GetKey(Bound(KeyAction.Right)) || Input.GetKey(Key.Right));
        value = Vector2.Clamp(value, -Vector2.One, Vector2.One);
        if (value.LengthSquared() > 1f)
        {
            value = Vector2.Normalize(value);
        }

        if (value != Vector2.Zero)
        {
            joystick.Drive(value);
            _drivingStick = true;
            HideStick(true);
        }
        else if (_drivingStick)
        {
            joystick.resetJoystick();
            _drivingStick = false;
        }
    }

    // Leaving the level (or losing these controls) must not leave the menu with a captured pointer.
    protected override void OnDeactivated() => Input.WantsPointerCapture = false;

    protected override void OnDestroyed() => Input.WantsPointerCapture = false;

    private bool Dragged()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved && touch.Delta != Vector2.Zero)
            {
                return true;
            }
        }

        return false;
    }

    private void HideStick(bool hide)
    {
        if (hide == _stickHidden)
        {
            return;
        }

        _stickHidden = hide;
        for (var i = 0; i < stickGraphics.Length; i++)
        {
            stickGraphics[i].CrossFadeAlpha(hide ? HiddenStickAlpha : 1f, StickFadeSeconds, true);
        }
    }

    // Before the first frame step has read the settings, the defaults.
    private Key Bound(KeyAction action) => _keysGeneration < 0 ? KeyBindings.Default(action) : _keys[(int)action];

    private void Press(string buttonName)
    {
        var button = Find(buttonName)?.GetComponent<UiButton>();
        if (button is { Interactable: true, IsActiveAndEnabled: true })
        {
            button.OnClick.Invoke();
        }
    }
}
