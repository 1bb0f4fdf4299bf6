using System.Globalization;
using System.Text;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Physics;
using Mirelda.Engine.UI;

namespace Mirelda.Bench;

/// <summary>
/// A seeded monkey at the controls: it picks one action after another and plays each as a short
/// input script, so it presses nothing a player could not: random taps anywhere, taps on the buttons
/// on screen and on objects in view, drags on the look area, pushes of the stick, walks to the
/// waypoints, Escape, and the keys of the map, option and sword buttons. An action the game does not
/// bear out (a walk that is blocked, a tap on something hidden) is simply over; the next one follows.
/// Of the menu's difficulty buttons it only ever takes the one of its own difficulty.
/// </summary>
public sealed class SoakMonkey
{
    private static readonly string[] DifficultyButtons = ["EasyButton", "MediumButton", "HardButton"];
    private static readonly string[] ButtonKeys = ["M", "Tab", "F"];

    private readonly World _world;
    private readonly IScriptSubject _subject;
    private readonly Rng _rng;
    private readonly string _ownDifficulty;
    private readonly List<string> _names = [];
    private ScriptPlayer? _playing;

    public SoakMonkey(World world, IScriptSubject subject, int seed, string difficultyButton)
    {
        _world = world;
        _subject = subject;
        _rng = new Rng(seed);
        _ownDifficulty = difficultyButton;
    }

    /// <summary>Actions begun so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Actions that stopped early because the game did not bear them out.</summary>
    public int Unfinished { get; private set; }

    /// <summary>Call before every frame: starts the next action once the last one is over.</summary>
    public void BeforeFrame()
    {
        if (_playing is { IsFinished: false, Error: null })
        {
            return;
        }

        if (_playing?.Error is not null)
        {
            Unfinished++;
        }

        var text = NextAction();
        _playing = new ScriptPlayer(_world, InputScript.Parse(text, $"monkey action {Actions + 1}"), subject: _subject);
        _world.Input.Overlay = _playing;
        Actions++;
    }

    private string NextAction()
    {
        var line = new StringBuilder();
        switch (_rng.Range(0, 12))
        {
            case 0:
            case 1:
                line.Append(Invariant($"tap {_rng.Range(0, 1280)} {_rng.Range(0, 720)}"));
                break;
            case 2:
            case 3:
                line.Append(PickButton() is { } button ? $"tap-ui {button}" : "key press Escape");
                break;
            case 4:
                line.Append(PickObjectInView() is { } name ? $"tap-object {name}" : "tap 640 360");
                break;
            case 5:
            {
                var x = _rng.Range(700, 1200);
                var y = _rng.Range(120, 600);
                line.Append(Invariant($"drag {x} {y} {Math.Clamp(x + _rng.Range(-300, 300), 0, 1280)} {Math.Clamp(y + _rng.Range(-150, 150), 0, 720)} {_rng.Range(0.1f, 1f):0.00}"));
                break;
            }

            case 6:
            case 7:
                line.Append(Invariant($"stick {_rng.Range(-1f, 1f):0.00} {_rng.Range(-0.5f, 1f):0.00}\nwait {_rng.Range(0.3f, 3f):0.00}\nstick 0 0"));
                break;
            case 8:
                line.Append(Invariant($"walk-to Nav{_rng.Range(1, 20)} timeout 20"));
                break;
            case 9:
                line.Append("key press Escape");
                break;
            case 10:
                line.Append($"key press {ButtonKeys[_rng.Range(0, ButtonKeys.Length)]}");
                break;
            default:
                line.Append(Invariant($"wait {_rng.Range(0.2f, 3f):0.00}"));
                break;
        }

        // A pause after each action lets its touches end before the next action's begin.
        line.Append(Invariant($"\nwait {_rng.Range(0.1f, 0.6f):0.00}\n"));
        return line.ToString();
    }

    private string? PickButton()
    {
        _names.Clear();
        foreach (var obj in _world.Objects.All)
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true }
                && (obj.Name == _ownDifficulty || Array.IndexOf(DifficultyButtons, obj.Name) < 0))
            {
                _names.Add(obj.Name);
            }
        }

        return _names.Count == 0 ? null : _names[_rng.Range(0, _names.Count)];
    }

    private string? PickObjectInView()
    {
        var view = _subject.View;
        if (view is not { IsActiveAndEnabled: true })
        {
            return null;
        }

        _names.Clear();
        foreach (var obj in _world.Objects.All)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<Collider>() is not { Enabled: true, IsTrigger: false })
            {
                continue;
            }

            var screen = view.WorldToScreenPoint(obj.Transform.Position);
            if (screen.Z is > 0.5f and < 12f && screen.X >= 0f && screen.Y >= 0f && screen.X < _world.Screen.Width && screen.Y < _world.Screen.Height)
            {
                _names.Add(obj.Name);
            }
        }

        return _names.Count == 0 ? null : _names[_rng.Range(0, _names.Count)];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
