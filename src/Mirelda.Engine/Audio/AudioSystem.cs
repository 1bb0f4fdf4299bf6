using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Audio;

/// <summary>
/// The world's sound: sources, one-shots at a point, the listener with the global volume and pause,
/// and the software mixer. Once a frame the world calls <see cref="Mix"/> with the frame's real
/// duration (sound does not follow the time scale); it renders that many 48 kHz stereo frames (the
/// fraction of a frame carried to the next) into an output ring of one second, from which the app's
/// audio device pulls with <see cref="ReadOutput"/>. Headless, nobody pulls and the newest second is
/// kept; tests read what is heard from the last block's level or from the ring.
/// <para>A stalled frame renders at most half a second; the rest of the stall is skipped, not
/// caught up.</para>
/// </summary>
public sealed class AudioSystem
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>At most this many sounds play at once; past it the oldest one-shot makes way.</summary>
    public const int MaxVoices = SoftwareMixer.MaxVoices;

    /// <summary>How often a 3D sound asks whether a wall stands between it and the listener: 5 times a second.</summary>
    private const int OcclusionIntervalFrames = SampleRate / 5;

    private readonly World _world;
    private readonly OutputRing _output = new(SampleRate);
    private readonly List<AudioListener> _listeners = [];
    private readonly List<SoundSource> _autoPlay = [];
    private double _owedFrames;
    private float _volume = 1f;
    private float _masterGain = 1f;

    internal AudioSystem(World world) => _world = world;

    internal SoftwareMixer Mixer { get; } = new();

    /// <summary>The global volume, 0..1, applied to everything heard.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>The player's master volume, 0..1, over <see cref="Volume"/>: the game sets and restores
    /// <see cref="Volume"/> as it plays, while this one only the player's options move.</summary>
    public float MasterGain
    {
        get => _masterGain;
        set => _masterGain = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterGain;
    }

    /// <summary>The player's volume, 0..1, for one group of sources.</summary>
    public float GetBusGain(SoundBus bus) => Mixer.GetBusGain(bus);

    public void SetBusGain(SoundBus bus, float gain)
    {
        if (float.IsFinite(gain) && Enum.IsDefined(bus))
        {
            Mixer.SetBusGain(bus, Math.Clamp(gain, 0f, 1f));
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the captioned sounds the listener hears now at
    /// <paramref name="minLevel"/> or louder (their clip has a <see cref="SoundClip.Caption"/>),
    /// loudest first, and returns how many. The level is taken before the volume options, so a
    /// player who turns the sound down still reads what he would hear. Nothing is allocated.
    /// </summary>
    public int CollectHeard(Span<HeardSound> into, float minLevel)
    {
        var count = 0;
        if (Paused)
        {
            return 0;
        }

        var voices = Mixer.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Active || v.Fading || v.Paused || !v.HasGains || v.Clip?.Caption is not { } caption || v.Heard < minLevel)
            {
                continue;
            }

            Vector3? position = v.Owner is { } owner ? (owner.Spatial ? owner.Transform.Position : null) : v.Point;
            var heard = new HeardSound(caption, position, v.Heard);
            var at = count < into.Length ? count : into.Length - 1;
            if (at < 0 || (count >= into.Length && into[at].Level >= heard.Level))
            {
                continue;
            }

            // Insertion keeps the list loudest first; past the span's end the quietest makes way.
            while (at > 0 && into[at - 1].Level < heard.Level)
            {
                into[at] = into[at - 1];
                at--;
            }

            into[at] = heard;
            count = Math.Min(count + 1, into.Length);
        }

        return count;
    }

    /// <summary>Holds every sound (sources and one-shots) where it is; new sounds wait too.</summary>
    public bool Paused { get; set; }

    /// <summary>When set, 3D sound is heard from this transform instead of the live audio listener.</summary>
    public Transform? ListenerTransform { get; set; }

    /// <summary>Where sound is heard from: <see cref="ListenerTransform"/>, else the live listener, else nothing (the origin, facing +Z).</summary>
    public Transform? Listener
    {
        get
        {
            if (ListenerTransform is { SceneObject.IsDestroyed: false } explicitTransform)
            {
                return explicitTransform;
            }

            return _listeners.Count > 0 ? _listeners[^1].Transform : null;
        }
    }

    /// <summary>Sounds playing now (own clips and one-shots).</summary>
    public int ActiveVoiceCount => Mixer.ActiveVoices;

    /// <summary>Frames rendered by the last <see cref="Mix"/>.</summary>
    public int LastBlockFrames => Mixer.BlockFrames;

    /// <summary>Largest absolute sample of the last block (after the global volume and clipping).</summary>
    public float LastBlockPeak => Mixer.Peak;

    /// <summary>Root-mean-square level of the last block over both channels.</summary>
    public float LastBlockRms => Mixer.Rms;

    public float LastBlockRmsLeft => Mixer.RmsLeft;

    public float LastBlockRmsRight => Mixer.RmsRight;

    /// <summary>Frames mixed since the world began.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Frames waiting in the output ring.</summary>
    public int BufferedFrames => _output.BufferedFrames;

    /// <summary>Plays <paramref name="clip"/> once, as a 3D sound at <paramref name="position"/>, at
    /// <paramref name="volume"/> (0..1), with the default distances.</summary>
    public void PlayAt(SoundClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }

        var voice = Mixer.Allocate(clip, owner: null, oneShot: true);
        voice.Point = position;
        voice.PointVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }

    /// <summary>
    /// Copies mixed output, oldest first, into <paramref name="interleavedStereo"/> (left, right, ...)
    /// and returns the frames copied (at most what is buffered and what fits). Safe to call from the
    /// audio device's thread.
    /// </summary>
    public int ReadOutput(Span<float> interleavedStereo) => _output.Read(interleavedStereo);

    /// <summary>Throws away buffered output (the device restarts).</summary>
    public void ClearOutput() => _output.Clear();

    /// <summary>Mixes this frame's worth of sound.</summary>
    internal void Mix(float realSeconds)
    {
        FlushAutoPlay();
        if (!(realSeconds > 0f))
        {
            return;
        }

        _owedFrames += realSeconds * (double)SampleRate;
        var frames = (int)Math.Floor(_owedFrames + 0.5);
        _owedFrames -= frames;
        if (frames > SoftwareMixer.MaxBlockFrames)
        {
            frames = SoftwareMixer.MaxBlockFrames;
            _owedFrames = 0;
        }

        if (frames <= 0)
        {
            return;
        }

        var pose = Pose();
        if (!Paused)
        {
            Mixer.UpdateOcclusion(pose, _world.Physics, FramesMixed, OcclusionIntervalFrames);
        }

        var block = Mixer.Render(frames, pose, Paused, _volume * _masterGain);
        _output.Write(block);
        FramesMixed += frames;
    }

    internal void QueueAutoPlay(SoundSource source) => _autoPlay.Add(source);

    /// <summary>Renders, on all cores, the clips that sources set to play on start will play in
    /// the first frame, so that the first mix does not make them one after another.</summary>
    internal void RenderStartingClips()
    {
        var clips = new List<SoundClip>();
        foreach (var source in _autoPlay)
        {
            if (source.PlayOnStart && source.IsActiveAndEnabled && source.Clip is { IsRendered: false } clip && !clips.Contains(clip))
            {
                clips.Add(clip);
            }
        }

        Parallel.ForEach(clips, clip => clip.Render());
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private void FlushAutoPlay()
    {
        for (var i = 0; i < _autoPlay.Count; i++)
        {
            _autoPlay[i].EnsureAutoPlay();
        }

        _autoPlay.Clear();
    }

    private ListenerPose Pose()
    {
        var t = Listener;
        return t is null ? ListenerPose.Origin : new ListenerPose(t.Position, t.Right);
    }
}
