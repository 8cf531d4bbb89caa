/*
 * Checks how a zone takes coins from a player who stands on it, and what happens once its price is
 * paid. Tests call OnPlayerEnter, let the pay delay pass, then call OnPlayerStay once per payment,
 * so the number of payments is under their control. ZoneWorld supplies the player, the saved data
 * and PayUntilUnlocked, which repeats the stay calls and counts those that cost coins. The restart
 * tests destroy a zone and build another under the same identifier, so what it remembers must come
 * from saved state.
 */
namespace Tidekeeper.Game.Tests.Progression;

public sealed class BuyFeatureZoneTests : IDisposable
{
    private readonly ZoneWorld world = new(coins: 5000);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1000, 10, 100)]
    [InlineData(25, 13, 2)]
    [InlineData(7, 7, 1)]
    [InlineData(100, 10, 10)]
    public void AZoneIsPaidInPortionsOfATenthOfItsPrice_AndTheLastPortionCompletesIt(int price, int ticks, int portion)
    {
        var zone = world.Zone(price);
        // Gives the zone and its feature a frame to start before the player enters.
        world.Host.Step();
        zone.OnPlayerEnter(world.Player);
        world.Host.RunSeconds(0.6f);
        zone.OnPlayerStay(world.Player);
        Assert.Equal(5000 - portion, world.Data.Coin);
        // The first portion was paid by the direct call above, and the helper counts only its own
        // payments.
        int paid = 1 + world.PayUntilUnlocked(zone);
        Assert.Equal(ticks, paid);
        Assert.Equal(5000 - price, world.Data.Coin);
        Assert.True(zone.Feature.IsUnlocked);
        Assert.Equal(1, world.Data.Level);
        Assert.Equal(1, world.Data.GetMapProgress(0));
        Assert.Equal(price, world.Data.GetCoinUsedInMap(0));
        world.Host.RunSeconds(0.6f);
        Assert.False(zone.gameObject.activeSelf);
    }

    [Fact]
    public void PaymentStartsHalfASecondAfterEntering_AndNeverWhileThePlayerWalks()
    {
        var zone = world.Zone(100);
        world.Host.Step();
        zone.OnPlayerEnter(world.Player);
        // 0.4 s is short of the half-second delay, so this stay must cost nothing.
        world.Host.RunSeconds(0.4f);
        zone.OnPlayerStay(world.Player);
        Assert.Equal(5000, world.Data.Coin);
        world.Rig.Hold(KeyCode.RightArrow, true);
        // By now 0.7 s have passed since entering, so walking is the only thing left that holds
        // payment back.
        world.Host.RunSeconds(0.3f);
        Assert.True(world.Player.IsMoving);
        zone.OnPlayerStay(world.Player);
        Assert.Equal(5000, world.Data.Coin);
        world.Rig.Hold(KeyCode.RightArrow, false);
        world.Host.RunSeconds(0.3f);
        zone.OnPlayerStay(world.Player);
        // The player has come to rest, and one portion of 100 / 10 is taken.
        Assert.Equal(4990, world.Data.Coin);
    }

    [Fact]
    public void APlayerShortOfAPortionPaysWhatTheyHave_AndAnEmptyPurseIsWarnedAndPaysNothing()
    {
        // 30 coins are less than the portion of 100. The first stay takes all 30 and leaves 970,
        // without a warning.
        world.Data.Coin = 30;
        var zone = world.Zone(1000);
        world.Host.Step();
        int warnings = 0;
        void Warn() => warnings++;
        DataManager.OnWarningMoneyEvent += Warn;
        try
        {
            zone.OnPlayerEnter(world.Player);
            world.Host.RunSeconds(0.6f);
            zone.OnPlayerStay(world.Player);
            Assert.Equal(0, world.Data.Coin);
            Assert.Equal(970, zone.RemainingPrice);
            Assert.Equal(0, warnings);
            world.Host.RunSeconds(0.5f);
            zone.OnPlayerStay(world.Player);
            Assert.Equal(970, zone.RemainingPrice);
            // The count was still 0 after the partial payment, so both warnings were raised with
            // an empty purse.
            Assert.Equal(2, warnings);
            // Nothing was paid, so no coin flies.
            Assert.DoesNotContain(Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<MoneyProduct>()), c => c.gameObject.activeInHierarchy);
            Assert.False(zone.Feature.IsUnlocked);
        }
        finally
        {
            // The event is static and outlives this world, so the handler has to go even when an
            // assertion fails.
            DataManager.OnWarningMoneyEvent -= Warn;
        }
    }

    [Fact]
    public void AHalfPaidZoneBuiltAgainUnderItsIdentifierResumesFromWhatIsLeft()
    {
        // Fixed identifiers let the second zone and tank find what the first pair saved.
        string zoneId = ZoneWorld.Id(1), tankId = ZoneWorld.Id(2);
        var zone = world.Zone(1000, zoneId, world.Feature<LockedFeature>("Tank", tankId));
        world.Host.Step();
        zone.OnPlayerEnter(world.Player);
        world.Host.RunSeconds(0.6f);
        // Three stays without a frame between them pay three portions of 100, since the delay
        // counts from entering and not from the last payment.
        for (int i = 0; i < 3; i++) zone.OnPlayerStay(world.Player);
        Assert.Equal(700, zone.RemainingPrice);
        EngineObject.Destroy(zone.gameObject);
        EngineObject.Destroy(zone.Feature.gameObject);
        // Destroy takes effect at the end of the frame, so the old pair is gone before the new one
        // is built.
        world.Host.Step();

        var again = world.Zone(1000, zoneId, world.Feature<LockedFeature>("Tank", tankId));
        world.Host.Step();
        Assert.Equal(700, again.RemainingPrice);
        // Portions stay a tenth of the original 1000 and are not recomputed from the 700 left,
        // hence seven payments.
        Assert.Equal(7, world.PayUntilUnlocked(again));
        Assert.Equal(4000, world.Data.Coin);
    }

    [Theory]
    [InlineData(500, 0)]
    [InlineData(0, 0)]
    public void AZoneWithNothingLeftToPayButItsFeatureLockedCompletesWithoutCharging(int price, int storedRemaining)
    {
        string zoneId = ZoneWorld.Id(3);
        // Has to be written before the zone is built. For price 0 nothing is stored, so that case
        // covers a zone that is free from the outset.
        if (storedRemaining != price) Prefs.SetInt(DataKeys.BUY_ZONE_REMAINNING_PRICE_COUNT + zoneId, storedRemaining);
        var zone = world.Zone(price, zoneId);
        world.Host.Step();
        // The player never entered: starting the zone is enough to complete it.
        Assert.True(zone.Feature.IsUnlocked);
        Assert.Equal(5000, world.Data.Coin);
        Assert.Equal(1, world.Data.Level);
    }

    [Fact]
    public void ACompletedZoneStaysHiddenAfterARestart_AndDoesNotRaiseTheLevelAgain()
    {
        string zoneId = ZoneWorld.Id(4), tankId = ZoneWorld.Id(5);
        var zone = world.Zone(50, zoneId, world.Feature<LockedFeature>("Tank", tankId));
        world.Host.Step();
        world.PayUntilUnlocked(zone);
        world.Host.RunSeconds(1f);
        EngineObject.Destroy(zone.gameObject);
        world.Host.Step();
        var again = world.Zone(50, zoneId, world.Feature<LockedFeature>("Tank", tankId));
        world.Host.Step();
        Assert.False(again.gameObject.activeSelf);
        Assert.True(again.Feature.gameObject.activeSelf);
        // Starting again hides the zone but does not count as another completion, so the level
        // stays at 1.
        Assert.Equal(1, world.Data.Level);
        Assert.Equal(4950, world.Data.Coin);
    }

    [Fact]
    public void APaymentCoinFliesFromThePlayerToTheZone_AndCannotBeCollectedOnTheWay()
    {
        // A coin that can be picked up by touch, as a visitor's drop can: it starts inside the player.
        world.Coin.gameObject.AddComponent<SphereCollider>(c => { c.radius = 0.3f; c.isTrigger = true; });
        world.Coin.trigger = world.Coin.gameObject.AddComponent<PlayerTrigger>();
        var input = new GameObject("CoinInput").transform;
        input.position = new Vector3(3, 0, 0);
        var zone = world.Zone(100);
        zone.coinInput = input;
        world.Host.Step();
        zone.OnPlayerEnter(world.Player);
        world.Host.RunSeconds(0.6f);
        zone.OnPlayerStay(world.Player);
        // Single also asserts that one payment sends out exactly one coin.
        var coin = Runtime.Current.Scenes.Active.GetRootGameObjects().Select(g => g.GetComponent<MoneyProduct>()).Single(c => c != null && c.gameObject.activeSelf)!;
        // With its collider on, the coin would touch the player it starts in and be picked up
        // again.
        Assert.False(coin.trigger.mCollider.enabled);
        world.Host.RunSeconds(0.4f);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(4990, world.Data.Coin);
    }
}
