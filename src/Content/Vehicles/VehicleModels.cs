/*
 * Builds the models for walking, cycling, scooting, swimming and riding the jet ski, each as a
 * child of the given parent with a Vehicle or WaterVehicle that carries its speed. Speeds writes
 * the values common to all of them. Bike and Scooter also go through Wheel for their wheels and
 * Rolling for the Animator, and share one controller that is built on first use. That controller
 * finds the wheels by name, so the object names in the models and in the clips must agree.
 */
using Tidekeeper.Content.Characters;
using static Tidekeeper.Content.Characters.ModelParts;

namespace Tidekeeper.Content.Vehicles;

/// <summary>
/// The vehicle models the character moves on, each a <see cref="Vehicle"/> child of the turning body: a shadow disc
/// for walking, a bike and a kick scooter whose wheels roll with "Speed", a swim ring and a jet ski. Speeds are in
/// units per second; the jet ski also shortens catches.
/// </summary>
public static class VehicleModels
{
    public const float WalkSpeed = 5f;
    public const float BikeSpeed = 8f;
    public const float ScooterSpeed = 7f;
    public const float SwimSpeed = 4f;
    public const float JetskiSpeed = 9f;
    /// <summary>
    /// Given to every vehicle by Speeds, so upgrades add the same amount to slow and fast ones
    /// alike.
    /// </summary>
    public const float SpeedPerLevel = 0.5f;
    public const float JetskiCatchReduction = 0.3f;
    private const float Tau = MathF.PI * 2f;
    private static readonly Material shadow = new(Color.FromHex("#000000").WithAlpha(0.25f), "Shadow") { transparent = true, lit = false };
    private static readonly Material tyre = new(Color.FromHex("#22262E"), "Tyre");
    private static readonly Material bikeFrame = new(Color.FromHex("#2EC4B6"), "BikeFrame");
    private static readonly Material scooterFrame = new(Color.FromHex("#9B5DE5"), "ScooterFrame");
    private static readonly Material metal = new(Color.FromHex("#C9D1D9"), "Metal");
    private static readonly Material ringRed = new(Color.FromHex("#FF4D4D"), "RingRed");
    private static readonly Material ringWhite = new(Color.FromHex("#FFFFFF"), "RingWhite");
    private static readonly Material hull = new(Color.FromHex("#FFFFFF"), "Hull");
    private static readonly Material hullStripe = new(Color.FromHex("#FF7A00"), "HullStripe");
    private static readonly Material seat = new(Color.FromHex("#1B2A49"), "Seat");
    /// <summary>
    /// Lazy runs BuildWheels once, when the first bike or scooter asks for it, and the result is
    /// then shared. An exception in BuildWheels would be kept and thrown again on each later use.
    /// </summary>
    private static readonly Lazy<AnimatorController> wheels = new(BuildWheels);

    /// <summary>The wheel animator of the bike and the scooter: a blend from standing to rolling on "Speed".</summary>
    public static AnimatorController WheelController => wheels.Value;

    public static Vehicle Walk(Transform parent)
    {
        var go = new GameObject("Walk", parent);
        // Lifted 0.02 off the origin so the disc does not flicker against flat ground at that
        // height.
        Part("Shadow", go.transform, PrimitiveType.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.8f, 0.01f, 0.8f), shadow);
        return go.AddComponent<Vehicle>(v => Speeds(v, WalkSpeed));
    }

    public static Vehicle Bike(Transform parent)
    {
        var go = new GameObject("Bike", parent);
        var t = go.transform;
        // The hub height equals the radius, so the tyre just touches y = 0; change both together.
        // The scooter keeps the same rule with 0.1.
        Wheel(t, "WheelF", new Vector3(0, 0.36f, 0.62f), 0.36f);
        Wheel(t, "WheelB", new Vector3(0, 0.36f, -0.62f), 0.36f);
        Part("Frame", t, PrimitiveType.Cube, new Vector3(0, 0.62f, 0), new Vector3(0.07f, 0.07f, 1.1f), bikeFrame, shadow: true, euler: new Vector3(-8f, 0, 0));
        Part("Down", t, PrimitiveType.Cube, new Vector3(0, 0.5f, 0.2f), new Vector3(0.07f, 0.07f, 0.8f), bikeFrame, euler: new Vector3(35f, 0, 0));
        Part("SeatPost", t, PrimitiveType.Cylinder, new Vector3(0, 0.78f, -0.2f), new Vector3(0.05f, 0.2f, 0.05f), metal);
        Part("Saddle", t, PrimitiveType.Cube, new Vector3(0, 0.95f, -0.2f), new Vector3(0.18f, 0.06f, 0.3f), seat);
        Part("Fork", t, PrimitiveType.Cylinder, new Vector3(0, 0.8f, 0.55f), new Vector3(0.05f, 0.3f, 0.05f), metal, euler: new Vector3(15f, 0, 0));
        Part("Bar", t, PrimitiveType.Cylinder, new Vector3(0, 1.12f, 0.48f), new Vector3(0.05f, 0.3f, 0.05f), metal, euler: new Vector3(0, 0, 90f));
        return Rolling(go, BikeSpeed);
    }

    public static Vehicle Scooter(Transform parent)
    {
        var go = new GameObject("Scooter", parent);
        var t = go.transform;
        Wheel(t, "WheelF", new Vector3(0, 0.1f, 0.38f), 0.1f);
        Wheel(t, "WheelB", new Vector3(0, 0.1f, -0.38f), 0.1f);
        Part("Deck", t, PrimitiveType.Cube, new Vector3(0, 0.12f, 0), new Vector3(0.24f, 0.05f, 0.8f), scooterFrame, shadow: true);
        Part("Stem", t, PrimitiveType.Cylinder, new Vector3(0, 0.62f, 0.4f), new Vector3(0.05f, 0.52f, 0.05f), metal);
        Part("Bar", t, PrimitiveType.Cylinder, new Vector3(0, 1.12f, 0.4f), new Vector3(0.05f, 0.25f, 0.05f), scooterFrame, euler: new Vector3(0, 0, 90f));
        return Rolling(go, ScooterSpeed);
    }

    public static WaterVehicle Swim(Transform parent)
    {
        var go = new GameObject("Swim", parent);
        // An even count lets red and white alternate all the way round: piece 11 is white and
        // meets the red piece 0.
        const int Pieces = 12;
        for (int i = 0; i < Pieces; i++)
        {
            // Tau * i is a float before the division, so no step is lost to integer rounding.
            // Pieces stand 30 degrees apart: i = 0 is at z 0.42 and i = 3 at x 0.42. Neighbours
            // are 2 * 0.42 * sin(15°) = 0.217 apart, a little under their 0.22 size, so the ring
            // looks closed.
            float a = Tau * i / Pieces;
            Part("Ring", go.transform, PrimitiveType.Sphere, new Vector3(0.42f * MathF.Sin(a), 1.05f, 0.42f * MathF.Cos(a)), new Vector3(0.22f), i % 2 == 0 ? ringRed : ringWhite);
        }
        return go.AddComponent<WaterVehicle>(v => Speeds(v, SwimSpeed));
    }

    public static WaterVehicle Jetski(Transform parent)
    {
        var go = new GameObject("Jetski", parent);
        var t = go.transform;
        Part("Hull", t, PrimitiveType.Cube, new Vector3(0, 1.12f, -0.1f), new Vector3(0.85f, 0.4f, 2f), hull, shadow: true);
        // Turned by 45 degrees, the 0.6 cube is about 0.85 across, the same as the hull, which
        // gives a pointed front without a step at the sides.
        Part("Nose", t, PrimitiveType.Cube, new Vector3(0, 1.12f, 1.0f), new Vector3(0.6f, 0.36f, 0.6f), hull, euler: new Vector3(0, 45f, 0));
        Part("Stripe", t, PrimitiveType.Cube, new Vector3(0, 1.2f, -0.1f), new Vector3(0.87f, 0.1f, 2.02f), hullStripe);
        Part("Seat", t, PrimitiveType.Cube, new Vector3(0, 1.38f, -0.35f), new Vector3(0.38f, 0.14f, 0.9f), seat);
        Part("Column", t, PrimitiveType.Cube, new Vector3(0, 1.45f, 0.45f), new Vector3(0.3f, 0.3f, 0.25f), hullStripe);
        Part("Bar", t, PrimitiveType.Cylinder, new Vector3(0, 1.62f, 0.42f), new Vector3(0.05f, 0.36f, 0.05f), metal, euler: new Vector3(0, 0, 90f));
        return go.AddComponent<WaterVehicle>(v =>
        {
            Speeds(v, JetskiSpeed);
            // Set on this model alone; the swim ring leaves the field at its default.
            v.reduceTimeCatch = JetskiCatchReduction;
        });
    }

    private static void Speeds(Vehicle v, float speed)
    {
        v.moveSpeed = speed;
        v.speedIncreasePerLevel = SpeedPerLevel;
    }

    private static Vehicle Rolling(GameObject go, float speed)
    {
        // The Animator sits on the vehicle's own object, the direct parent of WheelF and WheelB,
        // because the clips address the wheels by those bare names.
        var animator = go.AddComponent<Animator>(a => a.controller = WheelController);
        return go.AddComponent<Vehicle>(v =>
        {
            Speeds(v, speed);
            v.mAnimator = animator;
        });
    }

    /// <summary>
    /// Makes a wheel as an unrotated hub with its parts beneath. The clips write the hub's
    /// rotation, so the tyre's fixed tilt has to stay on the child or it would be overwritten.
    /// </summary>
    private static void Wheel(Transform parent, string name, Vector3 at, float radius)
    {
        var hub = Joint(name, parent, at);
        // A cylinder stands along y; the quarter turn about z lays it along x, the axle the clips
        // spin around.
        Part("Tyre", hub, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.06f, radius * 2f), tyre, euler: new Vector3(0, 0, 90f));
        // A plain disc looks still while it turns, so the bar is what shows the rolling. At 1.6
        // radii long it stays inside the tyre's diameter of 2.
        Part("Spoke", hub, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.07f, radius * 1.6f, 0.04f), metal);
    }

    private static AnimatorController BuildWheels()
    {
        var c = new AnimatorController("Wheels");
        c.AddParameter(CharacterAnimationKey.Speed, AnimatorControllerParameterType.Float);
        c.AddParameter("Ride", AnimatorControllerParameterType.Trigger);
        // A blend on Speed: at 0 the wheels stand, from 0.5 upwards the rolling clip plays alone,
        // and between them the two are mixed. Beyond 0.5 a higher Speed does not spin them faster.
        var roll = c.AddBlendState("Roll", CharacterAnimationKey.Speed)
            .AddMotion(0f, Spin("Stand", 0f))
            .AddMotion(0.5f, Spin("Rolling", 1f));
        // Roll is the only state, so the transition must be allowed to enter it again; otherwise
        // the Ride trigger would have nowhere to go.
        c.AddAnyStateTransition(roll).When("Ride", AnimatorConditionMode.If).ToSelf();
        return c;
    }

    /// <summary>
    /// Both clips write the same two wheel rotations, even when turns is 0 and the angle stays 0,
    /// so the blend has a value for each wheel on both sides. With turns at 1 the angle reaches 360
    /// at t = 1.
    /// </summary>
    private static AnimationClip Spin(string name, float turns)
        => new AnimationClip(name, 0.5f)
            .Rotation("WheelF", t => new Vector3(360f * turns * t, 0, 0))
            .Rotation("WheelB", t => new Vector3(360f * turns * t, 0, 0));
}
