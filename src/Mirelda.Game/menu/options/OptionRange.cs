using Mirelda.Engine.Storage;

namespace Mirelda.Game.Menu;

/// <summary>
/// One of the player's options as it is kept in the settings file: a whole number under
/// <see cref="Key"/>, read back within <see cref="Min"/>..<see cref="Max"/> (a hand-edited value
/// out of range is taken as the nearest bound, an absent one as <see cref="Default"/>) and written
/// only within them.
/// </summary>
public readonly record struct OptionRange(string Key, int Min, int Max, int Default)
{
    public int Read(Settings settings) =>
        settings.HasKey(Key) && settings.GetString(Key) is null ? Math.Clamp(settings.GetInt(Key), Min, Max) : Default;

    public void Write(Settings settings, int value) => settings.SetInt(Key, Math.Clamp(value, Min, Max));

    /// <summary>The option as a fraction, for the percent options (100 is 1).</summary>
    public float Fraction(Settings settings) => Read(settings) / 100f;

    public bool IsOn(Settings settings) => Read(settings) != 0;
}
