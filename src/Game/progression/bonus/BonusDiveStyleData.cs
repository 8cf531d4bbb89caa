/// <summary>Every dive style while it runs.</summary>
public class BonusDiveStyleData : BonusItemData
{
    public override void OnStartBonus() => SetMaxDiveStyle(true);

    public override void OnFinishBonus() => SetMaxDiveStyle(false);

    /// <summary>
    /// Start and finish share this path, which looks the player up on each call and does nothing
    /// without a player or animation controller.
    /// </summary>
    private static void SetMaxDiveStyle(bool isOn)
    {
        var player = MainPlayer;
        if (player != null && player.AnimationController != null) player.AnimationController.SetMaxDiveStyleBonus(isOn);
    }
}
