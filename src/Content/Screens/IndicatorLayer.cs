namespace Tidekeeper.Content;

/// <summary>
/// The screen layer under the play screen where widgets that belong to world objects (progress rings, price labels,
/// orders) are placed; its manager converts world points with the map's main camera.
/// </summary>
public static class IndicatorLayer
{
    public const int SortingOrder = 5;

    /// <summary>Just over the play screen and under every popup.</summary>
    public const int ButtonSortingOrder = PlayScreen.SortingOrder + 1;

    /// <summary>Builds the layer in the current scene and returns its manager.</summary>
    public static TransformFollowerManager Build()
    {
        var root = EngineObject.Instantiate(UiBuilder.ScreenRoot("WorldFollowerCanvas", SortingOrder));
        // Followers are placed by anchored position, so the layer keeps its pivot and anchors at the centre.
        var layer = UiBuilder.Stretched("WorldFollowers", root.transform);
        // Bubbles with buttons sit over the play screen, whose joystick area would otherwise take their clicks.
        var buttons = EngineObject.Instantiate(UiBuilder.ScreenRoot("WorldButtonCanvas", ButtonSortingOrder));
        var buttonLayer = UiBuilder.Stretched("WorldButtons", buttons.transform);
        return root.AddComponent<TransformFollowerManager>(m =>
        {
            m.worldFollowerParent = layer;
            m.interactiveFollowerParent = buttonLayer;
            m.mainCavas = root.GetComponent<Canvas>();
        });
    }
}
