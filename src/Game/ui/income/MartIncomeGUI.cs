using ZalExtension.GUI;

/// <summary>The income of every map, one row each, with its countdown and a way to travel there.</summary>
public class MartIncomeGUI : BaseGUI
{
    public MartIncomItemUI itemTemplate;
    public Transform itemParent;
    public List<Button> closeButtons = new();
    public List<MartIncomItemUI> spawnedItems = new();

    /// <summary>Maps the game has, in order; one row each.</summary>
    public int mapCount = 1;

    private Action<int> goToMap;

    public override void SetUp()
    {
        base.SetUp();
        foreach (var button in closeButtons) button?.onClick.AddListener(OnClickCloseButton);
        goToMap = OnGoToMap;
        while (spawnedItems.Count < mapCount && itemTemplate != null)
        {
            var row = Instantiate(itemTemplate, itemParent);
            row.OnGoToMapEvent += goToMap;
            spawnedItems.Add(row);
        }
    }

    // Each opening reads the stored collection times again, so a countdown never runs from a stale start.
    public override void Open(object[] initParams, Action finish)
    {
        base.Open(initParams, finish);
        for (int i = 0; i < spawnedItems.Count; i++) spawnedItems[i].SetUp(i);
    }

    public void OnClickCloseButton() => Close(null);

    public void OnGoToMap(int mapIndex)
    {
        Close(null);
        GameManager.Ins?.LoadMap(mapIndex);
    }
}
