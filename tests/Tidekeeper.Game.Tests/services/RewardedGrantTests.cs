/*
 * Drives each ad-funded reward through its real button or trigger and compares what was paid with
 * what the ad earned. A test builds the smallest working object, sets whether an ad is ready, asks
 * for the reward, and lets RewardedEndings.Play report the ending and run past the deadlines. Only
 * then are coins and item state read, since a reward may still arrive after the ad closes.
 * ServiceWorld and ZoneWorld share one host, so ads, player and UI advance on the same clock.
 */
using Tidekeeper.Game.Tests.Progression;
using Tidekeeper.Sdk.Ads;
using ZalExtension.GUI;

namespace Tidekeeper.Game.Tests.Services;

/// <summary>
/// Every reward the game trades for a rewarded ad, under every way the ad can end: the reward is given exactly as
/// often as the ad earned it, and a coin price is never taken instead.
/// </summary>
public sealed class RewardedGrantTests : IDisposable
{
    /// <summary>
    /// The starting balance covers every coin price used here (100, 200 and 300), so a purchase
    /// wrongly made with coins would succeed and show up as a lower balance.
    /// </summary>
    private const int Savings = 500;

    private readonly ServiceWorld services;
    private readonly ZoneWorld world;

    public RewardedGrantTests()
    {
        // The services come first because the zone borrows their host, and the frame length is the
        // one the player rig uses.
        services = new ServiceWorld(frameSeconds: Player.PlayerRig.Dt);
        world = new ZoneWorld(coins: Savings, host: services.Host);
        services.Start();
        // Gives popups and bubbles that follow world objects a canvas to live under; the follower
        // manager needs its parent set when it is added.
        var layer = GameObject.CreateUI("Widgets", null);
        layer.AddComponent<Canvas>();
        layer.AddComponent<TransformFollowerManager>(m => m.worldFollowerParent = (RectTransform)layer.transform);
    }

    public void Dispose()
    {
        // The zone goes first, because disposing the services also disposes the host that both
        // use.
        world.Dispose();
        services.Dispose();
    }

    private static Button Button(Transform parent) => GameObject.CreateUI("Button", parent).AddComponent<Button>();

    /// <summary>
    /// ServiceWorld turns AutoFill off, so a test has to state readiness itself, and must do so
    /// before it asks for the ad.
    /// </summary>
    private void AdReady(bool ready) => services.Network.SetReady(AdFormat.Rewarded, ready);

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void AnAdUpgradeStep_IsBoughtOncePerEarnedAd_AndNeverForCoins(string story, AdEventKind[] events, bool ready, int grants)
    {
        // One watched ad completes a step here. An earned ad therefore gives level 1 with the
        // watch count back at 0, and an unearned one leaves both at 0.
        var line = new UpgradeData
        {
            ID = "net",
            UpgradeLevelDatas = [new UpgradeLevel { Cost = 100, totalTimeWatch = 1 }, new UpgradeLevel { Cost = 200, totalTimeWatch = 1 }],
        };
        var row = GameObject.CreateUI("Row", null).AddComponent<UpgradeItem>(u =>
        {
            u.adsUpgradeButton = Button(u.transform);
            u.levelText = GameObject.CreateUI("Level", u.transform).AddComponent<Text>();
        });
        int upgrades = 0;
        row.OnUpgrade = () => upgrades++;
        row.SetUp(line);
        AdReady(ready);

        row.adsUpgradeButton.onClick.Invoke();
        RewardedEndings.Play(services, events, ready);

        Assert.True((grants, grants, 0) == (line.Level, upgrades, line.WatchCount), story);
        // The label counts from one: level 0 reads "Lv1" and level 1 reads "Lv2".
        Assert.Equal(grants == 1 ? "Lv2" : "Lv1", row.levelText.text);
        Assert.Equal(Savings, world.Data.Coin);
    }

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void AnAdOfAStepOfTwo_CountsOncePerEarnedAd(string story, AdEventKind[] events, bool ready, int grants)
    {
        // This step needs two ads, so a single earned ad leaves the level at 0 and the watch count
        // at 1. A reward reported twice for one ad must not complete the step.
        var line = new UpgradeData { ID = "bag", UpgradeLevelDatas = [new UpgradeLevel { Cost = 100, totalTimeWatch = 2 }] };
        var row = GameObject.CreateUI("Row", null).AddComponent<UpgradeItem>(u => u.adsUpgradeButton = Button(u.transform));
        row.SetUp(line);
        AdReady(ready);

        row.adsUpgradeButton.onClick.Invoke();
        RewardedEndings.Play(services, events, ready);

        Assert.True((0, grants) == (line.Level, line.WatchCount), story);
        Assert.Equal(Savings, world.Data.Coin);
    }

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void AnAdHat_IsUnlockedAndWornOnlyForAnEarnedAd_AndNeverForCoins(string story, AdEventKind[] events, bool ready, int grants)
    {
        // The hat carries a price of 300 that the savings could cover, yet its unlock type is an
        // ad, so the balance must stay at 500 in every ending.
        var hat = new HatData { ID = "captain", Cost = 300, UnlockType = HatUnlockType.WatchAds };
        var adsGroup = new GameObject("Ads");
        var item = GameObject.CreateUI("Hat", null).AddComponent<HatItem>(h =>
        {
            h.m_Button = Button(h.transform);
            h.adsGroup = adsGroup;
            h.SelectedFrame = new GameObject("Frame");
        });
        int worn = 0;
        item.OnSelected = _ => worn++;
        item.SetUp(hat);
        AdReady(ready);

        item.m_Button.onClick.Invoke();
        RewardedEndings.Play(services, events, ready);

        // An earned ad unlocks the hat, selects it once and hides the ad group; otherwise the hat
        // stays locked, nothing is selected and the group stays visible for another try.
        Assert.True((grants == 1, grants, grants == 0) == (hat.IsUnlocked, worn, adsGroup.activeSelf), story);
        Assert.Equal(grants == 1, world.Data.SelectedHatID == hat.ID);
        Assert.Equal(Savings, world.Data.Coin);
    }

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void TheAtm_PaysOncePerEarnedAd(string story, AdEventKind[] events, bool ready, int grants)
    {
        var ring = GameObject.CreateTemplate("AtmRing", rect: true).AddComponent<AtmProgressUI>(p =>
        {
            p.progressImage = p.gameObject.AddComponent<Image>();
            p.moneyRewardText = GameObject.CreateUI("Text", p.transform).AddComponent<Text>();
        });
        var atm = new GameObject("Atm").AddComponent<Atm>(a => { a.timeWaitShowAds = 1f; a.popupTemplate = ring; });
        // Worked out before the visit, so that a payout which raises the total earned cannot shift
        // the expected amount.
        int reward = Atm.Reward(world.Data.TotalCoinEarned);
        AdReady(ready);

        atm.OnPlayerEnter(world.Player);
        // The machine asks for the ad by itself once the player has stood there for the 1-second
        // wait; 1.2 seconds passes that point before the ending is played.
        services.Host.RunSeconds(1.2f);
        RewardedEndings.Play(services, events, ready);

        Assert.True(Savings + grants * reward == world.Data.Coin, story);
        Assert.Null(atm.currentPopup);
    }

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void TheExtraMartIncome_PaysHalfAgainOncePerEarnedAd_AndStartsItsWaitOnlyThen(string story, AdEventKind[] events, bool ready, int grants)
    {
        // The key is the prefix followed by map index 0. Progress of 5 gives the base reward of 10
        // checked below, and the extra button pays half as much again: 10 + 5 = 15.
        Prefs.SetInt(PreferenceKeys.MAP_PROGRESS + 0, 5);
        var row = GameObject.CreateUI("Mart", null).AddComponent<MartIncomItemUI>(m =>
        {
            m.collectExtraButton = Button(m.transform);
            m.collectGroup = new GameObject("Collect");
            m.countDownGroup = new GameObject("CountDown");
        });
        row.SetUp(0);
        Assert.Equal(10, row.reward);
        AdReady(ready);

        row.collectExtraButton.onClick.Invoke();
        RewardedEndings.Play(services, events, ready);

        Assert.True(Savings + grants * 15 == world.Data.Coin, story);
        // The countdown may start only with a payment; after an unearned ad the collect group
        // stays visible, so the income can still be taken.
        Assert.Equal(grants == 1, world.Data.GetTimeCollectMapRewardCountDown(0) > 0);
        Assert.Equal(grants == 0, row.collectGroup.activeSelf);
    }

    // The row still offers both buttons between the close and a late reward: one period must not be collected twice.
    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 10)]
    public void AFreeCollectTappedWhileTheExtraAdStillDecides_PaysThePeriodOnce(bool lateReward, int paid)
    {
        Prefs.SetInt(PreferenceKeys.MAP_PROGRESS + 0, 5);
        var row = GameObject.CreateUI("Mart", null).AddComponent<MartIncomItemUI>(m =>
        {
            m.collectButton = Button(m.transform);
            m.collectExtraButton = Button(m.transform);
        });
        row.SetUp(0);
        AdReady(true);

        row.collectExtraButton.onClick.Invoke();
        services.Network.Raise(AdFormat.Rewarded, AdEventKind.Displayed);
        // The ad closes without a reward, which opens the grace period in which a late reward
        // still counts. The first free tap falls inside it.
        services.Network.Raise(AdFormat.Rewarded, AdEventKind.Hidden);
        services.Host.RunFrames(2);
        row.collectButton.onClick.Invoke();
        if (lateReward) services.Network.Raise(AdFormat.Rewarded, AdEventKind.RewardReceived);
        // Runs past the grace period so that the ad is decided before the second tap. The total
        // must be 15 with a late reward and 10 without one, never the sum of two payments.
        services.Host.RunSeconds(services.Ads.rewardGraceSeconds + 1f);
        row.collectButton.onClick.Invoke();

        Assert.Equal(Savings + paid, world.Data.Coin);
        Assert.True(world.Data.GetTimeCollectMapRewardCountDown(0) > 0);
    }

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void TheMoneyChestOnTheBeach_PaysOncePerEarnedAd(string story, AdEventKind[] events, bool ready, int grants)
    {
        // The expected payout of 80 is the base reward of 40 doubled at level 2.
        world.Data.Level = 2;
        var bubble = GameObject.CreateTemplate("Bubble", rect: true).AddComponent<GetBonusUI>(b => b.watchAdsButton = Button(b.transform));
        var chest = new GameObject("Chest");
        // The chest stands on the player's position, so the player is already within its 1.5
        // radius and no walking is needed.
        chest.transform.position = world.Player.transform.position;
        chest.AddComponent<SphereCollider>(c => { c.radius = 1.5f; c.isTrigger = true; });
        var trigger = chest.AddComponent<PlayerTrigger>();
        var anchor = new GameObject("Anchor", chest.transform).AddComponent<GetBonusFollowPoint>(a => a.followerTemplate = bubble);
        var point = chest.AddComponent<MoneyGetPoint>(p =>
        {
            p.baseMoneyReward = 40;
            p.timeCoolDown = 60f;
            p.trigger = trigger;
            p.getBonusFollowPoint = anchor;
        });
        // The button to press belongs to the bubble spawned from the template, not to the template
        // itself, so the test waits for that copy to appear.
        services.Host.RunUntil(() => anchor.spawnedFollower != null, 100, "the chest's bubble");
        services.Host.Step();
        AdReady(ready);

        anchor.spawnedFollower.watchAdsButton.onClick.Invoke();
        RewardedEndings.Play(services, events, ready);

        Assert.True(Savings + grants * 80 == world.Data.Coin, story);
        // A paid chest is switched off, while an unpaid one stays active.
        Assert.Equal(grants == 0, point.gameObject.activeSelf);
    }

    // The coin popup pays whatever the ad's outcome; it must still pay once, never twice, and never not at all.
    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void TheCoinRewardPopup_PaysExactlyOnceWhateverTheAdDid(string story, AdEventKind[] events, bool ready, int grants)
    {
        // The payout does not depend on the grant count; the parameter is there because the shared
        // theory data supplies four values per row.
        _ = grants;
        var root = GameObject.CreateUI("CoinRewardGUI", null);
        var popup = root.AddComponent<CoinRewardGUI>(g => g.claimButton = Button(root.transform));
        services.Host.Step();
        popup.Open(new object[] { "More Coin", 30 }, null!);
        AdReady(ready);

        popup.claimButton.onClick.Invoke();
        RewardedEndings.Play(services, events, ready);

        Assert.True(Savings + 30 == world.Data.Coin, story);
        Assert.False(popup.IsOpenning);
    }
}
