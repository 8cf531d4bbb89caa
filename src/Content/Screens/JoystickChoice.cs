using ZalExtension.UI;

namespace Tidekeeper.Content;

/// <summary>
/// The play screen's joystick switch: on, the fixed joystick shows; off, the dynamic one steers unseen. It starts
/// from the stored choice.
/// </summary>
public sealed class JoystickChoice : Behaviour
{
    public PlayGUI playGUI;
    public ToggleButton toggle;

    protected override void Awake() => toggle.OnToggle = Choose;

    protected override void Start()
    {
        bool show = DataManager.Ins == null || DataManager.Ins.ShowJoystick;
        toggle.SetUp(show);
        if (DataManager.Ins != null) Choose(show);
    }

    private void Choose(bool showFixed)
    {
        if (showFixed) playGUI.SetFixed();
        else playGUI.SetDynamic();
    }
}
