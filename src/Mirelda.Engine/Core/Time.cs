namespace Mirelda.Engine.Core;

/// <summary>
/// The world's clock. Frame time comes in from the host (the window's real frame time, or a fixed
/// step in headless runs and tests); the engine never reads the wall clock.
/// </summary>
public sealed class Time
{
    /// <summary>The fixed physics step, in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame, so a stall cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>Scaled duration of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : ScaledFrameTime;

    /// <summary>Scaled duration of this frame, whichever step is asking.</summary>
    public float ScaledFrameTime { get; private set; }

    /// <summary>Real duration of this frame as the host reported it.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed physics step (0.02 s).</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Multiplies frame time; 0 freezes scaled time, physics and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Frames stepped so far (the first frame is frame 0 while it runs).</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the world runs behaviours' physics steps.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The frame rate the game asks the host for (-1: the host's own choice).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync the game asks the host for (0 off, 1 every blank).</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>How many frames of <paramref name="frameTime"/> make up <paramref name="seconds"/>
    /// (rounded up, forgiving the float error of a whole number of frames).</summary>
    public static int FramesIn(float seconds, float frameTime) => (int)MathF.Ceiling((seconds / frameTime) - 1e-4f);

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        ScaledFrameTime = unscaledDelta * _timeScale;
        Elapsed += ScaledFrameTime;
        UnscaledElapsed += unscaledDelta;
    }

    internal void EndFrame() => FrameCount++;
}
