namespace Mirelda.Engine.UI;

/// <summary>What the UI remembers of one finger between its frames: who took the press and the drags.</summary>
internal sealed class PointerSlot
{
    public PointerEventData Data { get; } = new();

    public bool InUse { get; set; }

    public bool Seen { get; set; }

    /// <summary>The pointer is over the object that took its press (or one of that object's children).</summary>
    public bool Inside { get; set; }
}
