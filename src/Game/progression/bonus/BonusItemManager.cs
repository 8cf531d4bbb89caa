using System.Collections;
using API.Ads;
using ZalExtension;
using ZalExtension.Common;
using ZalExtension.GUI;

/// <summary>
/// Offers timed bonuses: now and then a random one after fish go into a tank, the glass tank when the bag is full,
/// each paced by its own gate; and resumes the bonuses that were running when the game last closed.
/// </summary>
public sealed class BonusItemManager : Singleton<BonusItemManager>
{
    public const float ResumeDelay = 0.5f;
    public const float RandomOfferDelay = 2f;

    public BonusItemData bonusGlassTank;
    public List<BonusItemData> bonusItems = new();

    /// <summary>Bonuses granted elsewhere (pads, play-screen buttons) that are never offered but resume like the rest.</summary>
    public List<BonusItemData> otherBonusItems = new();

    public DelayCaller bonusGlassTankCaller = new();
    public DelayCaller randomBonusCaller = new();

    private readonly List<BonusItemData> candidates = new();
    private readonly List<BonusItemData> known = new();
    private readonly HashSet<string> resumedKinds = new(StringComparer.Ordinal);
    private FishBagData watchedBag;
    private Action<bool> onChangeAbility;

    protected override void Start()
    {
        var player = AquariumController.Ins != null ? AquariumController.Ins.MainPlayer : null;
        if (player != null && player.MainBagData != null)
        {
            watchedBag = player.MainBagData;
            onChangeAbility = OnChangeBagAbility;
            watchedBag.OnChangeAbility += onChangeAbility;
        }
        StartCoroutine(ResumeBonuses());
    }

    protected override void OnDestroy()
    {
        if (watchedBag != null) watchedBag.OnChangeAbility -= onChangeAbility;
        watchedBag = null;
        base.OnDestroy();
    }

    private static bool AdsAllowOffer => AdManager.Ins == null || AdManager.Ins.CanShowFull();

    /// <summary>A tank took a fish from the player: maybe offer a random bonus. The gate is used up only when ads allow an offer.</summary>
    public void CheckToGetBonusItem()
    {
        if (AdsAllowOffer && randomBonusCaller.Call()) GetRandomBonus();
    }

    /// <summary>The bonus of that <see cref="BonusItemData.ID"/> among the manager's lists, or null.</summary>
    public BonusItemData FindBonus(string id)
    {
        if (bonusGlassTank != null && string.Equals(bonusGlassTank.ID, id, StringComparison.Ordinal)) return bonusGlassTank;
        var found = bonusItems.Find(b => b != null && string.Equals(b.ID, id, StringComparison.Ordinal));
        return found ?? otherBonusItems.Find(b => b != null && string.Equals(b.ID, id, StringComparison.Ordinal));
    }

    public void GetRandomBonus() => StartCoroutine(RandomOffer());

    private void OnChangeBagAbility(bool canGetMore)
    {
        if (!AdsAllowOffer || canGetMore || bonusGlassTank == null || !bonusGlassTank.CanTurnOn || !bonusGlassTankCaller.Call()) return;
        Offer(bonusGlassTank);
    }

    private IEnumerator RandomOffer()
    {
        yield return new WaitForSeconds(RandomOfferDelay);
        candidates.Clear();
        for (int i = 0; i < bonusItems.Count; i++)
        {
            var bonus = bonusItems[i];
            if (bonus != null && bonus.CanTurnOn) candidates.Add(bonus);
        }
        if (candidates.Count > 0) Offer(candidates.RandomElement());
        candidates.Clear();
    }

    private static void Offer(BonusItemData bonus)
    {
        if (GUIController.Ins != null) GUIController.Ins.ShowGUI(GuiName.BonusItem, [bonus]);
    }

    /// <summary>
    /// Restarts every bonus whose stored countdown it started with the time left; a kind that nothing resumes is
    /// cleared, so a stale stored countdown never keeps that kind from being offered again.
    /// </summary>
    private IEnumerator ResumeBonuses()
    {
        yield return new WaitForSeconds(ResumeDelay);
        known.Clear();
        AddKnown(bonusItems);
        if (bonusGlassTank != null && !known.Contains(bonusGlassTank)) known.Add(bonusGlassTank);
        AddKnown(otherBonusItems);
        resumedKinds.Clear();
        var host = AquariumController.Ins;
        for (int i = 0; i < known.Count; i++)
        {
            var bonus = known[i];
            Debug.Log(bonus.TypeID + " " + bonus.ActivingID);
            if (resumedKinds.Contains(bonus.TypeID)) continue;
            // A kind started in the meantime already runs with a fresh time.
            if (host != null && host.GetRunningBonus(bonus.TypeID) != null)
            {
                resumedKinds.Add(bonus.TypeID);
                continue;
            }
            float left = bonus.TimeRemain;
            if (left > 0f && string.Equals(bonus.ActivingID, bonus.ID, StringComparison.Ordinal))
            {
                bonus.Bonus(left);
                resumedKinds.Add(bonus.TypeID);
            }
        }
        for (int i = 0; i < known.Count; i++)
        {
            if (!resumedKinds.Contains(known[i].TypeID)) known[i].TimeRemain = -1f;
        }
        known.Clear();
    }

    private void AddKnown(List<BonusItemData> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null && !known.Contains(list[i])) known.Add(list[i]);
        }
    }
}
