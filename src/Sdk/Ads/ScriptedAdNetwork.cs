namespace Tidekeeper.Sdk.Ads;

/// <summary>
/// An ad network driven by a test: readiness is set by hand, requests are recorded, and notifications are raised
/// on demand (queued with <see cref="Runtime.Post"/>, from any thread, like a real network's).
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly Runtime runtime;
    private readonly HashSet<AdFormat> ready = new();

    /// <summary>Creates a network for <paramref name="runtime"/> (the current one when none).</summary>
    public ScriptedAdNetwork(Runtime? runtime = null) => this.runtime = runtime ?? Runtime.Current;

    /// <inheritdoc/>
    public event Action? Initialized;

    /// <inheritdoc/>
    public event Action<AdNotification>? Notified;

    /// <summary>When set, <see cref="Initialize"/> with a key reports success on the next frame.</summary>
    public bool AutoInitialize { get; set; } = true;

    /// <summary>When set, every load is filled on the next frame.</summary>
    public bool AutoFill { get; set; }

    /// <summary>The key last set.</summary>
    public string SdkKey { get; private set; } = "";

    /// <summary>Calls of <see cref="Initialize"/>.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>Every load request, in order.</summary>
    public List<(AdFormat Format, string AdUnitId)> Loads { get; } = new();

    /// <summary>Every show request, in order.</summary>
    public List<(AdFormat Format, string AdUnitId, string Placement)> Shows { get; } = new();

    /// <summary>Banner calls in order: "create", "show", "hide".</summary>
    public List<string> BannerCalls { get; } = new();

    /// <summary>The background given when the banner was created.</summary>
    public Color BannerBackground { get; private set; }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public string CountryCode { get; set; } = "ZZ";

    /// <summary>Makes an ad of a format ready (or not), whatever its unit.</summary>
    public void SetReady(AdFormat format, bool value)
    {
        if (value) ready.Add(format);
        else ready.Remove(format);
    }

    /// <summary>Loads of a format requested so far.</summary>
    public int LoadCount(AdFormat format)
    {
        int n = 0;
        foreach (var l in Loads)
        {
            if (l.Format == format) n++;
        }
        return n;
    }

    /// <summary>Shows of a format requested so far.</summary>
    public int ShowCount(AdFormat format)
    {
        int n = 0;
        foreach (var s in Shows)
        {
            if (s.Format == format) n++;
        }
        return n;
    }

    /// <inheritdoc/>
    public void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <inheritdoc/>
    public void Initialize()
    {
        InitializeCalls++;
        if (AutoInitialize && SdkKey.Length > 0) RaiseInitialized();
    }

    /// <summary>Reports initialisation on the next frame.</summary>
    public void RaiseInitialized() => runtime.Post(() =>
    {
        IsInitialized = true;
        Initialized?.Invoke();
    });

    /// <inheritdoc/>
    public void Load(AdFormat format, string adUnitId)
    {
        Loads.Add((format, adUnitId));
        if (!AutoFill) return;
        runtime.Post(() => ready.Add(format));
        Raise(format, AdEventKind.Loaded);
    }

    /// <inheritdoc/>
    public bool IsReady(AdFormat format, string adUnitId) => ready.Contains(format);

    /// <inheritdoc/>
    public void Show(AdFormat format, string adUnitId, string placement)
    {
        Shows.Add((format, adUnitId, placement));
        ready.Remove(format);
    }

    /// <inheritdoc/>
    public void CreateBanner(string adUnitId, int position, Color background)
    {
        BannerCalls.Add("create");
        BannerBackground = background;
    }

    /// <inheritdoc/>
    public void ShowBanner(string adUnitId) => BannerCalls.Add("show");

    /// <inheritdoc/>
    public void HideBanner(string adUnitId) => BannerCalls.Add("hide");

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Size) BannerArea { get; set; }

    /// <summary>Queues a notification for the start of the next frame.</summary>
    public void Raise(AdFormat format, AdEventKind kind, double revenue = 0, string placement = "", AdErrorCode error = AdErrorCode.None)
    {
        var n = new AdNotification(format, kind, new AdInfo("Scripted", "unit", revenue, placement, format.ToString().ToUpperInvariant()), error,
            error == AdErrorCode.None ? "" : error.ToString());
        runtime.Post(() => Notified?.Invoke(n));
    }

    /// <summary>Delivers a notification at once, on the calling thread, bypassing the main-thread queue.</summary>
    public void RaiseDirect(AdFormat format, AdEventKind kind, double revenue = 0)
        => Notified?.Invoke(new AdNotification(format, kind, new AdInfo("Scripted", "unit", revenue, "", format.ToString().ToUpperInvariant())));
}
