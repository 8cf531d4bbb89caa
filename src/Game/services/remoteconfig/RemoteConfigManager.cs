using System.Collections;
using API.Ads;
using Tidekeeper.Engine;
using Tidekeeper.Sdk;
using Tidekeeper.Sdk.RemoteConfig;
using ZalExtension.Common;

namespace API.RemoteConfig;

/// <summary>
/// Starts the remote configuration once the ads have settled, registers the stored values as defaults, fetches,
/// activates and announces completion once. A failed fetch changes nothing and still completes.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public Dictionary<string, string> defaults = new();
    public bool WaitSetDefaultData = true;
    public bool IsFetchComplete;

    /// <summary>The service; the runtime's HTTP client when left unset.</summary>
    public IRemoteConfigService service;

    /// <summary>Real seconds between the ads settling and the start of the service.</summary>
    public float startDelaySeconds = 6f;

    public event Action OnFetchComplete;

    protected override void Awake()
    {
        if (!ClaimAcrossLoads()) return;
        base.Awake();
        service ??= ServiceSuite.ForCurrentRuntime().RemoteConfig;
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return new WaitUntil(static () => AdManager.Ins != null && AdManager.Ins.CanInitHalvinor);
        yield return new WaitForSecondsRealtime(startDelaySeconds);
        service.CheckDependencies(OnDependencies);
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("HalvinorInitFalse");
            return;
        }
        Debug.Log("HalvinorInitComplete");
        if (isActiveAndEnabled) StartCoroutine(RegisterDefaults());
    }

    private IEnumerator RegisterDefaults()
    {
        yield return new WaitUntil(() => WaitSetDefaultData);
        yield return new WaitUntil(static () => AdManager.Ins != null);
        var key = AdManager.Ins.GetKey();
        defaults[key] = Prefs.GetString(StaticClass.ADS_SETTING, "O");
        defaults[key + "_more_game_link"] = StaticClass.MoreGameLink;
        defaults[key + "_notification_setting"] = "O";
        service.SetDefaults(defaults, () => service.Fetch(TimeSpan.Zero, OnFetched));
    }

    /// <summary>Adds a default; it counts only when added before the defaults are registered.</summary>
    public void SetDefault(string key, string defaultValue) => defaults[key] = defaultValue;

    /// <summary>The value of a key in force, without carriage returns; empty when missing.</summary>
    public string GetString(string key) => (service?.GetString(key) ?? "").Replace("\r", "", StringComparison.Ordinal);

    private void OnFetched()
    {
        Debug.Log("Halvinor Fetch Complete");
        if (service.LastFetchStatus == FetchStatus.Success) service.Activate(_ => SetData());
        else SetData();
    }

    private void SetData()
    {
        if (IsFetchComplete) return;
        IsFetchComplete = true;
        try
        {
            OnFetchComplete?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogError($"A handler of the remote-configuration completion failed: {e}");
        }
        var key = AdManager.Ins != null ? AdManager.Ins.GetKey() : "";
        var link = GetString(key + "_more_game_link");
        Debug.Log("Key " + key + "_more_game_link: " + link);
        if (string.IsNullOrEmpty(link)) return;
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            StaticClass.MoreGameLink = link;
        }
        else
        {
            Debug.LogError("The remote more-games link is not an http(s) address; the stored link stays.");
        }
    }
}
