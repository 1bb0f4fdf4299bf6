namespace Mirelda.Engine.UI;

/// <summary>Implemented by a behaviour (or widget) that wants to know when the pointer lifts over the same element it went down on.
/// Events look for a handler on the element hit and then up its parents; only behaviours that
/// receive events (enabled, on an active object) are called.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
