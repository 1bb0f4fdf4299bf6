namespace Mirelda.Content.Level;

/// <summary>
/// One thing a level stage makes for the others: empty until its stage fills it, then fixed.
/// Reading it empty or filling it twice throws with the thing's name and its stage, so a stage
/// that runs without the one it needs, or two stages that make the same thing, fail loudly.
/// </summary>
public sealed class Slot<T>(string what, string stage) where T : class
{
    private T? _value;

    public T Value
    {
        get => _value ?? throw new InvalidOperationException($"The level has no {what} yet: build {stage} first");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_value is not null)
            {
                throw new InvalidOperationException($"The level's {what} is made twice: only {stage} makes it");
            }

            _value = value;
        }
    }
}
