namespace Mirelda.Engine.Animation;

/// <summary>
/// One clip as one player plays it: its time, speed, blend weight and whether it is playing. Reached
/// by name through the player (<c>player["Walk"].Speed = 1.2f</c>). Setting the speed, time or weight
/// takes effect at the player's next advance.
/// </summary>
public sealed class AnimationState
{
    private float _speed = 1f;
    private float _time;
    private float _weight;
    private float _weightScale = 1f;

    internal AnimationState(AnimationPlayer player, string name, AnimationClip clip)
    {
        Player = player;
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationPlayer Player { get; }

    public string Name { get; }

    public AnimationClip Clip { get; internal set; }

    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>Playback rate: 1 is the clip's own pace, negative plays backwards, 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : _speed;
    }

    /// <summary>Seconds into the clip (moving it does not fire the events in between).</summary>
    public float Time
    {
        get => _time;
        set => _time = float.IsFinite(value) ? value : _time;
    }

    /// <summary><see cref="Time"/> as a fraction of the length (0 for a clip of no length).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Blend weight 0..1; cross-fades move it over time.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _weight;
            Fading = false;
        }
    }

    /// <summary>A lasting factor on the blend weight, 0..1 (1 unless set): plays and cross-fades move
    /// <see cref="Weight"/> but leave this, so a player's option can turn a clip's motion down to
    /// nothing while the game goes on playing it. Below 1 the clip blends with the pose at rest.</summary>
    public float WeightScale
    {
        get => _weightScale;
        set => _weightScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _weightScale;
    }

    /// <summary>Whether the clip is playing; switching it on resumes from the current time.</summary>
    public bool Enabled
    {
        get => IsPlayingInternal;
        set
        {
            Player.EnsureAutoPlay();
            if (value && !IsPlayingInternal && _weight <= 0f)
            {
                _weight = 1f;
            }

            IsPlayingInternal = value;
            Fading = false;
        }
    }

    internal bool IsPlayingInternal { get; set; }

    internal bool Fading { get; set; }

    internal float FadeTarget { get; set; }

    internal float FadeRate { get; set; }

    /// <summary>Set by a rewind: the first advance also crosses the starting point, so an event at the
    /// very start fires.</summary>
    internal bool AtStart { get; set; }

    /// <summary>Channel index of each of the clip's curves on the player (-1: target missing).</summary>
    internal int[] Bindings { get; set; } = [];

    internal int BoundVersion { get; set; } = -1;

    internal void SetWeightRaw(float weight) => _weight = weight;

    internal void SetTimeRaw(float time) => _time = time;

    /// <summary>Puts time at the start in the direction of play: the end for a negative speed.</summary>
    internal void Rewind()
    {
        _time = _speed < 0f ? Length : 0f;
        AtStart = true;
    }

    internal void StartFade(float target, float duration)
    {
        if (duration <= 0f)
        {
            _weight = target;
            Fading = false;
            return;
        }

        FadeTarget = target;
        FadeRate = MathF.Max(MathF.Abs(target - _weight), 1e-6f) / duration;
        Fading = true;
    }

    public override string ToString() => $"{Name}: t={_time:0.###} speed={_speed:0.###} weight={_weight:0.###}{(IsPlayingInternal ? " playing" : "")}";
}
