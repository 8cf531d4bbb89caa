/// <summary>Opens its feature once the coins earned on the current map reach a sum.</summary>
public class MoneyEarnConditionUnlocker : Behaviour
{
    public int moneyEarnToUnlock;
    public LockedFeature feature;
    private Action check;

    protected override void Start()
    {
        check = Check;
        DataManager.OnCoinChange += check;
    }

    protected override void OnDestroy()
    {
        if (check != null) DataManager.OnCoinChange -= check;
    }

    public void Check()
    {
        if (DataManager.Ins == null || feature == null) return;
        int map = GameManager.Ins != null ? GameManager.Ins.CurrentMapIndex : 0;
        if (DataManager.Ins.GetCoinEarnedInMap(map) >= moneyEarnToUnlock) feature.TryUnlock();
    }
}
