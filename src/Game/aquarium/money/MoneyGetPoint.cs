using System.Globalization;

/// <summary>
/// A chest on the beach offering coins that grow with the player's level; taken, it hides and comes back after its
/// cool-down.
/// </summary>
public class MoneyGetPoint : GetOtherBonusPoint
{
    public const string TitleFormat = "+{0}";

    public int baseMoneyReward;
    public float timeCoolDown = 5f;
    public int moneyReward;
    private Action onLevelChange;
    private Action show;
    private Tween coolDown;

    protected override void Start()
    {
        base.Start();
        onLevelChange = OnLevelChange;
        DataManager.OnLevelChange += onLevelChange;
        OnLevelChange();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (onLevelChange != null) DataManager.OnLevelChange -= onLevelChange;
        coolDown?.Kill();
    }

    private void OnLevelChange()
    {
        int level = DataManager.Ins != null ? DataManager.Ins.Level : 0;
        moneyReward = baseMoneyReward * level;
        title = string.Format(CultureInfo.InvariantCulture, TitleFormat, moneyReward);
    }

    public override void GetBonus(FisherMan player)
    {
        if (!gameObject.activeInHierarchy) return;
        base.GetBonus(player);
        if (player is Player receiver) receiver.ReceiveMoney(moneyReward, transform.position, null);
        gameObject.SetActive(false);
        // The wait runs in the tween clock, not on this object, which is hidden until it ends.
        show ??= ShowAgain;
        coolDown?.Kill();
        coolDown = Tweens.DelayedCall(timeCoolDown, show, false).SetTarget(this);
    }

    private void ShowAgain()
    {
        coolDown = null;
        gameObject.SetActive(true);
    }
}
