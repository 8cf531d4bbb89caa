/*
 * Builds the map's unlockable places from simple parts and files each in a dictionary under a
 * fixed name. Each builder starts with Feature, which makes an object at its pivot with an id, a
 * scale-up reveal and the locked feature, and then hangs parts, sensors and components under it,
 * so that the reveal scales them together. Solid is the variant of ModelKit.Part that adds a
 * fitted collider, for pieces that must block or carry the player. Build has to run before
 * Map0Crowd.Build, which looks up the two galleries by name.
 */
using Tidekeeper.Content.Audio;

namespace Tidekeeper.Content;

/// <summary>
/// The features of Sunny Cove outside the shop hall that zones and free unlocks open: the two exhibition galleries,
/// the long pier, the ferry pier, the ATM and the Tide Chest (the boat dock and the jet ski rental are bonuses).
/// </summary>
public static class Map0Features
{
    public const int TideChestBaseReward = 60;
    public const float TideChestCoolDown = 120f;
    public const float AtmWait = 3f;

    /// <summary>Where the long pier's deck begins, at the top of its ramp from the beach.</summary>
    public static readonly Vector3 LongPierStart = new(-13f, Map0Layout.PierEnd.Y, 9f);

    /// <summary>The sea end of the long pier, where its diving board stands.</summary>
    public static readonly Vector3 LongPierEnd = new(-10f, Map0Layout.PierEnd.Y, 70f);

    /// <summary>
    /// These materials are made once and shared: plank, for example, serves the long pier, its ramp
    /// and board, and the ferry landing. Changing one at run time changes each part that uses it.
    /// </summary>
    private static readonly Material partition = ModelKit.Matte(Color.FromHex("#D9E8EC"), "GalleryWall");
    private static readonly Material galleryFloor = ModelKit.Matte(Color.FromHex("#1F5D7A"), "GalleryFloor");
    private static readonly Material plank = ModelKit.Matte(Palette.Wood, "Plank");
    private static readonly Material post = ModelKit.Matte(Palette.WoodDark, "Post");
    private static readonly Material hull = ModelKit.Matte(Color.FromHex("#FAFAF5"), "Hull");
    private static readonly Material stripe = ModelKit.Matte(Palette.Roof, "HullStripe");
    private static readonly Material atmBody = ModelKit.Matte(Color.FromHex("#3B4A54"), "Atm");
    private static readonly Material atmScreen = new(Color.FromHex("#7FE0FF"), "AtmScreen") { emission = Color.FromHex("#2A6A80") };
    private static readonly Material chestWood = ModelKit.Matte(Color.FromHex("#8A5A2B"), "Chest");
    private static readonly Material chestGold = ModelKit.Matte(Palette.Accent, "ChestBand");
    private static readonly Material chestGlow = ModelKit.SeeThrough(Palette.Accent.WithAlpha(0.5f), "ChestGlow");
    private static readonly Sprite coinIcon = new("Coins", SpriteShape.Circle, Palette.Accent);

    /// <summary>
    /// The names are lookup keys, and the two gallery names must match those in
    /// Map0Crowd.Galleries. An entry already stored under the same name is replaced without an
    /// error.
    /// </summary>
    public static void Build(Transform parent, IDictionary<string, LockedFeature> features)
    {
        var root = new GameObject("Features", parent);
        // The centre z of each gallery, -16 here and -35 below, is repeated as CentreZ in
        // Map0Crowd.Galleries, which places the door and the watch points by it.
        features["Jelly Gallery"] = Gallery(root.transform, "Jelly Gallery", -16, 111, "165f5065e5e4af103b450ecfe20b2b6d", "d7b27a7cfbfe06d4e82ec6cf836f1fda");
        features["Ray Lagoon"] = Gallery(root.transform, "Ray Lagoon", -35, 112, "9fc60066cc815fb4cbb9c68b7ef7c7f3", "8b154efb85959176551003cadba8478f");
        features["Long Pier"] = LongPier(root.transform);
        features["Ferry Pier"] = FerryPier(root.transform);
        features["ATM"] = Atm(root.transform);
        features["Tide Chest"] = TideChest(root.transform);
    }

    private static T Feature<T>(Transform parent, string name, Vector3 at, string id) where T : LockedFeature, new()
    {
        // The position given here is the pivot: children are placed relative to it and the reveal
        // scales them about it. The id and the animation are added before the feature, so both
        // exist when it is created. Each call needs an id of its own.
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.AddComponent<DataIdentifier>(d => d.UniqueID = id);
        var reveal = go.AddComponent<ScaleUpAnimation>();
        return go.AddComponent<T>(f => f.openAnim = reveal);
    }

    private static Transform Solid(string name, Transform parent, Vector3 at, Vector3 size, Material material, Vector3 euler = default, bool shadow = true)
    {
        var part = ModelKit.Part(name, parent, PrimitiveType.Cube, at, size, material, euler, shadow);
        // A unit box is enough because the part is already scaled to size, so the collider takes
        // on the same dimensions and tilt as the drawn cube.
        part.gameObject.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        return part;
    }

    // A gallery walls off the hall's east side behind a door, around one long showcase tank by the east wall.
    private static LockedFeature Gallery(Transform parent, string name, float centreZ, int species, string id, string tankId)
    {
        // World x of the partition. The pivot is at x = 20, which is why 20 is subtracted below to
        // get the local -4. Wall position and door width must agree with the sliding door made in
        // Map0Crowd.Exhibition.
        const float wallX = 16f, length = 14f, door = 3f, height = 2.4f;
        var gallery = Feature<LockedFeature>(parent, name, new Vector3(20, Map0Layout.FloorHeight, centreZ), id);
        var t = gallery.transform;
        // Length of the wall on each side of the door: (14 - 3) / 2 = 5.5. Each piece is centred
        // 4.25 from the middle and so covers 1.5 to 7, leaving the 3 wide doorway open.
        float side = (length - door) / 2;
        foreach (float s in stackalloc[] { -1f, 1f })
        {
            Solid("Partition", t, new Vector3(wallX - 20, height / 2, s * (door / 2 + side / 2)), new Vector3(0.3f, height, side), partition, shadow: false);
        }
        // Slightly smaller than the room, so its edges stay clear of the partition: its west edge
        // is at x = 16.3, while the wall's inner face is at 16.15.
        ModelKit.Part("Floor", t, PrimitiveType.Cube, new Vector3(0, 0.04f, 0), new Vector3(7.4f, 0.1f, length - 0.4f), galleryFloor);
        // Unlocked by default, as the gallery around it is what the player opens. Unlike the parts
        // above, the tank gets its place in map coordinates.
        var tank = Map0Aquarium.Tank(t, species, name + " Tank", new Vector3(22, Map0Layout.FloorHeight, centreZ), tankId, defaultUnlocked: true, waterSize: new Vector3(1.4f, 0.9f, 9.5f));
        // The tank is a child of the gallery and grows with the gallery's reveal, so it must not
        // play a second one of its own.
        tank.openAnim = null;
        return gallery;
    }

    // The long pier runs from a ramp on the beach, east of the west pier, out to a second board over the outer reef.
    private static LockedFeature LongPier(Transform parent)
    {
        var from = LongPierStart;
        var to = LongPierEnd;
        var pier = Feature<LockedFeature>(parent, "Long Pier", from, "c28aeb4fb3c4a83e7c1f0d200009cc15");
        var t = pier.transform;
        // Both ends share the height PierEnd.Y, so the run is level and a turn about y is enough
        // to aim the deck. With (3, 0, 61) the length is about 61.07 and the yaw about 2.8
        // degrees.
        var run = to - from;
        float length = run.Length();
        float yaw = MathF.Atan2(run.X, run.Z) * Mathf.Rad2Deg;
        // Planks, posts and ramp hang under this turned joint, so their local z is simply the
        // distance along the pier.
        var deck = ModelKit.Joint("Deck", t, Vector3.Zero);
        deck.localRotation = Mathf.FromEuler(0, yaw, 0);
        // The centre is half a thickness below the joint, which puts the walking surface exactly
        // at the pier's height. The extra 0.4 lets the planks run 0.2 past each end.
        Solid("Planks", deck, new Vector3(0, -0.2f, length / 2), new Vector3(Map0Layout.PierWidth, 0.4f, length + 0.4f), plank);
        // Pairs of posts at 3, 9, 15 and so on up to 57; the next step, 63, is beyond the deck's
        // end.
        for (float d = 3f; d < length; d += 6f)
        {
            foreach (float s in stackalloc[] { -1f, 1f }) ModelKit.Part("Post", deck, PrimitiveType.Cylinder, new Vector3(s * 1.3f, -2.2f, d), new Vector3(0.3f, 4f, 0.3f), post);
        }
        // A ramp up from the sand: the controller climbs a slope, not a step.
        float rise = from.Y - Map0Layout.SandHeight, rampRun = 4f;
        // The slab is as long as the slope itself, plus 0.3 so that it overlaps the sand and the
        // deck. A rise of 1 over the run of 4 gives 4.12 + 0.3 = 4.42. Its centre is halfway along
        // and halfway down.
        var ramp = Solid("Ramp", deck, new Vector3(0, -rise / 2 - 0.2f, -rampRun / 2), new Vector3(Map0Layout.PierWidth, 0.4f, MathF.Sqrt(rampRun * rampRun + rise * rise) + 0.3f), plank);
        // A negative turn about x lifts the +z end, the one that meets the deck. A rise of 1 gives
        // about 14 degrees.
        ramp.localRotation = Mathf.FromEuler(-MathF.Atan2(rise, rampRun) * Mathf.Rad2Deg, 0, 0);
        var board = new Vector3(to.X, 1.8f, to.Z + 1f);
        // The board hangs under the unturned feature, not the deck, so subtracting the start point
        // gives its local place and it points straight along z. It covers z from 69.9 to 72.1,
        // overlapping the deck's end.
        Solid("Board", t, board - from - new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.12f, 2.2f), plank);
        var trigger = new GameObject("DiveBoardTrigger", t) { layer = Map0Gameplay.PadLayer };
        // Set in world space and pushed outward: the sensor covers z from 71 to 72.8, so walking
        // onto the inner half of the board does not reach it yet. It starts at height 1.6, just
        // under the board's top.
        trigger.transform.position = board + new Vector3(0, 0.9f, 0.9f);
        trigger.AddComponent<BoxCollider>(c => { c.size = new Vector3(2.4f, 2.2f, 1.8f); c.isTrigger = true; });
        trigger.AddComponent<DiveBoard>(b => b.diveSound = GameSounds.DiveBoard);
        return pier;
    }

    private static MapUnlockFeature FerryPier(Transform parent)
    {
        var ferry = Feature<MapUnlockFeature>(parent, "Ferry Pier", Map0Layout.FerryLanding, "da3cef6c0ee7c3e42db5bc18fe736c75");
        var t = ferry.transform;
        // A landing from the sand out over the water, west of the cliffs, with the ferry moored at its end.
        Solid("Landing", t, new Vector3(-2f, -0.1f, 8f), new Vector3(3f, 0.3f, 16f), plank);
        // The landing ends at local z = 16 and the hull starts at 17, so the ferry floats clear of
        // it. Hull, stripe and cabin are drawn without colliders of their own.
        ModelKit.Part("Ferry", t, PrimitiveType.Cube, new Vector3(-2f, -0.4f, 20.5f), new Vector3(3.2f, 1.4f, 7f), hull, shadow: true);
        // Larger than the hull by 0.02 on each side, so the stripe shows outside the hull's faces
        // instead of flickering within them.
        ModelKit.Part("Stripe", t, PrimitiveType.Cube, new Vector3(-2f, 0f, 20.5f), new Vector3(3.24f, 0.16f, 7.04f), stripe);
        ModelKit.Part("Cabin", t, PrimitiveType.Cube, new Vector3(-2f, 0.75f, 21.5f), new Vector3(2.2f, 0.9f, 3f), hull, shadow: true);
        ferry.mapIndex = 1;
        return ferry;
    }

    private static LockedFeature Atm(Transform parent)
    {
        // The pivot is the spot in front of the machine, not the machine itself, whose body stands
        // behind it at negative z.
        var feature = Feature<LockedFeature>(parent, "ATM", Map0Layout.Atm, "495d713a840fa54455b9c640f901a736");
        var t = feature.transform;
        ModelKit.Part("Body", t, PrimitiveType.Cube, new Vector3(0, 0.9f, -0.9f), new Vector3(1f, 1.8f, 0.5f), atmBody, shadow: true);
        ModelKit.Part("Screen", t, PrimitiveType.Cube, new Vector3(0, 1.3f, -0.64f), new Vector3(0.6f, 0.4f, 0.02f), atmScreen);
        var top = ModelKit.Joint("PopupAt", t, new Vector3(0, 2.4f, -0.6f));
        var area = new GameObject("Area", t) { layer = Map0Gameplay.PadLayer };
        // The sensor covers local z from -0.5 to 1.3, starting just ahead of the body's front at
        // -0.65, so it takes in a player standing before the screen.
        area.transform.localPosition = new Vector3(0, 1f, 0.4f);
        area.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.8f, 2f, 1.8f); b.isTrigger = true; });
        // The global prefix names the Atm component, as this method has the same name.
        area.AddComponent<global::Atm>(a =>
        {
            a.timeWaitShowAds = AtmWait;
            a.popupTemplate = IndicatorWidgets.AtmProgress();
            // The popup and the money share one point above the machine, so moving that joint
            // moves both.
            a.popupFollowPosition = top;
            a.moneySpawnPosition = top;
            a.getMoneyAudio = GameSounds.CoinHigh;
        });
        return feature;
    }

    private static LockedFeature TideChest(Transform parent)
    {
        var feature = Feature<LockedFeature>(parent, "Tide Chest", Map0Layout.TideChest, "3faef24f8203384246a475f06674836a");
        // The chest's sensor, trigger and reward point sit together on this child, while the id,
        // reveal and lock stay on the feature above it.
        var point = new GameObject("Chest", feature.transform) { layer = Map0Gameplay.RangeLayer };
        point.transform.localPosition = Vector3.Zero;
        var t = point.transform;
        ModelKit.Part("Box", t, PrimitiveType.Cube, new Vector3(0, 0.3f, 0), new Vector3(1f, 0.6f, 0.7f), chestWood, shadow: true);
        ModelKit.Part("Lid", t, PrimitiveType.Cube, new Vector3(0, 0.68f, 0), new Vector3(1.04f, 0.18f, 0.74f), chestWood);
        ModelKit.Part("Band", t, PrimitiveType.Cube, new Vector3(0, 0.45f, 0), new Vector3(1.06f, 0.1f, 0.76f), chestGold);
        var glow = ModelKit.Joint("Highlight", t, new Vector3(0, 0.02f, 0));
        ModelKit.Part("Ring", glow, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2f, 0.03f, 2f), chestGlow);
        // At its original scale the ring is shrunk to a hundredth and is all but invisible; the
        // highlight grows it to full size. The y scale stays 1, so only its width changes.
        var highlight = glow.gameObject.AddComponent<ScaleObject>(s => { s.OriginalScale = new Vector3(0.01f, 1f, 0.01f); s.TargetScale = Vector3.One; });
        // Centred 0.6 up with radius 1.1, the sphere reaches about 0.92 out at ground level, a
        // little less than at chest height.
        point.AddComponent<SphereCollider>(c => { c.center = new Vector3(0, 0.6f, 0); c.radius = 1.1f; c.isTrigger = true; });
        var trigger = point.AddComponent<PlayerTrigger>(p => p.timeDelayExit = 0.3f);
        var anchor = ModelKit.Joint("BubbleAnchor", t, new Vector3(0, 1.4f, 0)).gameObject.AddComponent<GetBonusFollowPoint>(f => f.followerTemplate = BonusWidgets.Bubble());
        point.AddComponent<MoneyGetPoint>(m =>
        {
            m.baseMoneyReward = TideChestBaseReward;
            m.timeCoolDown = TideChestCoolDown;
            m.trigger = trigger;
            m.highlighter = highlight;
            // The bubble hangs from a joint 1.4 above the ground, clear of the lid, whose top is
            // at 0.77.
            m.getBonusFollowPoint = anchor;
            m.iconSprite = coinIcon;
        });
        return feature;
    }
}
