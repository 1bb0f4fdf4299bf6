using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// A particle system: while playing with emission on it emits <see cref="Rate"/> particles a second
/// from its object's position into a cone around the object's forward; each lives
/// <see cref="Lifetime"/> seconds, moves at its start speed under <see cref="Gravity"/>, and fades
/// from <see cref="Color"/> to <see cref="EndColor"/>. The simulation runs in the world's frame on
/// scaled time (so it stands still at time scale 0); the renderer draws each particle as a
/// camera-facing square. <see cref="Stop"/> ends emission and lets the live particles die out.
/// </summary>
public sealed class Particles : Component
{
    private Particle[] _particles = new Particle[200];
    private Rng? _rng;
    private float _emitDebt;
    private bool _advanced;
    private bool _playOnAwake = true;

    /// <summary>Plays from the start and on each activation, as effects placed in scenes do. Clearing
    /// it before the first frame leaves the system waiting for <see cref="Play"/>.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set
        {
            _playOnAwake = value;
            if (!_advanced && IsAttached)
            {
                IsPlaying = value && IsActiveAndEnabled;
            }
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Whether a playing system emits; live particles go on either way.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second.</summary>
    public float Rate { get; set; } = 10f;

    public float Lifetime { get; set; } = 2f;

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Edge length in metres of a particle's square at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Edge length at the end of its life.</summary>
    public float EndSize { get; set; } = 0.2f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Colour at the end of a particle's life (transparent by default, so particles fade).</summary>
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Half-angle in degrees of the emission cone around the forward (0: straight, 180: every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc the particles start from.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration, metres per second squared (world space).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Light-giving particles add up (sparks, glow); others blend by alpha (dust).</summary>
    public bool Additive { get; set; }

    /// <summary>A picture for each particle; without one the renderer draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Most particles alive at once; emission waits while all are in use.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var count = Math.Max(1, value);
            if (count != _particles.Length)
            {
                Array.Resize(ref _particles, count);
                AliveCount = Math.Min(AliveCount, count);
            }
        }
    }

    public int AliveCount { get; private set; }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, AliveCount);

    public void Play()
    {
        IsPlaying = true;
    }

    /// <summary>Stops emitting; particles already out live to their end.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => AliveCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            Spawn();
        }
    }

    internal override void Attached()
    {
        _rng = new Rng(World.Rendering.NextParticleSeed());
        World.Rendering.Add(this);
        if (SceneObject.ActiveInHierarchy && Enabled)
        {
            IsPlaying = PlayOnAwake;
        }
    }

    internal override void Detached() => World.Rendering.Remove(this);

    internal override void LiveChanged(bool live)
    {
        if (live)
        {
            if (PlayOnAwake)
            {
                Play();
            }
        }
        else
        {
            Stop();
            Clear();
        }
    }

    /// <summary>Moves the live particles on by <paramref name="dt"/> and emits what is due.</summary>
    internal void Advance(float dt)
    {
        _advanced = true;
        if (dt <= 0f)
        {
            return;
        }

        var gravity = Gravity * dt;
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Size = StartSize + ((EndSize - StartSize) * p.Progress);
            i++;
        }

        if (!IsPlaying || !EmissionEnabled || Rate <= 0f)
        {
            _emitDebt = 0f;
            return;
        }

        _emitDebt += Rate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (AliveCount < _particles.Length)
            {
                Spawn();
            }
        }
    }

    /// <summary>The colour of a particle at <paramref name="progress"/> through its life.</summary>
    public Vector4 ColorAt(float progress) => Vector4.Lerp(Color, EndColor, Math.Clamp(progress, 0f, 1f));

    private void Spawn()
    {
        var rng = _rng!;
        var rotation = Transform.Rotation;
        var angle = MathF.Min(ConeAngle, 180f) * MathF.PI / 180f;

        // Uniform over the spherical cap of the cone: cos of the tilt uniform in cos(angle)..1.
        var cosTilt = 1f - (rng.Value * (1f - MathF.Cos(angle)));
        var sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - (cosTilt * cosTilt)));
        var around = rng.Range(0f, MathF.Tau);
        var local = new Vector3(sinTilt * MathF.Cos(around), sinTilt * MathF.Sin(around), cosTilt);
        var start = Transform.Position;
        if (EmitRadius > 0f)
        {
            var r = EmitRadius * MathF.Sqrt(rng.Value);
            var a = rng.Range(0f, MathF.Tau);
            start += Vector3.Transform(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f), rotation);
        }

        _particles[AliveCount++] = new Particle
        {
            Position = start,
            Velocity = Vector3.Transform(local, rotation) * StartSpeed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, Lifetime),
            Size = StartSize,
        };
    }
}
