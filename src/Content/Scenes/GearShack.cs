/*
 * Assembles the hut and its pad from primitives and wires up the components that make the pad
 * work. The pad's ProgressPoint refers to the ScaleProgress on the fill disc, and the UpgradePoint
 * on the root ties together that point, the particle burst, the optional tutorial and the
 * LockedFeature. Parts are created in dependency order, so each component can be handed the ones
 * it refers to. The caller gets the LockedFeature back.
 */
using Tidekeeper.Content.Audio;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content;

/// <summary>
/// The Gear Shack on the beach: a small hut with a pad before it that opens the upgrade screen once it has filled. It
/// is a feature of the map, hidden until the zone table's free unlock opens it at <see cref="UnlockLevel"/>.
/// </summary>
public static class GearShack
{
    public const float FillSeconds = 0.8f;
    public const int UnlockLevel = 2;
    /// <summary>
    /// A fixed value, so the shack carries the same identity in every build of the map; one
    /// generated at run time would differ each time.
    /// </summary>
    public const string UniqueID = "6b1f0c2e9a4d47c8b3e5d2a1f0c9e8b7";
    public const string FeatureName = "Gear Shack";
    private static readonly Material wall = new(Color.FromHex("#F2E3C6"), "ShackWall");
    private static readonly Material roof = new(Color.FromHex("#2EC4B6"), "ShackRoof");
    private static readonly Material pad = new(Color.FromHex("#FFC83D"), "ShackPad");
    private static readonly Material padRim = new(Color.FromHex("#0E3550"), "ShackPadRim");

    public static LockedFeature Build(Transform parent, Tutorial guide = null)
    {
        var root = new GameObject(FeatureName, parent);
        root.transform.position = Map0Layout.GearShack;
        root.AddComponent<DataIdentifier>(d => d.UniqueID = UniqueID);
        // Added before the LockedFeature, which takes it as its opening animation.
        var pop = root.AddComponent<ScaleUpAnimation>();
        var feature = root.AddComponent<LockedFeature>(f => f.openAnim = pop);
        var hut = new GameObject("Hut", root.transform).transform;
        // Against the aquarium's front, behind its pad, clear of the boardwalk and the palms.
        hut.localPosition = new Vector3(0.6f, 0, -2.5f);
        // Centred at 0.9 and 1.8 high, the walls stand on the ground and meet the roof's underside
        // at 1.8. They carry the hut's only collider; roof and counter are just for show.
        var walls = Part("Walls", hut, PrimitiveType.Cube, new Vector3(0, 0.9f, 0), new Vector3(2.2f, 1.8f, 1.6f), wall, shadow: true);
        walls.AddComponent<BoxCollider>();
        Part("Roof", hut, PrimitiveType.Cube, new Vector3(0, 1.95f, 0), new Vector3(2.6f, 0.3f, 2f), roof, shadow: true);
        Part("Counter", hut, PrimitiveType.Cube, new Vector3(0, 0.9f, 0.85f), new Vector3(1.6f, 0.12f, 0.25f), padRim);

        Part("PadRim", root.transform, PrimitiveType.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(2.2f, 0.04f, 2.2f), padRim);
        // The holder keeps unit scale and the disc's flattening sits on a child, so scaling the
        // holder is relative to the full disc. The disc is higher and narrower than the rim, 2
        // against 2.2, which leaves a border visible.
        var fill = new GameObject("Fill", root.transform);
        fill.transform.localPosition = new Vector3(0, 0.05f, 0);
        Part("Disc", fill.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2f, 0.03f, 2f), pad);
        var progress = fill.AddComponent<ScaleProgress>(p => { p.timeDo = FillSeconds; p.timeClose = 0.15f; });

        var trigger = new GameObject("Pad", root.transform) { layer = Map0Gameplay.PadLayer };
        trigger.transform.localPosition = new Vector3(0, 1f, 0);
        // Raised by 1 and 2 high, the box reaches from the ground to 2, over the same width as the
        // disc. As a trigger it detects without blocking the way.
        trigger.AddComponent<BoxCollider>(b => { b.size = new Vector3(2f, 2f, 2f); b.isTrigger = true; });
        var point = trigger.AddComponent<ProgressPoint>(p => p.progress = progress);

        var burst = new GameObject("Shock", root.transform);
        burst.transform.localPosition = new Vector3(0, 0.3f, 0);
        // Neither plays on its own nor repeats. One burst emits about 120 × 0.2 = 24 particles and
        // has faded about 0.8 s after it starts.
        var shock = burst.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.loop = false;
            p.duration = 0.2f;
            p.emissionRate = 120f;
            p.startLifetime = 0.6f;
            p.startSpeed = 3f;
            p.startSize = 0.18f;
            p.spreadAngle = 70f;
            p.gravity = 4f;
            p.startColor = Color.FromHex("#FFE082");
        });
        root.AddComponent<UpgradePoint>(u =>
        {
            u.progressPoint = point;
            u.shockParticle = shock;
            // May be null, as the guide is optional in Build.
            u.tutorial = guide;
            u.conditionFeature = feature;
        });
        return feature;
    }
}
