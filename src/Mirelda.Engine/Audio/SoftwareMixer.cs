using System.Numerics;

namespace Mirelda.Engine.Audio;

/// <summary>
/// Sums the playing voices into 48 kHz stereo float blocks: each voice resampled by linear
/// interpolation at its pitch, scaled by its volume and its spatial gains (ramped across the block),
/// then the master volume and a soft clipper that leaves levels up to 0.9 untouched and bends louder
/// sums smoothly toward 1. A 3D voice also passes a one-pole low-pass that closes with distance and
/// behind walls. Every voice fades in over its first <see cref="RampFrames"/> and a stopped one fades
/// out over as many, so neither a start nor a stop clicks. A fixed pool of voices and one block
/// buffer: mixing allocates nothing.
/// </summary>
internal sealed class SoftwareMixer
{
    public const int MaxVoices = 48;
    public const int MaxBlockFrames = AudioSystem.SampleRate / 2;
    private const float ClipKnee = 0.9f;

    /// <summary>Length of the fade at a start and at a stop: 3 ms.</summary>
    public const int RampFrames = 144;

    // Walls: a hidden source is this much quieter, and its low-pass closes by this factor.
    private const float OccludedGain = 0.45f;
    private const float OccludedCutoff = 0.07f;

    // Distance: the low-pass is open up to the minimum distance and closes to this at the maximum.
    private const float OpenCutoffHz = 20000f;
    private const float FarCutoffHz = 5000f;
    private const float BypassCutoffHz = 16000f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float[] _block = new float[MaxBlockFrames * 2];
    private readonly float[] _busGains = [1f, 1f];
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

    public float GetBusGain(SoundBus bus) => _busGains[(int)bus];

    public void SetBusGain(SoundBus bus, float gain) => _busGains[(int)bus] = gain;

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
            foreach (var v in _voices)
            {
                if (v.Fading)
                {
                    v.Reset();
                    chosen = v;
                    break;
                }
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

    /// <summary>Frees a voice at once (a clip that ended, a voice taken over).</summary>
    public void Release(Voice voice)
    {
        if (!voice.Active)
        {
            return;
        }

        if (voice.Fading)
        {
            voice.Reset();
            return;
        }

        voice.Owner?.VoiceReleased(voice);
        voice.Reset();
        ActiveVoices--;
    }

    /// <summary>Stops a voice: its owner is told at once, and what was heard fades out over
    /// <see cref="RampFrames"/> on its own. A voice not yet heard, or held, simply ends.</summary>
    public void Stop(Voice voice)
    {
        if (!voice.Active || voice.Fading)
        {
            return;
        }

        if (!voice.HasGains || voice.Paused || voice.Clip is not { Frames: > 0 } clip)
        {
            Release(voice);
            return;
        }

        var owner = voice.Owner;
        voice.TailLoop = owner is not null ? !voice.IsOneShot && owner.Loop : false;
        var pitch = owner?.Pitch ?? 1f;
        voice.TailStep = pitch * clip.SampleRate / (double)AudioSystem.SampleRate;
        owner?.VoiceReleased(voice);
        voice.Owner = null;
        voice.IsOneShot = false;
        voice.Fading = true;
        voice.FadeLeft = RampFrames;
        ActiveVoices--;
    }

    /// <summary>Stops every voice of <paramref name="owner"/> (its own clip and its one-shots).</summary>
    public void ReleaseAll(SoundSource owner)
    {
        foreach (var v in _voices)
        {
            if (v.Active && v.Owner == owner)
            {
                Stop(v);
            }
        }
    }

    /// <summary>
    /// Asks the physics, a few times a second per voice, whether anything solid lies between each
    /// 3D voice and the listener (one line cast; the listener's own body and the source's are left
    /// out by ignoring hits within half a metre of either end).
    /// </summary>
    public void UpdateOcclusion(in ListenerPose listener, Physics.PhysicsWorld physics, long now, int intervalFrames)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Fading || v.Paused || v.NextOcclusionCheck > now || !Placement(v, out var position))
            {
                continue;
            }

            var first = v.NextOcclusionCheck < 0;
            var length = Vector3.Distance(position, listener.Position);
            var hidden = length > 1f
                && physics.Linecast(listener.Position, position, out var hit)
                && hit.Distance > OcclusionMargin && hit.Distance < length - OcclusionMargin;
            v.OcclusionTarget = hidden ? 1f : 0f;
            if (first)
            {
                v.Occlusion = v.OcclusionTarget;
            }

            // Spread over the interval so that voices started together do not all cast in one frame.
            v.NextOcclusionCheck = now + intervalFrames + (i * 97 % Math.Max(1, intervalFrames / 4));
        }
    }

    private const float OcclusionMargin = 0.5f;

    /// <summary>Where a 3D voice sounds from; false for a 2D voice.</summary>
    private static bool Placement(Voice v, out Vector3 position)
    {
        if (v.Owner is { } owner)
        {
            position = owner.Spatial ? owner.Transform.Position : default;
            return owner.Spatial;
        }

        position = v.Point;
        return true;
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
                if (!v.Active)
                {
                    continue;
                }

                if (v.Fading)
                {
                    RenderTail(v, block, frames);
                }
                else if (!v.Paused && RenderVoice(v, block, frames, listener, _busGains))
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
    private static bool RenderVoice(Voice v, Span<float> block, int frames, in ListenerPose listener, float[] busGains)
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
        var bus = SoundBus.Effects;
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
            bus = owner.Bus;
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
        var filter = 1f;
        if (spatial)
        {
            var (l, r) = SpatialGains.Compute(position, listener, minDistance, maxDistance, rolloff);
            var blockSeconds = frames / (float)AudioSystem.SampleRate;
            v.Occlusion += Math.Clamp(v.OcclusionTarget - v.Occlusion, -blockSeconds / OcclusionEase, blockSeconds / OcclusionEase);
            var hidden = 1f + ((OccludedGain - 1f) * v.Occlusion);
            left *= l * hidden;
            right *= r * hidden;
            var distance = Vector3.Distance(position, listener.Position);
            var far = Math.Clamp((distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
            var cutoff = OpenCutoffHz * MathF.Pow(FarCutoffHz / OpenCutoffHz, far) * (1f + ((OccludedCutoff - 1f) * v.Occlusion));
            filter = cutoff >= BypassCutoffHz ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / AudioSystem.SampleRate);
        }

        v.Heard = MathF.Max(left, right);
        var busGain = busGains[(int)bus];
        left *= busGain;
        right *= busGain;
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

        // A voice heard in neither ear (a source at volume 0, one out of range) only moves on.
        if (left == 0f && right == 0f && startLeft == 0f && startRight == 0f)
        {
            var next = v.Position + (step * frames);
            if (next >= clipFrames && !loop)
            {
                return true;
            }

            v.Position = next % clipFrames;
            v.Age += frames;
            v.FilterLeft = v.FilterRight = 0f;
            return false;
        }

        var stepLeft = (left - startLeft) / frames;
        var age = v.Age;
        var lowLeft = v.FilterLeft;
        var lowRight = v.FilterRight;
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

            lowLeft += (sl - lowLeft) * filter;
            lowRight += (sr - lowRight) * filter;
            var ramp = age + i < RampFrames ? (age + i + 1) / (float)RampFrames : 1f;
            block[i * 2] += lowLeft * (startLeft + (stepLeft * (i + 1))) * ramp;
            block[(i * 2) + 1] += lowRight * (startRight + (stepRight * (i + 1))) * ramp;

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
        v.Age = age + frames;
        v.FilterLeft = lowLeft;
        v.FilterRight = lowRight;
        v.Filter = filter;
        return ended;
    }

    private const float OcclusionEase = 0.15f;

    /// <summary>Plays a stopped voice on at its last gains, fading to silence, then frees it.</summary>
    private static void RenderTail(Voice v, Span<float> block, int frames)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        var clipFrames = clip.Frames;
        var stereo = clip.Channels == 2;
        var p = v.Position;
        var n = Math.Min(frames, v.FadeLeft);
        for (var i = 0; i < n; i++)
        {
            var i0 = (int)p;
            float sl, sr;
            if (stereo)
            {
                sl = data[i0 * 2];
                sr = data[(i0 * 2) + 1];
            }
            else
            {
                sl = sr = data[i0];
            }

            v.FilterLeft += (sl - v.FilterLeft) * v.Filter;
            v.FilterRight += (sr - v.FilterRight) * v.Filter;
            var fade = (v.FadeLeft - i - 1) / (float)RampFrames;
            block[i * 2] += v.FilterLeft * v.GainLeft * fade;
            block[(i * 2) + 1] += v.FilterRight * v.GainRight * fade;
            p += v.TailStep;
            if (p >= clipFrames)
            {
                if (!v.TailLoop)
                {
                    v.FadeLeft = 0;
                    break;
                }

                p %= clipFrames;
            }
        }

        v.Position = p;
        v.FadeLeft = Math.Max(0, v.FadeLeft - n);
        if (v.FadeLeft == 0)
        {
            v.Reset();
        }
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
