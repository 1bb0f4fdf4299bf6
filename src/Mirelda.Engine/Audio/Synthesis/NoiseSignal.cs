/*
 * Draws one white value per sample from a generator seeded afresh in each render, then filters it
 * by colour, so repeated renders match.
 */
namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>Seeded noise of a colour, scaled to about the same loudness for each colour.</summary>
internal sealed class NoiseSignal(NoiseColor color, float duration, float amplitude, int seed) : Signal
{
    public override float Duration => duration;

    internal override void Render(Span<float> output, int sampleRate)
    {
        var random = new NoiseRandom(seed);
        // Filter memory, kept outside the loop because pink and brown depend on earlier samples.
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var white = random.Next();
            float value;
            switch (color)
            {
                case NoiseColor.Pink:
                    // A sum of leaky integrators whose slopes approximate -3 dB per octave.
                    b0 = (0.99886f * b0) + (white * 0.0555179f);
                    b1 = (0.99332f * b1) + (white * 0.0750759f);
                    b2 = (0.96900f * b2) + (white * 0.1538520f);
                    b3 = (0.86650f * b3) + (white * 0.3104856f);
                    b4 = (0.55000f * b4) + (white * 0.5329522f);
                    b5 = (-0.7616f * b5) - (white * 0.0168980f);
                    // b6 still holds the previous sample's white value here; it is replaced only
                    // after the sum.
                    value = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + (white * 0.5362f)) * 0.11f;
                    b6 = white * 0.115926f;
                    break;
                case NoiseColor.Brown:
                    // The division leaks a little of the sum away, so it cannot drift without
                    // limit: a steady white of 1 settles at brown = 1.
                    brown = (brown + (0.02f * white)) / 1.02f;
                    value = brown * 3.5f;
                    break;
                // White, and any value outside the enum, passes through unfiltered.
                default:
                    value = white;
                    break;
            }

            output[i] = value * amplitude;
        }
    }
}
