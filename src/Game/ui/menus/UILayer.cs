/*
 * Names three interface layers, numbered upward from Menu to Top.
 */
namespace API.UI;

public enum UILayer
{
    Menu = 0,
    Popup = 1,
    Top = 2,
}
