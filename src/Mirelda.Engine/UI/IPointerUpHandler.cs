namespace Mirelda.Engine.UI;

/// <summary>Implemented by a behaviour (or widget) that wants to know when the pointer that went down on the element lifts, wherever it is then.
/// Events look for a handler on the element hit and then up its parents; only behaviours that
/// receive events (enabled, on an active object) are called.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
