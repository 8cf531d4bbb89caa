using ZalExtension.GUI;

/// <summary>The hat shop: every hat, one selected, worn by the preview character.</summary>
public class ShopGUI : BaseGUI
{
    public Transform itemParent;
    public HatItem hatItemTemplate;
    public Button CloseButton;
    public PlayerSkinController playerSkinController;
    public HatItem selectedHatItem;

    private readonly List<HatItem> items = new();
    private Action<HatItem> itemSelected;

    public IReadOnlyList<HatItem> Items => items;

    protected override void Start()
    {
        if (CloseButton != null) CloseButton.onClick.AddListener(OnClickClose);
        FirstSetUp();
        if (playerSkinController != null && DataManager.Ins != null) playerSkinController.ChangeHat(DataManager.Ins.SelectedHat);
    }

    /// <summary>One item per hat, each wired to the selection and the preview before it is set up, so the stored hat shows selected.</summary>
    public void FirstSetUp()
    {
        if (items.Count > 0 || DataManager.Ins == null || DataManager.Ins.listHatData == null || hatItemTemplate == null) return;
        itemSelected = OnItemSelected;
        foreach (var hat in DataManager.Ins.listHatData.Datas)
        {
            var item = Instantiate(hatItemTemplate, itemParent);
            item.OnSelected += itemSelected;
            items.Add(item);
            item.SetUp(hat);
        }
    }

    public void OnSelectHatItem(HatItem item)
    {
        if (selectedHatItem != null && selectedHatItem != item) selectedHatItem.Select(false);
        selectedHatItem = item;
    }

    public void OnSkinChange(HatData data)
    {
        if (playerSkinController != null) playerSkinController.ChangeHat(data);
    }

    private void OnItemSelected(HatItem item)
    {
        OnSelectHatItem(item);
        OnSkinChange(item.CurrentData);
    }

    private void OnClickClose() => Close(null);
}
