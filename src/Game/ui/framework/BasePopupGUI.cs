/*
 * Wires each non-null entry of closeButtons to Close(null) during SetUp, so an override of SetUp
 * must call the base one.
 */
using Tidekeeper.Engine;

namespace ZalExtension.GUI;

/// <summary>A screen with buttons that close it.</summary>
public class BasePopupGUI : BaseGUI
{
    public List<Button> closeButtons = new();

    public override void SetUp()
    {
        base.SetUp();
        foreach (var button in closeButtons)
        {
            button?.onClick.AddListener(CloseByButton);
        }
    }

    private void CloseByButton() => Close(null);
}
