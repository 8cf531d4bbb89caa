using System.Globalization;

/// <summary>
/// A chest on the beach that pays a reward growing with the player's level when the player steps on it, then hides
/// and comes back after its cool-down.
/// </summary>
public class MoneyGetPoint : Behaviour
{
    public const string TitleFormat = "+{0}";

    public int baseMoneyReward;
    public float timeCoolDown = 5f;
    public int moneyReward;
    public PlayerTrigger trigger;
    public MoneyRequirement titleLabel;
    private Action onLevelChange;
    private Action<FisherMan> onEnter;
    private Action show;
    private Tween coolDown;

    public string Title { get; private set; } = "";

    protected override void Start()
    {
        onLevelChange = OnLevelChange;
        DataManager.OnLevelChange += onLevelChange;
        if (trigger != null)
        {
            onEnter = OnEnter;
            trigger.OnEnter += onEnter;
        }
        OnLevelChange();
    }

    protected override void OnDestroy()
    {
        if (onLevelChange != null) DataManager.OnLevelChange -= onLevelChange;
        if (trigger != null && onEnter != null) trigger.OnEnter -= onEnter;
        coolDown?.Kill();
    }

    private void OnLevelChange()
    {
        int level = DataManager.Ins != null ? DataManager.Ins.Level : 0;
        moneyReward = baseMoneyReward * level;
        Title = string.Format(CultureInfo.InvariantCulture, TitleFormat, moneyReward);
        if (titleLabel != null && gameObject.activeInHierarchy) titleLabel.Follower.SetText(Title);
    }

    private void OnEnter(FisherMan fisherMan)
    {
        if (fisherMan is Player player) GetBonus(player);
    }

    public void GetBonus(Player player)
    {
        if (!gameObject.activeInHierarchy) return;
        player.ReceiveMoney(moneyReward, transform.position, null);
        if (titleLabel != null) titleLabel.DestroyFollower();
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
        OnLevelChange();
    }
}
