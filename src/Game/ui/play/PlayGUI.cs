/*
 * Connects the play screen to the game's data by events and direct calls. Awake picks the default
 * joystick and listens for the joystick setting; Start writes the level and listens for its
 * changes; OnDestroy removes both listeners. Bonus badges come from the object pool and stay in
 * instantiatedBonusItem only while they run: ShowBonusItem adds or restarts them, and each badge
 * reports its end through OnFinishShowBonus.
 */
using System.Globalization;
using ZalExtension.Common;
using ZalExtension.GUI;

/// <summary>The heads-up display over the map: coins, level, the joystick choice, settings and the bag panels.</summary>
public class PlayGUI : Singleton<PlayGUI>
{
    public ControlPositionJoyStick joystickController;
    public List<Joystick> joysticks = new();
    public ControlJoyStickType defaultJoystick;
    public Button SettingButton;
    public Button UpgradeButton;
    public Button ShopButton;
    public Button CarButton;
    public Button martIncomeButton;
    public Button BuffPlayerSpeedButton;
    public Button BuffShelverSpeedbutton;
    public Button BuffCustomerSpeedButton;
    public Button X2CoinEarnfor5MinButton;
    public Button AdsToCoinsButton;
    public List<Image> joystickImages = new();
    public Text levelText;
    public RectTransform bonusItemParent;
    public BonusItemDisplay bonusItemTemplate;
    public List<BonusItemDisplay> instantiatedBonusItem = new();

    private Action joystickChange;
    private Action writeLevel;
    private Action<BonusItemDisplay> onFinishShowBonus;

    protected override void Awake()
    {
        base.Awake();
        if (SettingButton != null) SettingButton.onClick.AddListener(OpenSetting);
        SetJoyStick(defaultJoystick);
        joystickChange = OnJoyStickChange;
        DataManager.OnTurnOnOffJoystick += joystickChange;
    }

    protected override void Start()
    {
        writeLevel = WriteLevel;
        WriteLevel();
        DataManager.OnLevelChange += writeLevel;
    }

    protected override void OnDestroy()
    {
        DataManager.OnTurnOnOffJoystick -= joystickChange;
        DataManager.OnLevelChange -= writeLevel;
        base.OnDestroy();
    }

    /// <summary>Drives the chosen joystick; the other variants are hidden so only one ring shows.</summary>
    public void SetJoyStick(ControlJoyStickType type)
    {
        int index = (int)type;
        // The enum's number is the index into the joysticks list, so their orders must agree. A
        // type with no entry, such as index 2 in a list of two, leaves the current joystick as it
        // is.
        if (joystickController == null || index < 0 || index >= joysticks.Count) return;
        for (int i = 0; i < joysticks.Count; i++)
        {
            if (i != index && joysticks[i] != null) joysticks[i].gameObject.SetActive(false);
        }
        joystickController.SetMainJoyStick(joysticks[index]);
    }

    public void SetFixed()
    {
        SetJoyStick(ControlJoyStickType.Fixed);
        // Choosing a joystick also sets the stored ShowJoystick flag: true for fixed, false for
        // dynamic. OnJoyStickChange reads that flag to show or hide the joystick images.
        DataManager.Ins.ShowJoystick = true;
    }

    public void SetDynamic()
    {
        SetJoyStick(ControlJoyStickType.Dynamic);
        DataManager.Ins.ShowJoystick = false;
    }

    /// <summary>Shows a started bonus: the badge of its kind restarts, or a new badge joins the row.</summary>
    public void ShowBonusItem(BonusItemData bonus)
    {
        onFinishShowBonus ??= OnFinishShowBonus;
        bool found = false;
        for (int i = 0; i < instantiatedBonusItem.Count; i++)
        {
            var badge = instantiatedBonusItem[i];
            // Badges are matched by TypeID, not by object, so a new bonus of a kind already
            // running takes over its badge and restarts the countdown with the new data.
            if (badge.CurrentData == null || !string.Equals(badge.CurrentData.TypeID, bonus.TypeID, StringComparison.Ordinal)) continue;
            badge.SetUp(bonus, onFinishShowBonus);
            found = true;
        }
        if (found || bonusItemTemplate == null || PoolObjects.Ins == null) return;
        var item = PoolObjects.Ins.SpawnObject<BonusItemDisplay>(bonusItemTemplate, bonusItemParent);
        // Listed before SetUp starts the countdown, so the finish callback finds the badge in the
        // list whenever it comes.
        instantiatedBonusItem.Add(item);
        item.transform.localScale = Vector3.One;
        item.SetUp(bonus, onFinishShowBonus);
    }

    /// <summary>
    /// Taking the ended badge off the list matters because the pool may hand it out again; left in,
    /// it could be listed twice or matched by its old TypeID.
    /// </summary>
    public void OnFinishShowBonus(BonusItemDisplay bonusItem) => instantiatedBonusItem.RemoveComponent(bonusItem);

    public void AddCoin() => DataManager.Ins.EarnMoneyInMap(10000);

    private static void OpenSetting() => GUIController.Ins?.ShowGUI(GuiName.Setting);

    private void OnJoyStickChange()
    {
        bool show = DataManager.Ins.ShowJoystick;
        // Switches only the image components, so the joystick objects themselves stay active while
        // hidden.
        foreach (var image in joystickImages) image.enabled = show;
    }

    private void WriteLevel()
    {
        // With no data manager yet, the label keeps its text until a level change calls this
        // again.
        if (DataManager.Ins == null || levelText == null) return;
        levelText.text = string.Format(CultureInfo.InvariantCulture, "{0}", DataManager.Ins.Level);
    }
}
