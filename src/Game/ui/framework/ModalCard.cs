using Tidekeeper.Engine;

namespace ZalExtension.GUI;

/// <summary>
/// Makes a popup take the input while it is open: the play area's stick stops steering (the card's dimmed backdrop
/// already takes the pointer), and Enter, Space or Esc close it as its button would.
/// </summary>
public class ModalCard : Behaviour
{
    public BaseGUI popup;

    private ControlPositionJoyStick held;

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (popup == null) return;
        // Steering comes back as soon as the card starts to close, not when its closing animation ends.
        if (!popup.IsOpenning)
        {
            Release();
            return;
        }
        Hold();
        if (popup.IsAnimating) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Escape)) popup.Close(null);
    }

    private void Hold()
    {
        if (held != null || PlayGUI.Ins == null || PlayGUI.Ins.joystickController == null) return;
        held = PlayGUI.Ins.joystickController;
        held.enabled = false;
    }

    private void Release()
    {
        if (held != null) held.enabled = true;
        held = null;
    }
}
