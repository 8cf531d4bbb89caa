namespace Tidekeeper.Engine;

/// <summary>Receives a press and release on the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
