using Tidekeeper.Content.Audio;

namespace Tidekeeper.Content;

/// <summary>
/// Lays out the zone chain of a map from its table: one pad per row selling its feature, each shown when the feature of
/// the row before opens (the first once the starting pile is collected), the free unlocks, and the map's progress total.
/// </summary>
public static class Map0Zones
{
    public const float PadSize = 2.4f;
    // Above a player standing on the pad, so the label never hides who is paying.
    public const float LabelHeight = 2.8f;

    private static readonly Material frame = ModelKit.Matte(Palette.Accent, "ZoneFrame");
    private static readonly Material fill = ModelKit.SeeThrough(Palette.PanelDark.WithAlpha(0.75f), "ZoneFill");
    private static readonly Material coinFace = ModelKit.Matte(Palette.AccentDeep, "ZoneCoinMark");

    /// <summary>Builds the chain and returns its zones in table order.</summary>
    public static List<BuyFeatureZone> Build(Transform parent, IReadOnlyDictionary<string, LockedFeature> features, IReadOnlyList<ZoneRow> zones, IReadOnlyList<FreeUnlockRow> freeUnlocks, int mapIndex)
    {
        var root = new GameObject("Zones", parent);
        var coin = BusinessTemplates.Coin();
        BuyFeatureZone previous = null;
        var built = new List<BuyFeatureZone>();
        foreach (var row in zones)
        {
            if (!features.TryGetValue(row.Unlocks, out var feature))
            {
                Debug.LogError($"Zone {row.Number} unlocks \"{row.Unlocks}\", but the map has no feature of that name; the zone is left out.");
                continue;
            }
            var zone = Zone(root.transform, row, feature, coin);
            // Unlockers live beside the zone, not on it: a hidden zone's own components never run.
            var unlocker = new GameObject($"Show zone {row.Number}", root.transform);
            if (previous == null)
            {
                unlocker.AddComponent<MoneyEarnConditionUnlocker>(u => { u.moneyEarnToUnlock = ZoneChain.FirstZoneEarnings; u.feature = zone; });
            }
            else
            {
                var condition = previous.Feature;
                unlocker.AddComponent<FeatureConditionUnlocker>(u => { u.conditionFeature = condition; u.needUnlockFeature = zone; });
            }
            previous = zone;
            built.Add(zone);
        }
        foreach (var row in freeUnlocks)
        {
            if (!features.TryGetValue(row.Feature, out var feature))
            {
                Debug.LogError($"The free unlock of \"{row.Feature}\" names no feature of the map; it is left out.");
                continue;
            }
            var unlocker = new GameObject("Unlock " + row.Feature, root.transform);
            if (row.Level > 0) unlocker.AddComponent<LevelConditionUnlocker>(u => { u.levelToUnlock = row.Level; u.needUnlockFeature = feature; });
            else unlocker.AddComponent<MoneyEarnConditionUnlocker>(u => { u.moneyEarnToUnlock = row.CoinsEarned; u.feature = feature; });
        }
        root.AddComponent<MapProgressTotal>(p => { p.mapIndex = mapIndex; p.totalProgress = zones.Count; });
        return built;
    }

    private static BuyFeatureZone Zone(Transform parent, ZoneRow row, LockedFeature feature, MoneyProduct coin)
    {
        // The label shows what the purchase brings: the species of the level it reaches.
        var brings = SeaLife.All.FirstOrDefault(s => s.Name == row.Brings);
        var label = IndicatorWidgets.Requirement($"ZonePrice {row.Number}", brings != null ? SeaLife.Data(brings.Id).Avatar : null);
        var go = new GameObject($"Zone {row.Number} {row.Unlocks}", parent) { layer = Map0Gameplay.PadLayer };
        go.transform.position = row.Pad;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = row.Id);
        go.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1f, 0); b.size = new Vector3(PadSize, 2f, PadSize); b.isTrigger = true; });
                // Slabs on a floor are at least 0.1 thick, so their tops never flicker against it.
        ModelKit.Part("Frame", go.transform, PrimitiveType.Cube, new Vector3(0, 0.05f, 0), new Vector3(PadSize, 0.1f, PadSize), frame);
        ModelKit.Part("Fill", go.transform, PrimitiveType.Cube, new Vector3(0, 0.06f, 0), new Vector3(PadSize - 0.3f, 0.1f, PadSize - 0.3f), fill);
        ModelKit.Part("Mark", go.transform, PrimitiveType.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(0.9f, 0.03f, 0.9f), coinFace);
        // Coins land on the near corner of the pad: aimed at its middle they would drop straight into the player standing there.
        var input = ModelKit.Joint("CoinInput", go.transform, new Vector3(0.8f, 0.15f, -0.8f));
        var price = ModelKit.Joint("Price", go.transform, new Vector3(0, LabelHeight, 0)).gameObject.AddComponent<MoneyRequirement>(m => m.followerTemplate = label);
        // The view belongs to the feature, which stays, rather than to the zone, which shrinks away as it is bought.
        var view = ModelKit.Joint("UnlockView", feature.transform, Vector3.Zero);
        view.gameObject.AddComponent<UnlockCameraShot>(s => { s.feature = feature; s.view = view; });
        var reveal = go.AddComponent<ScaleUpAnimation>();
        return go.AddComponent<BuyFeatureZone>(z =>
        {
            z.needUnlockFeature = feature;
            z.originalPrice = row.Price;
            z.buyAudio = GameSounds.LevelUp;
            z.coinInput = input;
            z.moneyTemplate = coin;
            z.moneyRequirementUI = price;
            z.openAnim = reveal;
        });
    }
}
