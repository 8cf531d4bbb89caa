/*
 * Checks timed bonuses from start to end: their effect on the player, their badge, their saved
 * countdown, and the offers through which a player gets them. A bonus is started with Bonus, runs
 * down as the host advances, and undoes its own effect at the end. Bonuses of one kind share a
 * single timer and badge, and ActivingID names the one that holds it. The manager resumes stored
 * countdowns shortly after it starts and opens offers, each behind its own gate time. The ad tests
 * play a scripted ending and compare the number of grants.
 */
using Tidekeeper.Game.Tests.Player;
using Tidekeeper.Game.Tests.Services;
using Tidekeeper.Sdk.Ads;

namespace Tidekeeper.Game.Tests.Progression.Bonus;

public sealed class BonusItemTests : IDisposable
{
    private readonly BonusWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The sum the speed bonuses add to and take from; it is 0 when none is running.
    /// </summary>
    private float BonusSpeed => w.Rig.Mover.bonusSpeed;

    [Fact]
    public void ABonusPadLightsUpWhileThePlayerStandsOnIt_AndGoesDarkOnceTheyStepOff()
    {
        // Five units away, so the player starts outside the pad, whose box reaches only 1 unit to
        // each side.
        var at = w.Player.transform.position + new Vector3(5, 0, 0);
        var pad = new GameObject("Pad");
        pad.transform.position = at;
        pad.AddComponent<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.isTrigger = true; });
        var trigger = pad.AddComponent<PlayerTrigger>();
        var glow = new GameObject("Glow", pad.transform).AddComponent<ScaleObject>();
        pad.AddComponent<GetOtherBonusPoint>(p => { p.trigger = trigger; p.highlighter = glow; });
        w.Host.Step();
        w.Player.transform.position = at;
        // Hands the moved transform to physics, so the overlap is found in the next steps.
        Physics.SyncTransforms();
        w.Host.RunSeconds(0.5f);
        Assert.Equal(glow.TargetScale, glow.transform.localScale);
        w.Player.transform.position = at + new Vector3(0, 0, 6);
        Physics.SyncTransforms();
        // Leaving is reported only after timeDelayExit; the extra half second lets the glow shrink
        // back.
        w.Host.RunSeconds(trigger.timeDelayExit + 0.5f);
        Assert.Equal(glow.OriginalScale, glow.transform.localScale);
    }

    [Fact]
    public void SpeedBonusActsAtOnce_CountsDownItsSavedTime_AndEndsOnceUndoingExactlyItsSpeed()
    {
        var sprint = BonusWorld.Speed(seconds: 10f, value: 2f);
        sprint.Bonus();
        Assert.Equal(2f, BonusSpeed);
        Assert.Single(w.Play.instantiatedBonusItem);
        Assert.False(sprint.CanTurnOn);

        // Stored as each whole second passes, so it may lag the countdown by up to a second.
        w.Host.RunSeconds(4f);
        // About 6 of the 10 seconds are left. The default of -1 makes a missing entry fail the
        // range.
        Assert.InRange(Prefs.GetFloat("BonusItemspeedTimeRemain", -1f), 5.9f, 7.05f);

        w.RunOut(sprint);
        Assert.Equal(0f, BonusSpeed);
        Assert.True(sprint.CanTurnOn);
        // Two more seconds would reveal an ending that runs twice, which would bring the speed to
        // -2.
        w.Host.RunSeconds(2f);
        Assert.Equal(0f, BonusSpeed);
        Assert.Empty(w.Play.instantiatedBonusItem);
    }

    [Fact]
    public void StartingARunningBonusAgain_OnlyGivesItTheFullTimeAgain()
    {
        var sprint = BonusWorld.Speed(seconds: 10f, value: 2f);
        sprint.Bonus();
        sprint.Bonus();
        w.Host.RunSeconds(3f);
        sprint.Bonus();
        // Three starts still give 2 and not 6, since a running bonus is not applied again.
        Assert.Equal(2f, BonusSpeed);
        Assert.InRange(sprint.TimeRemain, 9.9f, 10f);
        Assert.Single(w.Play.instantiatedBonusItem);

        // A full 10 s is about 500 frames. If the starts had added up their time, the bonus would
        // outlast the 700 frames allowed here.
        int frames = w.Host.RunUntil(() => !sprint.IsRunning, 700, "sprint ended");
        Assert.InRange(frames * PlayerRig.Dt, 9.9f, 10.2f);
        Assert.Equal(0f, BonusSpeed);
    }

    [Fact]
    public void AnotherBonusOfTheSameKind_TakesOverTheOneTimer_AndUndoesThePreviousEffect()
    {
        // Both have the default kind and differ in ID, so they compete for one timer.
        var small = BonusWorld.Speed("small", seconds: 10f, value: 2f);
        var big = BonusWorld.Speed("big", seconds: 20f, value: 3f);
        small.Bonus();
        w.Host.RunSeconds(1f);
        big.Bonus();
        // 3 and not 5: the 2 of the small bonus was taken off when the big one started.
        Assert.Equal(3f, BonusSpeed);
        Assert.Equal("big", big.ActivingID);

        w.Host.RunSeconds(5f);
        Assert.False(small.IsRunning);
        // 20 s less 5 leaves 15. The upper bound leaves room for the stored value lagging by up to
        // a second.
        Assert.InRange(big.TimeRemain, 14.9f, 16.05f);
        Assert.Single(w.Play.instantiatedBonusItem);
        w.RunOut(big);
        Assert.Equal(0f, BonusSpeed);
    }

    [Fact]
    public void BadgesOfOneKindShareOneBadge_KindsGetOneEach_AndABadgeWithNoTimeLeavesAtOnce()
    {
        BonusWorld.Speed("a", seconds: 30f).Bonus();
        BonusWorld.Speed("b", seconds: 30f).Bonus();
        BonusWorld.Glass(30f).Bonus();
        // The two speed bonuses share a badge and the glass tank has its own.
        Assert.Equal(2, w.Play.instantiatedBonusItem.Count);

        // A kind of its own that was never started, so its badge is created with no time left and
        // is gone within two frames.
        var spent = BonusWorld.Speed("spent", type: "spent", seconds: 30f);
        w.Play.ShowBonusItem(spent);
        Assert.Equal(3, w.Play.instantiatedBonusItem.Count);
        w.Host.RunFrames(2);
        Assert.Equal(2, w.Play.instantiatedBonusItem.Count);
    }

    /// <summary>
    /// The flag says whether a scooter bonus starts while the bike is still running.
    /// </summary>
    public static TheoryData<string, bool, GroundVehicleType> GroundEndings => new()
    {
        { "bike alone ends: back on foot", false, GroundVehicleType.Walk },
        { "bike ends under a later scooter: the scooter stays", true, GroundVehicleType.Scooter },
    };

    [Theory]
    [MemberData(nameof(GroundEndings))]
    public void GroundVehicleBonusEnding_PutsThePlayerOnFootOnlyFromItsOwnVehicle(string story, bool scooterAfter, GroundVehicleType expected)
    {
        // The bike's 2 s run out long before the scooter's 10 s, so in the second case the bike
        // ends while the player rides the scooter.
        var bike = BonusWorld.Ground("bike", GroundVehicleType.Bike, 2f);
        var scooter = BonusWorld.Ground("scooter", GroundVehicleType.Scooter, 10f);
        bike.Bonus();
        Assert.Equal(GroundVehicleType.Bike, w.Player.CurrentGroundVehicle);
        w.Host.RunSeconds(1f);
        if (scooterAfter) scooter.Bonus();
        w.RunOut(bike);
        // The story is the failure message, so a failing case names itself.
        Assert.True(expected == w.Player.CurrentGroundVehicle, story);
    }

    [Fact]
    public void JetSkiBonusEnding_ReturnsThePlayerToSwimming()
    {
        var jetski = BonusWorld.Water("jetski", WaterVehicleType.Jetski, 2f);
        jetski.Bonus();
        Assert.Equal(WaterVehicleType.Jetski, w.Player.currentWaterVehicle);
        w.RunOut(jetski);
        Assert.Equal(WaterVehicleType.Swim, w.Player.currentWaterVehicle);
    }

    [Fact]
    public void GlassTankBonus_AddsItsTwoPlacesOnce_AndTakesThemOffOnce()
    {
        w.Player.SetBagCapacityLevel(0);
        var glass = BonusWorld.Glass(3f);
        glass.Bonus();
        glass.Bonus();
        // 5 places at level 0 plus 2. The second start must not bring it to 9.
        Assert.Equal(7, w.Player.MainBagData.Capacity);
        w.RunOut(glass);
        Assert.Equal(5, w.Player.MainBagData.Capacity);
    }

    [Fact]
    public void StoredCountdowns_ResumeHalfASecondAfterStart_GlassTankIncluded_AndAStaleKindIsCleared()
    {
        var first = BonusWorld.Speed("first", seconds: 60f, value: 2f);
        var second = BonusWorld.Speed("second", seconds: 60f, value: 3f);
        var glass = BonusWorld.Glass(150f);
        var dives = new BonusDiveStyleData { ID = "dives", TypeID = "dives", TimeBonus = 60f };
        // First and second share a kind, so the stored ID decides which one resumes: the speed
        // must become 3, not 2.
        second.ActivingID = "second";
        second.TimeRemain = 40f;
        glass.ActivingID = "glass";
        glass.TimeRemain = 30f;
        // No bonus handed to the manager has this ID, so the stored time belongs to nobody and
        // must be cleared.
        dives.ActivingID = "someone else";
        dives.TimeRemain = 50f;
        w.Player.SetBagCapacityLevel(0);

        w.Manager(glass, first, second, dives);
        // Still inside the half-second wait, so nothing has resumed yet.
        w.Host.RunSeconds(0.4f);
        Assert.Equal(0f, BonusSpeed);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(3f, BonusSpeed);
        // Resuming continues from the stored 40 s, of which about 0.1 s has passed, and does not
        // restart at 60.
        Assert.InRange(second.TimeRemain, 39.7f, 40f);
        Assert.True(glass.IsRunning);
        Assert.Equal(7, w.Player.MainBagData.Capacity);
        Assert.False(dives.IsRunning);
        // -1 is the value of a cleared countdown.
        Assert.Equal(-1f, dives.TimeRemain);
    }

    [Fact]
    public void DeliveringFishWithAnInterstitialTooRecent_OffersNothing_AndLeavesTheGateUntouched()
    {
        w.StartAds(timeBetweenShowFull: 30);
        var manager = w.Manager(BonusWorld.Glass(), BonusWorld.Speed());
        // Makes the last interstitial count as just shown, so the 30 s between two have not
        // passed.
        w.Services.Ads.ResetShowFullTime();
        float before = manager.randomBonusCaller.nextTime;
        manager.CheckToGetBonusItem();
        // Longer than the two seconds an offer takes to open, so a delayed one would be seen.
        w.Host.RunSeconds(3f);
        Assert.False(w.OfferShown);
        // A refused roll must not use up the gate, or later deliveries would be held back as well.
        Assert.Equal(before, manager.randomBonusCaller.nextTime);
    }

    [Fact]
    public void FishPutIntoATank_RollsForARandomOffer()
    {
        var manager = w.Manager(BonusWorld.Glass(), BonusWorld.Speed());
        var sardine = new FishData { ID = 102, Name = "Sardine", Price = 12 };
        var go = new GameObject("Sardine Tank");
        go.AddComponent<DataIdentifier>(d => d.UniqueID = "000000000000000000000000000000b1");
        new GameObject("Water", go.transform).AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1, 2)).gameObject.AddComponent<FishPool>();
        var tank = go.AddComponent<FishTank>(t => { t.fishData = sardine; t.defaultUnlocked = true; });
        w.Host.Step();
        tank.PushFish(new GameObject("Fish").AddComponent<Fish>(f => f.data = sardine));
        // The gate has already moved past the present, which shows that pushing the fish made the
        // roll.
        Assert.True(manager.randomBonusCaller.nextTime > Time.time);
        w.Host.RunSeconds(2.1f);
        Assert.True(w.OfferShown);
    }

    [Fact]
    public void RandomOffer_OpensTwoSecondsAfterADelivery_WithAnIdleBonus_AndNeverWhenEveryBonusRuns()
    {
        var sprint = BonusWorld.Speed();
        var bike = BonusWorld.Ground("bike", GroundVehicleType.Bike, 60f);
        var manager = w.Manager(BonusWorld.Glass(), sprint, bike);
        sprint.Bonus();
        manager.CheckToGetBonusItem();
        w.Host.RunSeconds(1.9f);
        Assert.False(w.OfferShown);
        w.Host.RunSeconds(0.2f);
        Assert.True(w.OfferShown);
        // Sprint is running, so bike is the only choice. The idle glass tank is not drawn, as it
        // has an offer of its own for a full bag.
        Assert.Same(bike, w.Offer.bonusData);

        w.Offer.Close(null);
        bike.Bonus();
        // Asks for an offer directly, without the checks of a delivery, so having no idle bonus is
        // what stops it.
        manager.GetRandomBonus();
        w.Host.RunSeconds(2.5f);
        Assert.False(w.OfferShown);
    }

    [Fact]
    public void FullBag_OffersTheGlassTank_OnlyWhileItsKindIsIdle_AndItsGateIsOpen()
    {
        var glass = BonusWorld.Glass();
        var manager = w.Manager(glass, BonusWorld.Speed());
        w.Host.RunSeconds(1f);
        var bag = w.Player.MainBagData;
        var goby = new FishData { ID = 101, Name = "Goby" };
        // One place, so a single fish fills the bag and triggers the offer without a frame in
        // between.
        bag.Capacity = 1;
        Assert.False(w.OfferShown);
        bag.GetFish(goby);
        Assert.True(w.OfferShown);
        Assert.Same(glass, w.Offer.bonusData);

        w.Offer.Close(null);
        bag.TryPopFish(goby);
        // The bag is full again at once, but the first offer closed the gate.
        bag.GetFish(goby);
        Assert.False(w.OfferShown);

        // Reopens the gate, so only the running glass tank can hold back the next offer.
        manager.bonusGlassTankCaller.SetNextTime(0f);
        glass.Bonus();
        bag.Capacity = 7;
        while (bag.CanGetFish) bag.GetFish(goby);
        Assert.False(w.OfferShown);
    }

    [Fact]
    public void RejectButton_GrowsInOnlyAfterOneAndAHalfSeconds_AndRejectingShowsAnInterstitialAndGrantsNothing()
    {
        w.StartAds();
        w.Services.Network.SetReady(AdFormat.Interstitial, true);
        w.Manager(BonusWorld.Glass(), BonusWorld.Speed()).GetRandomBonus();
        w.Host.RunSeconds(2.1f);
        var reject = w.Offer.rejectButton.transform;
        // The offer opened about 2 s after the request. At 3.5 s the wait of 1.5 s is just running
        // out and the button still has no size.
        w.Host.RunSeconds(1.4f);
        Assert.Equal(Vector3.Zero, reject.localScale);
        w.Host.RunSeconds(0.7f);
        Assert.Equal(Vector3.One, reject.localScale);

        w.Offer.rejectButton.onClick.Invoke();
        w.Host.RunFrames(2);
        Assert.False(w.OfferShown);
        Assert.Contains(w.Services.Network.Shows, s => s.Format == AdFormat.Interstitial && s.Placement == BonusItemGUI.REJECT_PLACEMENT);
        // The interstitial is only shown on the way out and earns nothing.
        Assert.Equal(0, w.Grants);
    }

    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void OfferPaidByARewardedAd_GrantsExactlyWhenTheAdEarned(string story, AdEventKind[] events, bool ready, int grants)
    {
        w.StartAds();
        w.Manager(BonusWorld.Glass(), BonusWorld.Speed()).GetRandomBonus();
        w.Host.RunSeconds(2.1f);
        // Set after the offer has opened, so readiness matters only for the click.
        w.Services.Network.SetReady(AdFormat.Rewarded, ready);
        w.Offer.getButton.onClick.Invoke();
        RewardedEndings.Play(w.Services, events, ready);
        Assert.True(grants == w.Grants, story);
        Assert.Equal(grants == 1 ? 2f : 0f, BonusSpeed);
        // Without a grant the offer stays open; a grant closes it and adds the speed of 2.
        Assert.Equal(grants == 0, w.OfferShown);
    }

    /// <summary>
    /// Runs the same endings as the offer, so both ways of paying must agree on when an ad has
    /// earned.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardedEndings.All), MemberType = typeof(RewardedEndings))]
    public void PadBubblePaidByARewardedAd_GrantsExactlyWhenTheAdEarned(string story, AdEventKind[] events, bool ready, int grants)
    {
        w.StartAds();
        var bubble = GameObject.CreateUI("Bubble", null).AddComponent<GetBonusUI>(b => b.titleText = GameObject.CreateUI("Title", b.transform).AddComponent<Text>());
        int granted = 0;
        // The bubble knows nothing of the bonus itself; it only calls this back, so the counter
        // stands in for the grant.
        bubble.SetUp(null!, "Sprint Sandals", () => granted++);
        w.Services.Network.SetReady(AdFormat.Rewarded, ready);
        bubble.GetBonus();
        RewardedEndings.Play(w.Services, events, ready);
        Assert.True(grants == granted, story);
    }
}
