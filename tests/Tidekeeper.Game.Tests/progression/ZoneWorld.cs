using Tidekeeper.Game.Tests.Player;
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Progression;

/// <summary>A standing player with the saved state, the game manager and the pool, and helpers to build features and zones.</summary>
internal sealed class ZoneWorld : IDisposable
{
    private int ids;

    public ZoneWorld(int coins = 0, HeadlessHost? host = null)
    {
        Rig = new PlayerRig(stayDelay: 0.1f, host: host);
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("PoolObjects").AddComponent<PoolObjects>();
        Rig.Land();
        Data.Coin = coins;
        Coin = GameObject.CreateTemplate("Coin").AddComponent<MoneyProduct>();
        Coin.gameObject.AddComponent<Transformer>();
    }

    public PlayerRig Rig { get; }

    public HeadlessHost Host => Rig.Host;

    public global::Player Player => Rig.Player;

    public DataManager Data { get; }

    public MoneyProduct Coin { get; }

    public static string Id(int n) => n.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);

    public T Feature<T>(string name, string? id = null, Action<T>? setup = null) where T : LockedFeature, new()
    {
        var go = new GameObject(name);
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id ?? Id(++ids + 1000));
        return go.AddComponent<T>(f => setup?.Invoke(f));
    }

    /// <summary>A shown zone selling a fresh locked feature for <paramref name="price"/>.</summary>
    public BuyFeatureZone Zone(int price, string? id = null, LockedFeature? target = null)
    {
        var feature = target ?? Feature<LockedFeature>("Tank");
        return Feature<BuyFeatureZone>("Zone", id, z =>
        {
            z.defaultUnlocked = true;
            z.needUnlockFeature = feature;
            z.originalPrice = price;
            z.moneyTemplate = Coin;
        });
    }

    /// <summary>Stands on the zone until it completes or <paramref name="maxTicks"/> gate ticks passed; returns the ticks that paid.</summary>
    public int PayUntilUnlocked(BuyFeatureZone zone, int maxTicks = 100)
    {
        zone.OnPlayerEnter(Player);
        Host.RunSeconds(BuyFeatureZone.PayDelay + 0.05f);
        int paid = 0;
        for (int i = 0; i < maxTicks && !zone.Feature.IsUnlocked; i++)
        {
            int before = Data.Coin;
            zone.OnPlayerStay(Player);
            if (Data.Coin < before) paid++;
            Host.Step();
        }
        return paid;
    }

    public void Dispose() => Rig.Dispose();
}
