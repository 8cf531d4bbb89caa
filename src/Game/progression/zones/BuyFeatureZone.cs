using System.Globalization;
using ZalExtension.Common;
using ZalExtension.Common.Audio;

/// <summary>
/// A patch of ground with a price: while the player stands still on it, coins fly in a portion at a time; paid in full,
/// it unlocks its feature, raises the level and shrinks away. The unpaid rest is saved, so it can be paid over visits.
/// </summary>
public class BuyFeatureZone : LockedFeature, IPlayerStayTrigger, IPlayerEnterTrigger, IPlayerExitTrigger
{
    public const float PayDelay = 0.5f;
    public const int Portions = 10;

    public LockedFeature needUnlockFeature;
    public int originalPrice;
    public AudioClip buyAudio;
    public Transform coinInput;
    public MoneyProduct moneyTemplate;
    public MoneyRequirement moneyRequirementUI;
    public float timePlayerEnter;
    public Tutorial buyTutorial;
    private bool isBuying;

    public LockedFeature Feature => needUnlockFeature;

    /// <summary>Coins still to pay; saved at once.</summary>
    public int RemainingPrice
    {
        get => Prefs.GetInt(DataKeys.BUY_ZONE_REMAINNING_PRICE_COUNT + UniqueID, originalPrice);
        private set => Prefs.SetInt(DataKeys.BUY_ZONE_REMAINNING_PRICE_COUNT + UniqueID, value);
    }

    private bool IsTargetUnlocked => needUnlockFeature == null || needUnlockFeature.IsUnlocked;

    /// <summary>The coins one tick moves: a tenth of the price, rounded down, or 1 for a price under 10.</summary>
    public static int Step(int originalPrice) => originalPrice / Math.Max(1, Math.Min(originalPrice, Portions));

    public override void SetUpUnlockState()
    {
        if (IsTargetUnlocked)
        {
            Hide();
            return;
        }
        // A purchase cut off between its last payment and the unlock finishes here, without charging again.
        if (RemainingPrice <= 0)
        {
            FirstBuy();
            return;
        }
        if (buyTutorial != null && !buyTutorial.IsCompleted) buyTutorial.Show(null);
        WriteLabel();
        Show(false);
    }

    public virtual void OnPlayerEnter(Player player)
    {
        if (!gameObject.activeInHierarchy || IsTargetUnlocked) return;
        timePlayerEnter = Time.time;
        if (moneyRequirementUI != null) moneyRequirementUI.Follower.ScaleUp();
    }

    public virtual void OnPlayerExit(Player player)
    {
        if (!gameObject.activeInHierarchy || IsTargetUnlocked) return;
        if (moneyRequirementUI != null) moneyRequirementUI.Follower.ScaleDown();
    }

    public virtual void OnPlayerStay(Player player)
    {
        if (!gameObject.activeInHierarchy || IsTargetUnlocked || isBuying || player.IsMoving) return;
        if (Time.time < timePlayerEnter + PayDelay) return;
        if (RemainingPrice <= 0)
        {
            FirstBuy();
            return;
        }
        if (!Pay()) return;
        if (GameManager.Ins != null) GameManager.Ins.Vibrate();
        FlyCoin(player);
        if (RemainingPrice <= 0)
        {
            player.Up();
            FirstBuy();
        }
    }

    private bool Pay()
    {
        var data = DataManager.Ins;
        if (data == null) return false;
        int remaining = RemainingPrice;
        int amount = Math.Min(Math.Min(Step(originalPrice), remaining), data.Coin);
        if (data.Coin <= 0) DataManager.RaiseWarningMoney();
        bool spent = data.UseCoinInMap(amount);
        if (amount <= 0 || !spent) return false;
        RemainingPrice = remaining - amount;
        WriteLabel();
        return true;
    }

    private void FlyCoin(Player player)
    {
        if (moneyTemplate == null || PoolObjects.Ins == null) return;
        var coin = PoolObjects.Ins.SpawnObject<MoneyProduct>(moneyTemplate, player.transform.position + Vector3.UnitY, null);
        // A paying coin is only a picture of the payment: it must not be picked up again on its way.
        coin.SetTouchable(false);
        var target = coinInput != null ? coinInput.position : transform.position;
        coin.Transformer.Jump(target, 0.3f, 2f, coin.RecycleAction);
    }

    public virtual void FirstBuy()
    {
        if (IsTargetUnlocked || isBuying) return;
        isBuying = true;
        GameManager.Ins?.UpLevel();
        if (buyTutorial != null) buyTutorial.Complete();
        needUnlockFeature.TryUnlock();
        if (DataManager.Ins != null && GameManager.Ins != null) DataManager.Ins.IncreaseCurrentMapProgress(GameManager.Ins.CurrentMapIndex);
        if (buyAudio != null) AudioManager.Ins?.PlaySFX(buyAudio);
        if (moneyRequirementUI != null) moneyRequirementUI.DestroyFollower();
        transform.TweenScale(0f, 0.5f).OnComplete(Hide);
    }

    private void WriteLabel()
    {
        if (moneyRequirementUI == null) return;
        moneyRequirementUI.Follower.SetText(RemainingPrice.ToString("0", CultureInfo.InvariantCulture));
    }
}
