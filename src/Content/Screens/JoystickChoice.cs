using ZalExtension.UI;

namespace Tidekeeper.Content;

/// <summary>
/// The play screen's joystick switch: on, the fixed joystick shows; off, the dynamic one steers unseen. It starts
/// from the stored choice and follows the settings screen's switch of the same setting.
/// </summary>
public sealed class JoystickChoice : Behaviour
{
    public PlayGUI playGUI;
    public ToggleButton toggle;

    private Action changed;

    protected override void Awake() => toggle.OnToggle = Choose;

    protected override void Start()
    {
        bool show = DataManager.Ins == null || DataManager.Ins.ShowJoystick;
        toggle.SetUp(show);
        if (DataManager.Ins != null) Choose(show);
        changed = Follow;
        DataManager.OnTurnOnOffJoystick += changed;
    }

    protected override void OnDestroy() => DataManager.OnTurnOnOffJoystick -= changed;

    // The stored value changed elsewhere: show it, and drive the joystick it names, without storing it again.
    private void Follow()
    {
        bool show = DataManager.Ins.ShowJoystick;
        if (toggle.isActive == show) return;
        toggle.SetUp(show);
        playGUI.SetJoyStick(show ? ControlJoyStickType.Fixed : ControlJoyStickType.Dynamic);
    }

    private void Choose(bool showFixed)
    {
        if (showFixed) playGUI.SetFixed();
        else playGUI.SetDynamic();
    }
}
