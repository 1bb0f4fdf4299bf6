using System.Globalization;
using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;

namespace Mirelda.Game.Player;

/// <summary>
/// The number of ordinary keys the player carries, shown on screen. Taking a key counts it up;
/// a lock that uses one counts it down. The chest key and the special key are not counted.
/// </summary>
public class CountKeys : Behaviour, IStateReporter
{
    // The counter's text for 0 to 15 keys, made once: the count is written every frame.
    private static readonly string[] Numbers = MakeNumbers(16);

    public int keys;

    /// <summary>Shows <see cref="keys"/>.</summary>
    public UiText keyText = null!;

    protected override void OnUpdate() =>
        keyText.Text = (uint)keys < (uint)Numbers.Length ? Numbers[keys] : keys.ToString(CultureInfo.InvariantCulture);

    public virtual void countUpkeys() => keys += 1;

    public virtual void countDownkeys() => keys -= 1;

    public virtual void WriteState(Utf8JsonWriter writer) => writer.WriteNumber("keys", keys);

    private static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
