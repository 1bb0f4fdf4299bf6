using Mirelda.Engine.Core;

namespace Mirelda.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the object's children, with blending and events. The world
/// advances every live player once a frame in scaled time, after the frame steps and routines (so a
/// clip played in a frame step moves in that same frame), and then fires the events its clips crossed.
/// <list type="bullet">
/// <item><see cref="Play(string)"/> stops the other clips and starts the named one from its start (its
/// end when its speed is negative); a clip that is already playing carries on where it is, so calling
/// Play every frame keeps one continuous motion.</item>
/// <item><see cref="IsPlaying(string)"/> is true from the call of Play until a play-once clip ends or
/// the clip is stopped; looping and clamped clips play until stopped.</item>
/// <item><see cref="CrossFade"/> fades the named clip in and every other playing clip out over the
/// fade time (0.3 s by default); a clip faded out to nothing stops.</item>
/// <item>Events fire once each time playback crosses their time, in either direction.</item>
/// <item>A name the player does not hold does nothing (and Play and CrossFade return false).</item>
/// <item>With <see cref="PlayOnStart"/>, the default clip plays whenever the player becomes live (its
/// object activated or the player enabled), before any other command of that frame.</item>
/// </list>
/// A disabled or inactive player holds its clips where they are.
/// </summary>
public sealed class AnimationPlayer : Component
{
    public const float DefaultFadeLength = 0.3f;

    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatedChannel> _channels = [];
    private AnimationEventTargets? _eventTargets;
    private AnimationClip? _defaultClip;
    private bool _autoPlayPending;

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayOnStart"/> use; setting it adds it.</summary>
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value is not null && !_byName.ContainsKey(value.Name))
            {
                AddClip(value);
            }
        }
    }

    /// <summary>The state of the default clip, or null (to set its speed before it plays).</summary>
    public AnimationState? DefaultState => _defaultClip is null ? null : this[_defaultClip.Name];

    /// <summary>Plays the default clip whenever the player becomes live.</summary>
    public bool PlayOnStart { get; set; }

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state of the clip of that name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureAutoPlay();
            return _byName.GetValueOrDefault(name);
        }
    }

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Adds a clip under its own name or <paramref name="name"/>; a clip already held under that
    /// name is replaced (its state keeps time and speed).</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (_byName.TryGetValue(name, out var existing))
        {
            existing.Clip = clip;
            existing.BoundVersion = -1;
            return existing;
        }

        var state = new AnimationState(this, name, clip);
        _states.Add(state);
        _byName[name] = state;
        return state;
    }

    public bool HasClip(string name) => _byName.ContainsKey(name);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => _defaultClip is not null && Play(_defaultClip.Name);

    public bool Play(string name)
    {
        EnsureAutoPlay();
        if (!_byName.TryGetValue(name, out var state))
        {
            return false;
        }

        foreach (var other in _states)
        {
            if (other != state && other.IsPlayingInternal)
            {
                Halt(other);
            }
        }

        if (!state.IsPlayingInternal)
        {
            state.Rewind();
            state.IsPlayingInternal = true;
        }

        state.SetWeightRaw(1f);
        state.Fading = false;
        return true;
    }

    public bool CrossFade(string name, float fadeLength = DefaultFadeLength)
    {
        if (!(fadeLength > 0f))
        {
            return Play(name);
        }

        EnsureAutoPlay();
        if (!_byName.TryGetValue(name, out var state))
        {
            return false;
        }

        foreach (var other in _states)
        {
            if (other != state && other.IsPlayingInternal)
            {
                FadeTo(other, 0f, fadeLength);
            }
        }

        if (!state.IsPlayingInternal)
        {
            state.Rewind();
            state.SetWeightRaw(0f);
            state.Fading = false;
            state.IsPlayingInternal = true;
        }

        FadeTo(state, 1f, fadeLength);
        return true;
    }

    /// <summary>Stops the named clip and puts its time back to 0; the objects keep the pose they have.</summary>
    public void Stop(string name)
    {
        EnsureAutoPlay();
        if (_byName.TryGetValue(name, out var state))
        {
            Halt(state);
        }
    }

    /// <summary>Stops every clip.</summary>
    public void Stop()
    {
        EnsureAutoPlay();
        foreach (var state in _states)
        {
            Halt(state);
        }
    }

    public bool IsPlaying(string name)
    {
        EnsureAutoPlay();
        return _byName.TryGetValue(name, out var state) && state.IsPlayingInternal;
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        EnsureAutoPlay();
        foreach (var state in _states)
        {
            if (state.IsPlayingInternal)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Poses the objects from the playing clips at their current times, without moving time or
    /// firing events (after setting a clip's time by hand).</summary>
    public void Sample()
    {
        EnsureAutoPlay();
        foreach (var state in _states)
        {
            if (state.IsPlayingInternal)
            {
                Accumulate(state);
            }
        }

        ApplyChannels();
    }

    internal void EnsureAutoPlay()
    {
        if (!_autoPlayPending)
        {
            return;
        }

        _autoPlayPending = false;
        if (PlayOnStart && _defaultClip is not null)
        {
            Play(_defaultClip.Name);
        }
    }

    internal override void Attached()
    {
        if (IsActiveAndEnabled)
        {
            _autoPlayPending = true;
            World.Animation.Register(this);
        }
    }

    internal override void Detached()
    {
        _autoPlayPending = false;
        World.Animation.Unregister(this);
    }

    internal override void LiveChanged(bool live)
    {
        _autoPlayPending = live;
        if (live)
        {
            World.Animation.Register(this);
        }
        else
        {
            World.Animation.Unregister(this);
        }
    }

    internal void Advance(float dt, List<PendingAnimationEvent> events)
    {
        EnsureAutoPlay();
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.IsPlayingInternal)
            {
                continue;
            }

            if (state.Fading && !AdvanceFade(state, dt))
            {
                continue;
            }

            var ended = ClipClock.Advance(state, dt, this, events);
            Accumulate(state);
            if (ended)
            {
                state.IsPlayingInternal = false;
                state.SetTimeRaw(0f);
                state.AtStart = false;
            }
        }

        ApplyChannels();
    }

    internal void FireEvent(string methodName)
    {
        _eventTargets ??= new AnimationEventTargets(SceneObject);
        _eventTargets.Fire(methodName);
    }

    private static void Halt(AnimationState state)
    {
        state.IsPlayingInternal = false;
        state.Fading = false;
        state.SetTimeRaw(0f);
        state.SetWeightRaw(0f);
        state.AtStart = false;
    }

    // A fade already heading for the same weight keeps its pace, so a cross-fade asked for every
    // frame still ends on time instead of creeping toward its target.
    private static void FadeTo(AnimationState state, float target, float duration)
    {
        if (state.Fading && state.FadeTarget == target)
        {
            return;
        }

        if (!state.Fading && state.Weight == target)
        {
            return;
        }

        state.StartFade(target, duration);
    }

    /// <summary>Moves the weight toward its target; false when the clip faded out and stopped.</summary>
    private static bool AdvanceFade(AnimationState state, float dt)
    {
        var weight = state.Weight;
        var step = state.FadeRate * dt;
        if (MathF.Abs(state.FadeTarget - weight) <= step)
        {
            state.SetWeightRaw(state.FadeTarget);
            state.Fading = false;
            if (state.FadeTarget <= 0f)
            {
                Halt(state);
                return false;
            }

            return true;
        }

        state.SetWeightRaw(weight + (MathF.Sign(state.FadeTarget - weight) * step));
        return true;
    }

    private void Accumulate(AnimationState state)
    {
        Bind(state);
        var curves = state.Clip.Curves;
        var bindings = state.Bindings;
        var time = state.Time;
        var weight = state.Weight * state.WeightScale;
        for (var k = 0; k < bindings.Length; k++)
        {
            var channel = bindings[k];
            if (channel >= 0)
            {
                _channels[channel].Accumulate(curves[k].Evaluate(time), weight);
            }
        }
    }

    private void ApplyChannels()
    {
        for (var i = 0; i < _channels.Count; i++)
        {
            _channels[i].Apply();
        }
    }

    private void Bind(AnimationState state)
    {
        if (state.BoundVersion == state.Clip.Version)
        {
            return;
        }

        var curves = state.Clip.Curves;
        var bindings = new int[curves.Count];
        for (var k = 0; k < curves.Count; k++)
        {
            var curve = curves[k];
            var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
            if (target is null)
            {
                bindings[k] = -1;
                World.Log.Warning($"Animation clip '{state.Name}' on '{Name}' animates '{curve.Path}', which '{Name}' has no child at; that curve is left out.");
                continue;
            }

            bindings[k] = ChannelFor(target, curve.Property);
        }

        state.Bindings = bindings;
        state.BoundVersion = state.Clip.Version;
    }

    private int ChannelFor(Transform target, AnimatedProperty property)
    {
        for (var i = 0; i < _channels.Count; i++)
        {
            if (_channels[i].Target == target && _channels[i].Property == property)
            {
                return i;
            }
        }

        _channels.Add(new AnimatedChannel(target, property));
        return _channels.Count - 1;
    }
}
