namespace Tidekeeper.Sdk.Ads;

/// <summary>
/// The full-window house ad on screen: a countdown, a close button and a click target. A rewarded card may be
/// closed at any time but earns only once its countdown has run out; other cards can be closed after a short wait.
/// </summary>
public sealed class AdCard
{
    private readonly HouseAdNetwork owner;
    private readonly float closableAfter;

    internal AdCard(HouseAdNetwork owner, AdFormat format, string adUnitId, string placement, float duration, float closableAfter, HouseAdCreative creative)
    {
        this.owner = owner;
        this.closableAfter = closableAfter;
        Format = format;
        AdUnitId = adUnitId;
        Placement = placement;
        Duration = duration;
        Remaining = duration;
        Creative = creative;
    }

    /// <summary>The ad's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit shown.</summary>
    public string AdUnitId { get; }

    /// <summary>The placement the game named.</summary>
    public string Placement { get; }

    /// <summary>Length of the countdown in seconds.</summary>
    public float Duration { get; }

    /// <summary>Seconds of the countdown left (real time), never below 0.</summary>
    public float Remaining { get; internal set; }

    /// <summary>What the card advertises.</summary>
    public HouseAdCreative Creative { get; }

    /// <summary>True while the card is on screen.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>The countdown has run out (for a rewarded card: the reward was earned).</summary>
    public bool Watched => Remaining <= 0f;

    /// <summary>Seconds until the close button is offered (0 once it is).</summary>
    public float SecondsUntilClosable => Format == AdFormat.Rewarded ? 0f : Math.Max(0f, closableAfter - (Duration - Remaining));

    /// <summary>Whether the close button is offered now.</summary>
    public bool CanClose => Format == AdFormat.Rewarded || Duration - Remaining >= closableAfter;

    /// <summary>Closes the card when <see cref="CanClose"/>; returns whether it closed.</summary>
    public bool Close() => owner.CloseCard(this);

    /// <summary>The player clicked the card's call to action.</summary>
    public void Click() => owner.ClickCard(this);
}
