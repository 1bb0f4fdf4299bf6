using Mirelda.Engine.Input;

namespace Mirelda.Game.Common;

/// <summary>
/// Remembers the touches that were down when a touch-anywhere panel opened. A button opens its panel
/// when the finger lifts, and that same finger is still a current touch in the frame the panel first
/// runs; without this the panel would close in the frame it opened.
/// </summary>
internal sealed class OpeningTouches
{
    private readonly List<int> _ids = new(InputFrame.MaxContacts);

    public void Remember(InputState input)
    {
        _ids.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            _ids.Add(input.GetTouch(i).Id);
        }
    }

    /// <summary>Whether the touch was already down when the panel opened (a new touch may reuse an id).</summary>
    public bool WasDownAtOpening(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _ids.Remove(touch.Id);
            return false;
        }

        return _ids.Contains(touch.Id);
    }
}
