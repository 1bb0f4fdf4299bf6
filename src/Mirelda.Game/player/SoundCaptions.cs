using System.Numerics;
using Mirelda.Engine.Audio;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Game.Menu;

namespace Mirelda.Game.Player;

/// <summary>
/// Captions for the sounds that matter for play (a clip with a <see cref="SoundClip.Caption"/>: a
/// monster's breath and steps near, a door slamming, Mirelda's sting, the laugh at the game over),
/// while the option <see cref="GameOptions.Captions"/> is on: the loudest few heard now, each with
/// the side it comes from, in a box at the bottom of the screen. A caption stays a moment after its
/// sound ends, so that a short one can be read. The text is made only when what is shown changes,
/// and each line once, so a steady frame allocates nothing.
/// </summary>
public class SoundCaptions : Behaviour, IStateReporter
{
    public const int MaxLines = 3;

    /// <summary>Quieter than this (0..1, as it reaches the listener) a sound is not captioned.</summary>
    public const float MinLevel = 0.06f;

    /// <summary>How long a caption stays after its sound was last heard, in seconds.</summary>
    public const float Linger = 1.5f;

    /// <summary>The box (shown while there is a caption).</summary>
    public SceneObject box = null!;
    public UiText lines = null!;

    private readonly HeardSound[] _heard = new HeardSound[8];
    private readonly Shown[] _shown = new Shown[MaxLines];
    private readonly Shown[] _drawn = new Shown[MaxLines];
    private readonly Dictionary<(string, CaptionDirection), string> _lineText = [];
    private int _shownCount;
    private int _drawnCount = -1;

    /// <summary>A sound nearer than this across the floor is at the player himself: it has no side.</summary>
    public const float NoSideWithin = 1.5f;

    /// <summary>The side a sound at <paramref name="position"/> comes from, for a listener at
    /// <paramref name="listener"/>: ahead and behind within 45 degrees of the look, else left or
    /// right; none for a sound at the player himself (his own steps, a sting in his ears).</summary>
    public static CaptionDirection DirectionOf(Vector3? position, Transform? listener)
    {
        if (position is not { } at || listener is null)
        {
            return CaptionDirection.None;
        }

        var offset = at - listener.Position;
        if (Flat(offset).LengthSquared() < NoSideWithin * NoSideWithin)
        {
            return CaptionDirection.None;
        }

        var forward = Flat(listener.Forward);
        var right = Flat(listener.Right);
        var ahead = Vector2.Dot(Flat(offset), forward);
        var side = Vector2.Dot(Flat(offset), right);
        if (MathF.Abs(ahead) >= MathF.Abs(side))
        {
            return ahead >= 0f ? CaptionDirection.Ahead : CaptionDirection.Behind;
        }

        return side > 0f ? CaptionDirection.Right : CaptionDirection.Left;

        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }

    /// <summary>A caption as it is shown: "Heavy breathing (left)".</summary>
    public static string Line(string caption, CaptionDirection direction) => direction switch
    {
        CaptionDirection.Ahead => caption + " (ahead)",
        CaptionDirection.Right => caption + " (right)",
        CaptionDirection.Behind => caption + " (behind)",
        CaptionDirection.Left => caption + " (left)",
        _ => caption,
    };

    /// <summary>The lines shown now, top first.</summary>
    public string Text => _drawnCount > 0 ? lines.Text : "";

    protected override void OnUpdate()
    {
        if (!GameOptions.Captions.IsOn(Settings))
        {
            _shownCount = 0;
            Draw();
            return;
        }

        // Age what is shown, then refresh it from what is heard.
        var dt = Time.DeltaTime;
        for (var i = _shownCount - 1; i >= 0; i--)
        {
            _shown[i].Age += dt;
            if (_shown[i].Age > Linger)
            {
                RemoveAt(i);
            }
        }

        var listener = Audio.Listener;
        var count = Audio.CollectHeard(_heard, MinLevel);
        for (var i = 0; i < count; i++)
        {
            var caption = _heard[i].Caption;
            var direction = DirectionOf(_heard[i].Position, listener);
            var at = IndexOf(caption);
            if (at >= 0)
            {
                _shown[at].Direction = direction;
                _shown[at].Age = 0f;
            }
            else if (_shownCount < MaxLines)
            {
                _shown[_shownCount++] = new Shown { Caption = caption, Direction = direction };
            }
        }

        Draw();
    }

    public virtual void WriteState(System.Text.Json.Utf8JsonWriter writer)
    {
        writer.WriteBoolean("on", GameOptions.Captions.IsOn(Settings));
        writer.WriteString("text", Text);
    }

    private void Draw()
    {
        if (_drawnCount == _shownCount && Same())
        {
            return;
        }

        _drawnCount = _shownCount;
        Array.Copy(_shown, _drawn, _shownCount);
        box.SetActive(_shownCount > 0);
        if (_shownCount == 0)
        {
            return;
        }

        var text = LineText(_shown[0]);
        for (var i = 1; i < _shownCount; i++)
        {
            text = string.Concat(text, "\n", LineText(_shown[i]));
        }

        lines.Text = text;
    }

    private bool Same()
    {
        for (var i = 0; i < _shownCount; i++)
        {
            if (!ReferenceEquals(_shown[i].Caption, _drawn[i].Caption) || _shown[i].Direction != _drawn[i].Direction)
            {
                return false;
            }
        }

        return true;
    }

    private string LineText(in Shown shown)
    {
        if (!_lineText.TryGetValue((shown.Caption, shown.Direction), out var text))
        {
            text = Line(shown.Caption, shown.Direction);
            _lineText[(shown.Caption, shown.Direction)] = text;
        }

        return text;
    }

    private int IndexOf(string caption)
    {
        for (var i = 0; i < _shownCount; i++)
        {
            if (_shown[i].Caption == caption)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        for (var i = index; i < _shownCount - 1; i++)
        {
            _shown[i] = _shown[i + 1];
        }

        _shownCount--;
    }

    private struct Shown
    {
        public string Caption;
        public CaptionDirection Direction;
        public float Age;
    }
}
