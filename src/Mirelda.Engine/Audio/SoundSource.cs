using Mirelda.Engine.Core;

namespace Mirelda.Engine.Audio;

/// <summary>
/// Plays sound from its object. The source has one clip of its own (<see cref="Play"/>, which always
/// restarts it, <see cref="Stop"/>, <see cref="Pause"/>) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>) that follow its place, volume and pitch. A 3D source fades with its
/// distance from the listener and pans to the side it is on; a 2D source is heard the same anywhere.
/// <list type="bullet">
/// <item>The volume is kept within 0..1; the pitch (0..4) changes the playback rate, so 2 plays an
/// octave up in half the time.</item>
/// <item>A disabled or inactive source is silent: going out of play stops its clip and one-shots, and
/// Play does nothing until it is back. With <see cref="PlayOnStart"/> it plays its clip whenever it
/// comes into play.</item>
/// <item>Giving a playing source a different clip stops it; Play starts the new one.</item>
/// <item>Pausing the listener (<see cref="AudioSystem.Paused"/>) holds every sound where it is.</item>
/// </list>
/// </summary>
public sealed class SoundSource : Component
{
    public const float DefaultMinDistance = 1f;
    public const float DefaultMaxDistance = 50f;
    public const float MaxPitch = 4f;

    private SoundClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _minDistance = DefaultMinDistance;
    private float _maxDistance = DefaultMaxDistance;
    private Voice? _voice;
    private bool _paused;
    private bool _autoPlayPending;

    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            _clip = value;
            if (_voice is not null)
            {
                World.Audio.Mixer.Stop(_voice);
            }
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback rate, 0..4 (1 as recorded).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : _pitch;
    }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volume options this source follows (effects unless set).</summary>
    public SoundBus Bus { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>True for a 3D source (placed, fading with distance, panned); false for 2D.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance a 3D source is at full level.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set
        {
            _minDistance = float.IsFinite(value) && value > 0.01f ? value : 0.01f;
            _maxDistance = MathF.Max(_maxDistance, _minDistance + 0.01f);
        }
    }

    /// <summary>From this distance on a 3D source is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? MathF.Max(value, _minDistance + 0.01f) : _maxDistance;
    }

    public Rolloff Rolloff { get; set; } = Rolloff.Logarithmic;

    /// <summary>The source's own clip is playing (not stopped, not ended, not paused by <see cref="Pause"/>).</summary>
    public bool IsPlaying
    {
        get
        {
            EnsureAutoPlay();
            return _voice is not null && !_paused;
        }
    }

    public bool IsPaused => _voice is not null && _paused;

    /// <summary>Seconds into the own clip (0 when it is not playing).</summary>
    public float Time
    {
        get => _voice is { Clip: { } clip } v ? (float)(v.Position / clip.SampleRate) : 0f;
        set
        {
            if (_voice is { Clip: { } clip } v && float.IsFinite(value))
            {
                v.Position = Math.Clamp(value * (double)clip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
            }
        }
    }

    /// <summary>Plays the clip from its start, restarting it if it is playing or paused.</summary>
    public void Play()
    {
        EnsureAutoPlay();
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        // A restart fades the old play out while the new one fades in, so it does not click.
        var mixer = World.Audio.Mixer;
        if (_voice is not null)
        {
            mixer.Stop(_voice);
        }

        _voice = mixer.Allocate(_clip, this, oneShot: false);

        _paused = false;
        mixer.SetPaused(this, false);
    }

    /// <summary>Stops the own clip and every one-shot of this source.</summary>
    public void Stop()
    {
        EnsureAutoPlay();
        _paused = false;
        World.Audio.Mixer.ReleaseAll(this);
    }

    /// <summary>Holds the own clip and the one-shots where they are.</summary>
    public void Pause()
    {
        EnsureAutoPlay();
        if (_voice is not null)
        {
            _paused = true;
        }

        World.Audio.Mixer.SetPaused(this, true);
    }

    public void UnPause()
    {
        _paused = false;
        World.Audio.Mixer.SetPaused(this, false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at the source's
    /// volume times <paramref name="volumeScale"/>; one-shots overlap freely.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        EnsureAutoPlay();
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var voice = World.Audio.Mixer.Allocate(clip, this, oneShot: true);
        voice.VolumeScale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f;
    }

    internal void VoiceReleased(Voice voice)
    {
        if (voice == _voice)
        {
            _voice = null;
            _paused = false;
        }
    }

    internal void EnsureAutoPlay()
    {
        if (!_autoPlayPending)
        {
            return;
        }

        _autoPlayPending = false;
        if (PlayOnStart)
        {
            Play();
        }
    }

    internal override void Attached()
    {
        if (IsActiveAndEnabled)
        {
            QueueAutoPlay();
        }
    }

    internal override void Detached()
    {
        _autoPlayPending = false;
        World.Audio.Mixer.ReleaseAll(this);
    }

    internal override void LiveChanged(bool live)
    {
        if (live)
        {
            QueueAutoPlay();
        }
        else
        {
            _autoPlayPending = false;
            World.Audio.Mixer.ReleaseAll(this);
        }
    }

    private void QueueAutoPlay()
    {
        _autoPlayPending = true;
        World.Audio.QueueAutoPlay(this);
    }
}
