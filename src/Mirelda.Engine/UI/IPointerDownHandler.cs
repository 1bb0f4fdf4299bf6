namespace Mirelda.Engine.UI;

/// <summary>Implemented by a behaviour (or widget) that wants to know when a finger or the mouse goes down on the element (or a child that has no handler of its own).
/// Events look for a handler on the element hit and then up its parents; only behaviours that
/// receive events (enabled, on an active object) are called.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
