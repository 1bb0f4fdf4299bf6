namespace Mirelda.Engine.UI;

/// <summary>Implemented by a behaviour (or widget) that wants to know when the pointer that went down on the element moves.
/// Events look for a handler on the element hit and then up its parents; only behaviours that
/// receive events (enabled, on an active object) are called.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
