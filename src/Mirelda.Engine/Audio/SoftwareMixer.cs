using System.Numerics;

namespace Mirelda.Engine.Audio;

/// <summary>
/// Sums the playing voices into 48 kHz stereo float blocks: each voice resampled by linear
/// interpolation at its pitch, scaled by its volume and its spatial gains (ramped across the block),
/// then the master volume and a soft clipper that leaves levels up to 0.9 untouched and bends louder
/// sums smoothly toward 1. A fixed pool of voices and one block buffer: mixing allocates nothing.
/// </summary>
internal sealed class SoftwareMixer
{
    public const int MaxVoices = 48;
    public const int MaxBlockFrames = AudioSystem.SampleRate / 2;
    private const float ClipKnee = 0.9f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float[] _block = new float[MaxBlockFrames * 2];
    private long _sequence;

    public SoftwareMixer()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new Voice();
        }
    }

    public int ActiveVoices { get; private set; }

    public float Peak { get; private set; }

    public float Rms { get; private set; }

    public float RmsLeft { get; private set; }

    public float RmsRight { get; private set; }

    public int BlockFrames { get; private set; }

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>A free voice, or, with all in use, the oldest one-shot (else the oldest voice) taken over.</summary>
    public Voice Allocate(SoundClip clip, SoundSource? owner, bool oneShot)
    {
        Voice? chosen = null;
        foreach (var v in _voices)
        {
            if (!v.Active)
            {
                chosen = v;
                break;
            }
        }

        if (chosen is null)
        {
            Voice? oldestOneShot = null;
            var oldest = _voices[0];
            foreach (var v in _voices)
            {
                if (v.IsOneShot && (oldestOneShot is null || v.Sequence < oldestOneShot.Sequence))
                {
                    oldestOneShot = v;
                }

                if (v.Sequence < oldest.Sequence)
                {
                    oldest = v;
                }
            }

            chosen = oldestOneShot ?? oldest;
            Release(chosen);
        }

        chosen.Active = true;
        chosen.Clip = clip;
        chosen.Owner = owner;
        chosen.IsOneShot = oneShot;
        chosen.Sequence = ++_sequence;
        ActiveVoices++;
        return chosen;
    }

    /// <summary>Restarts a voice from its clip's start, counting it as the newest.</summary>
    public void Restart(Voice voice, SoundClip clip)
    {
        voice.Clip = clip;
        voice.Position = 0;
        voice.Paused = false;
        voice.HasGains = false;
        voice.Sequence = ++_sequence;
    }

    public void Release(Voice voice)
    {
        if (!voice.Active)
        {
            return;
        }

        voice.Owner?.VoiceReleased(voice);
        voice.Reset();
        ActiveVoices--;
    }

    /// <summary>Stops every voice of <paramref name="owner"/> (its own clip and its one-shots).</summary>
    public void ReleaseAll(SoundSource owner)
    {
        foreach (var v in _voices)
        {
            if (v.Active && v.Owner == owner)
            {
                Release(v);
            }
        }
    }

    public void SetPaused(SoundSource owner, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Active && v.Owner == owner)
            {
                v.Paused = paused;
            }
        }
    }

    public ReadOnlySpan<float> Render(int frames, in ListenerPose listener, bool paused, float masterVolume)
    {
        frames = Math.Clamp(frames, 0, MaxBlockFrames);
        var block = _block.AsSpan(0, frames * 2);
        block.Clear();
        if (!paused)
        {
            foreach (var v in _voices)
            {
                if (v.Active && !v.Paused && RenderVoice(v, block, frames, listener))
                {
                    Release(v);
                }
            }
        }

        Finish(block, masterVolume);
        BlockFrames = frames;
        return block;
    }

    /// <summary>Adds one voice into the block; true when a clip that does not loop has ended.</summary>
    private static bool RenderVoice(Voice v, Span<float> block, int frames, in ListenerPose listener)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        var clipFrames = clip.Frames;
        if (clipFrames == 0)
        {
            return true;
        }

        float volume, pitch;
        bool loop, spatial;
        Vector3 position;
        float minDistance = SoundSource.DefaultMinDistance, maxDistance = SoundSource.DefaultMaxDistance;
        var rolloff = Rolloff.Logarithmic;
        var owner = v.Owner;
        if (owner is not null)
        {
            volume = owner.Volume * v.VolumeScale;
            pitch = owner.Pitch;
            loop = !v.IsOneShot && owner.Loop;
            spatial = owner.Spatial;
            position = spatial ? owner.Transform.Position : default;
            minDistance = owner.MinDistance;
            maxDistance = owner.MaxDistance;
            rolloff = owner.Rolloff;
        }
        else
        {
            volume = v.PointVolume;
            pitch = 1f;
            loop = false;
            spatial = true;
            position = v.Point;
        }

        float left = volume, right = volume;
        if (spatial)
        {
            var (l, r) = SpatialGains.Compute(position, listener, minDistance, maxDistance, rolloff);
            left *= l;
            right *= r;
        }

        var startLeft = v.HasGains ? v.GainLeft : left;
        var startRight = v.HasGains ? v.GainRight : right;
        v.GainLeft = left;
        v.GainRight = right;
        v.HasGains = true;

        var step = pitch * clip.SampleRate / (double)AudioSystem.SampleRate;
        if (step <= 0)
        {
            return false;
        }

        var stepLeft = (left - startLeft) / frames;
        var stepRight = (right - startRight) / frames;
        var stereo = clip.Channels == 2;
        var downmix = stereo && spatial;
        var p = v.Position;
        var ended = false;
        for (var i = 0; i < frames; i++)
        {
            var i0 = (int)p;
            var f = (float)(p - i0);
            var i1 = i0 + 1;
            if (i1 >= clipFrames)
            {
                i1 = loop ? 0 : i0;
            }

            float sl, sr;
            if (stereo)
            {
                var a = data[i0 * 2];
                sl = a + ((data[i1 * 2] - a) * f);
                var b = data[(i0 * 2) + 1];
                sr = b + ((data[(i1 * 2) + 1] - b) * f);
                if (downmix)
                {
                    sl = sr = (sl + sr) * 0.5f;
                }
            }
            else
            {
                var a = data[i0];
                sl = sr = a + ((data[i1] - a) * f);
            }

            block[i * 2] += sl * (startLeft + (stepLeft * (i + 1)));
            block[(i * 2) + 1] += sr * (startRight + (stepRight * (i + 1)));

            p += step;
            if (p >= clipFrames)
            {
                if (!loop)
                {
                    ended = true;
                    break;
                }

                p %= clipFrames;
            }
        }

        v.Position = p;
        return ended;
    }

    private void Finish(Span<float> block, float masterVolume)
    {
        float peak = 0f;
        double sumLeft = 0, sumRight = 0;
        for (var i = 0; i < block.Length; i += 2)
        {
            var l = SoftClip(block[i] * masterVolume);
            var r = SoftClip(block[i + 1] * masterVolume);
            block[i] = l;
            block[i + 1] = r;
            sumLeft += l * l;
            sumRight += r * r;
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
        }

        var frames = block.Length / 2;
        Peak = peak;
        RmsLeft = frames > 0 ? (float)Math.Sqrt(sumLeft / frames) : 0f;
        RmsRight = frames > 0 ? (float)Math.Sqrt(sumRight / frames) : 0f;
        Rms = frames > 0 ? (float)Math.Sqrt((sumLeft + sumRight) / (2 * frames)) : 0f;
    }

    internal static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= ClipKnee)
        {
            return x;
        }

        var over = (a - ClipKnee) / (1f - ClipKnee);
        var y = ClipKnee + ((1f - ClipKnee) * over / (1f + over));
        return x < 0f ? -y : y;
    }
}
