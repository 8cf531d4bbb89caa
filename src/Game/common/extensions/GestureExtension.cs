namespace ZalExtension.Common;

/// <summary>The finger's screen position and whether it rests on the user interface.</summary>
public static class GestureExtension
{
    /// <summary>Touch 0 as (x, y, 0); with no touch, the last pointer position, so a query between touches never throws.</summary>
    public static Vector3 TouchPosition => Input.touchCount > 0 ? new Vector3(Input.GetTouch(0).position, 0f) : Input.mousePosition;

    public static bool IsMouseOverGameObject()
    {
        if (Input.touchCount == 0) return false;
        return EventSystem.current?.IsPointerOverGameObject() == true;
    }
}
