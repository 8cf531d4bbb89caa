using ZalExtension.Common;
using ZalExtension.GUI;

/// <summary>
/// A pile of bills. Stepping on it flies every bill to the player; a pile worth more than a coin may first offer the
/// extra-coin popup. Its first load ever places the starting money.
/// </summary>
public class MoneyContainer : DynamicPositionProductContainer
{
    public const string MoreCoinTitle = "More Coin";
    public const int DevKeyBills = 10;

    public int defaultMoney;
    public Sprite bonusAvatar;
    public DelayCaller moreCoinCaller = new();

    private string FirstMoneyKey => DataKeys.GENERATE_FIRST_MONEY + UniqueID;

    public override void Load()
    {
        base.Load();
        if (PreferenceExtension.GetBool(FirstMoneyKey, false)) return;
        for (int i = 0; i < defaultMoney; i++) GenerateObject();
        PreferenceExtension.SetBool(FirstMoneyKey, true);
    }

    public override void OnPlayerEnter(Player player)
    {
        base.OnPlayerEnter(player);
        int sum = 0;
        foreach (var bill in products) sum += bill.Value;
        if (sum > 1 && moreCoinCaller.Call())
        {
            GUIController.Ins?.ShowGUI(GuiName.CoinReward, new object[] { MoreCoinTitle, sum / 2, bonusAvatar });
        }
        if (products.Count == 0) return;
        if (popTutorial != null) popTutorial.Complete();
        // The whole pile leaves in this one step, so its emptied count is saved once rather than once per bill.
        while (products.Count > 0) player.Collect(products.Pop());
        Save();
    }

    protected override void Update()
    {
        if (GameManager.Ins == null || !GameManager.Ins.devKeys || !Input.GetKeyDown(KeyCode.G)) return;
        for (int i = 0; i < DevKeyBills; i++) GenerateObject();
    }

    // A bill on the pile is collected with the pile, never by touching it on its own.
    protected override void OnStacked(Product product)
    {
        if (product is MoneyProduct bill) bill.SetTouchable(false);
    }
}
