/// <summary>
/// Shows its hint the first time the player's bag is full, once the step before it (if any) is done: a bag filled
/// before the player reached that step waits for it, so the hint never joins an earlier step's guide on screen.
/// </summary>
public class BackPackTutorial : Behaviour
{
    public Tutorial tutorial;
    public Tutorial prevTutorial;

    private FishBagData bag;
    private Action<bool> onChangeAbility;
    private Action onPrevComplete;

    protected override void Start()
    {
        bag = AquariumController.Ins != null && AquariumController.Ins.MainPlayer != null ? AquariumController.Ins.MainPlayer.MainBagData : null;
        if (bag == null || tutorial == null || tutorial.IsCompleted) return;
        onChangeAbility = OnChangeAbility;
        bag.OnChangeAbility += onChangeAbility;
        if (prevTutorial != null && !prevTutorial.IsCompleted)
        {
            onPrevComplete = OnPrevComplete;
            prevTutorial.OnComplete += onPrevComplete;
        }
    }

    protected override void OnDestroy()
    {
        if (bag != null) bag.OnChangeAbility -= onChangeAbility;
        if (onPrevComplete != null) prevTutorial.OnComplete -= onPrevComplete;
    }

    private bool PrevDone => prevTutorial == null || prevTutorial.IsCompleted;

    private void OnChangeAbility(bool canGetFish)
    {
        if (!canGetFish && PrevDone && !tutorial.IsCompleted) tutorial.Show(null);
    }

    // The bag may have filled while the step before was still ahead; a bag still full shows the hint now.
    private void OnPrevComplete()
    {
        if (bag != null && !bag.CanGetFish && !tutorial.IsCompleted) tutorial.Show(null);
    }
}
