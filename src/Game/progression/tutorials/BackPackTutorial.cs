/// <summary>Shows its hint the first time the player's bag is full.</summary>
public class BackPackTutorial : Behaviour
{
    public Tutorial tutorial;

    private FishBagData bag;
    private Action<bool> onChangeAbility;

    protected override void Start()
    {
        bag = AquariumController.Ins != null && AquariumController.Ins.MainPlayer != null ? AquariumController.Ins.MainPlayer.MainBagData : null;
        if (bag == null) return;
        onChangeAbility = OnChangeAbility;
        bag.OnChangeAbility += onChangeAbility;
    }

    protected override void OnDestroy()
    {
        if (bag != null) bag.OnChangeAbility -= onChangeAbility;
    }

    private void OnChangeAbility(bool canGetFish)
    {
        if (!canGetFish && tutorial != null && !tutorial.IsCompleted) tutorial.Show(null);
    }
}
