namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>A step that renders its source and then works on the samples in place, keeping its length.</summary>
internal abstract class ShapedSignal(Signal source) : Signal
{
    protected Signal Source { get; } = source;

    public override float Duration => Source.Duration;

    public override int FramesAt(int sampleRate) => Source.FramesAt(sampleRate);

    internal override void Render(Span<float> output, int sampleRate)
    {
        Source.Render(output, sampleRate);
        Shape(output, sampleRate);
    }

    protected abstract void Shape(Span<float> samples, int sampleRate);
}
