using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;
using Mirelda.Game.Platform;

namespace Mirelda.Game.Menu;

/// <summary>
/// A row of the options screen's keys: its button shows the key bound to <see cref="action"/>; a click
/// makes it wait for the next key, which is bound if it is free (see <see cref="KeyBindings"/>) and
/// refused with a message when it is taken or kept by the game. A second click stops waiting.
/// </summary>
public class KeyBindingButton : Behaviour
{
    public KeyAction action;
    public UiText label = null!;

    /// <summary>The screen's line that says what became of the last key pressed.</summary>
    public UiText message = null!;

    /// <summary>The other rows: one waits for a key at a time.</summary>
    public KeyBindingButton[] others = [];

    public bool waiting;

    protected override void OnActivated() => Stop();

    protected override void OnStart() => Stop();

    public virtual void click()
    {
        if (waiting)
        {
            Stop();
            return;
        }

        foreach (var other in others)
        {
            other.Stop();
        }

        waiting = true;
        label.Text = "press a key";
        message.Text = $"Press the key for {KeyBindings.Label(action)}, or click again to keep {KeyBindings.Name(KeyBindings.Get(Settings, action))}.";
    }

    protected override void OnUpdate()
    {
        if (!waiting)
        {
            return;
        }

        for (var k = Key.A; k <= Key.PadBack; k++)
        {
            if (Input.GetKeyDown(k))
            {
                KeyBindings.TryBind(Settings, action, k, out var said);
                message.Text = said;
                Stop();
                return;
            }
        }
    }

    public virtual void Stop()
    {
        waiting = false;
        label.Text = KeyBindings.Name(KeyBindings.Get(Settings, action));
    }
}
