namespace Tidekeeper.Sdk.Ads;

/// <summary>
/// While a house-ad card is up it has the keyboard and the gamepad, as a full-window ad would: Esc (or the pad's back
/// button) closes it the way its X does, once the X is offered, and no key reaches the game or the screens under it.
/// </summary>
internal sealed class HouseAdKeys(HouseAdNetwork network, Runtime runtime) : IFrameSystem
{
    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Input;

    /// <inheritdoc/>
    public void Run()
    {
        if (network.CurrentCard is not { } card) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1)) card.Close();
        runtime.Input.HoldKeys();
    }
}
