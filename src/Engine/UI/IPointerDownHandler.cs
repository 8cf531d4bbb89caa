namespace Tidekeeper.Engine;

/// <summary>Receives the pointer going down on it.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}
