namespace Tidekeeper.Engine;

/// <summary>Receives the release of a pointer that went down on it.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer was released.</summary>
    void OnPointerUp(PointerEventData eventData);
}
