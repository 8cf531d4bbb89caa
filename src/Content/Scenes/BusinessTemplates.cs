using Tidekeeper.Content.Audio;

namespace Tidekeeper.Content;

/// <summary>The pooled things money is made of on a map: the bill of the piles and drops, and the coin that pays a zone.</summary>
public static class BusinessTemplates
{
    public const int BillValue = 10;

    private static readonly Material billGreen = ModelKit.Matte(Color.FromHex("#4FAE5A"), "Bill");
    private static readonly Material billBand = ModelKit.Matte(Color.FromHex("#D9F2C4"), "BillBand");
    private static readonly Material gold = ModelKit.Matte(Palette.Accent, "Coin");
    private static readonly Material goldRim = ModelKit.Matte(Palette.AccentDeep, "CoinRim");

    /// <summary>A bill worth 10: flat on a pile, picked up by touch only when dropped loose.</summary>
    public static MoneyProduct Bill()
    {
        var go = GameObject.CreateTemplate("MoneyBill");
        var graphic = ModelKit.Joint("Graphic", go.transform, Vector3.Zero);
        // A bill rests a little above its place, so a pile's bottom layer never lies in the floor's plane.
        ModelKit.Part("Note", graphic, PrimitiveType.Cube, new Vector3(0, 0.07f, 0), new Vector3(0.42f, 0.06f, 0.76f), billGreen);
        ModelKit.Part("Band", graphic, PrimitiveType.Cube, new Vector3(0, 0.075f, 0), new Vector3(0.43f, 0.062f, 0.16f), billBand);
        go.AddComponent<Transformer>(t => t.graphic = graphic);
        // The touch sensor sits on the bill itself: piles move bills by the thousand, and every object less in a bill
        // is that much less to wake, put away and keep in memory.
        // A bill is out of touch until it is dropped loose.
        go.layer = Map0Gameplay.RangeLayer;
        go.AddComponent<SphereCollider>(c => { c.radius = 0.5f; c.isTrigger = true; c.enabled = false; });
        var trigger = go.AddComponent<PlayerTrigger>(t => { t.timeDelayExit = 0.3f; t.enabled = false; });
        return go.AddComponent<MoneyProduct>(m =>
        {
            m.value = BillValue;
            m.trigger = trigger;
            m.collectSound = [GameSounds.Coin];
        });
    }

    /// <summary>The coin that flies from the player into a zone: a picture of the payment, never collectable.</summary>
    public static MoneyProduct Coin()
    {
        var go = GameObject.CreateTemplate("ZoneCoin");
        var graphic = ModelKit.Joint("Graphic", go.transform, Vector3.Zero);
        ModelKit.Part("Face", graphic, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.08f, 0.5f), gold, new Vector3(90, 0, 0));
        ModelKit.Part("Rim", graphic, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.56f, 0.06f, 0.56f), goldRim, new Vector3(90, 0, 0));
        go.AddComponent<Transformer>(t => t.graphic = graphic);
        return go.AddComponent<MoneyProduct>(m => m.value = 1);
    }
}
