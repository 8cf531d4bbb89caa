namespace Tidekeeper.Engine;

/// <summary>Receives pointer movement while the pointer that went down on it is held.</summary>
public interface IDragHandler
{
    /// <summary>The held pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
