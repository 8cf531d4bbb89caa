/*
 * Chooses the ad settings in Awake, starts the network from them, and then works in two
 * directions. Show methods send requests to the network, and its reports come back through
 * OnNotified, which moves them to the main thread and hands them to one handler per format. Each
 * full-window format keeps a showing flag, a displayed flag, a held callback and a request number;
 * the Show method sets them, and a report or a timeout settles them. A remote fetch can replace
 * curSetting during the run, so its values are read at each use.
 */
using System.Collections;
using System.Globalization;
using Calendar = Tidekeeper.Engine.Calendar;
using API.LogEvent;
using API.RemoteConfig;
using Tidekeeper.Engine;
using Tidekeeper.Sdk;
using Tidekeeper.Sdk.Ads;
using ZalExtension.Common;

namespace API.Ads;

/// <summary>
/// The game's gateway to the ad network: settings, initialisation, interstitial, rewarded, banner and app-open
/// ads, and the rules on how often they appear. Every caller's callback runs exactly once on the main thread,
/// whatever the network reports (twice, late, from another thread, or not at all).
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>
    /// Marks "nothing stored" as the default for the Prefs reads, and "no value" when it comes back
    /// from the remote configuration. The "O" passed to the date calls below is the round-trip date
    /// format and has nothing to do with this constant.
    /// </summary>
    private const string None = "O";

    public AdsSetting androidSetting;
    public AdsSetting iosSetting;
    public AdsSetting curSetting;
    /// <summary>
    /// Turns true one second after initialisation, or earlier if the first app-open ad is decided
    /// before that. It stays false when the SDK key is missing.
    /// </summary>
    public bool CanInitHalvinor;
    public string androidHalvinorKey = "test_android";
    public string iosHalvinorKey = "test_ios";
    /// <summary>
    /// Stays false until the network has reported in, or turns true at once when the settings
    /// switch the network off. Interstitials are refused while it is false.
    /// </summary>
    public bool IsAdsInited;
    public bool IsHideBanner;
    public int numInterShowed;
    public int numRewardShowed;
    public int numClickBanner;
    public int numClickFull;
    public int numClickReward;
    public bool bannerLoaded;
    public bool isAutoLoadFull = true;
    public int curRetryFull;
    /// <summary>
    /// Game time at which the last interstitial was requested, not when it closed; CanShowFull
    /// measures the interval from here.
    /// </summary>
    public float lastTimeShowFull;
    public int currentRetryRewardedVideo;
    public int maxRetryCount = 3;

    /// <summary>The network; the runtime's house-ad network when left unset.</summary>
    public IAdNetwork network;

    /// <summary>Real seconds a late reward may follow the close before the ad counts as not earned.</summary>
    public float rewardGraceSeconds = 0.5f;

    /// <summary>Real seconds a shown ad may take to report itself on screen before it counts as failed.</summary>
    public float displayTimeoutSeconds = 5f;

    /// <summary>Real seconds the start waits for the first app-open ad before play goes on without it.</summary>
    public float appOpenWaitSeconds = 5f;

    /// <summary>
    /// Set whenever an ad is shown or clicked, so the next return to the game is taken as coming
    /// back from the ad. OnRefocus uses it up.
    /// </summary>
    private bool isAdsLeaveApp;
    /// <summary>
    /// True once the start-up app-open ad is decided by a load, a failed load or the timeout,
    /// whichever comes first. The later ones then leave the start alone.
    /// </summary>
    private bool showFirstOpen;
    /// <summary>
    /// True from the showing of a rewarded ad until its result is settled. It can outlast
    /// rewardShowing, because a reward may still arrive after the close.
    /// </summary>
    private bool triggerCompleteMethod;
    private Action OnFullClosed;
    private Action OnAOAClosed;
    private Action<bool> OnCompleteMethod;
    private DateTime lastTimeRefocusShow;
    private bool fullShowing;
    private bool rewardShowing;
    private bool aoaShowing;
    /// <summary>
    /// Raised by one for each ad shown in the format, so a delayed check can tell whether the ad it
    /// was started for is still the current one.
    /// </summary>
    private int fullRequest;
    private int rewardRequest;
    private int aoaRequest;
    private bool fullDisplayed;
    private bool rewardDisplayed;
    private bool aoaDisplayed;
    private int mainThread;
    private Runtime runtime;
    private RemoteConfigManager subscribedConfig;

    public bool IsAdsLeaveApp { get => isAdsLeaveApp; set => isAdsLeaveApp = value; }

    /// <summary>The start-up app-open ad has been displayed, or it is settled that none will be; the loading screen waits for it.</summary>
    public bool isAOAOff { get; private set; }

    public bool IsAOAOff => isAOAOff;

    /// <summary>Country code of the network's configuration.</summary>
    public string CountryCode => network?.CountryCode ?? "";

    protected override void Awake()
    {
        // When the claim is refused nothing below runs, so this copy starts no network and
        // subscribes to nothing.
        if (!ClaimAcrossLoads()) return;
        base.Awake();
        runtime = Runtime.Current;
        // Awake has to run on the main thread, because this id is what OnMainThread compares every
        // network report against.
        mainThread = Environment.CurrentManagedThreadId;
        // The settings must be chosen before InitAds, which reads curSetting straight away.
        ReadStoredSetting();
        InitAds();
        StartCoroutine(SubscribeRemoteConfig());
    }

    protected override void Start()
    {
        numInterShowed = Prefs.GetInt(PreferenceKeys.NUM_INTER_SHOWED, 0);
        numRewardShowed = Prefs.GetInt(PreferenceKeys.NUM_REWARD_SHOWED, 0);
    }

    protected override void OnDestroy()
    {
        if (network != null)
        {
            network.Initialized -= OnNetworkInitialized;
            network.Notified -= OnNotified;
        }
        // Detaches from the instance that was subscribed to, which need not be the one Ins returns
        // by now.
        if (subscribedConfig != null) subscribedConfig.OnFetchComplete -= UpdateSettingFromRemote;
        base.OnDestroy();
    }

    /// <summary>
    /// Falls back to a default record when the platform has no settings assigned, so curSetting is
    /// not left null.
    /// </summary>
    private AdsSetting BuiltIn => (StaticClass.IsAndroid() ? androidSetting : iosSetting) ?? new AdsSetting();

    /// <summary>
    /// Settings stored by an earlier run win over the built-in ones, so values fetched remotely
    /// last time apply from the start. Missing or unreadable text leads to the built-in settings,
    /// which are then stored.
    /// </summary>
    private void ReadStoredSetting()
    {
        var stored = Prefs.GetString(StaticClass.ADS_SETTING, None);
        if (stored == None)
        {
            AdoptBuiltIn();
            return;
        }
        if (AdsSettingJson.TryParse(stored, out var parsed, out var error))
        {
            curSetting = parsed;
            return;
        }
        Debug.LogError($"The stored ad settings could not be read ({error}); the built-in settings are used and stored again.");
        AdoptBuiltIn();
    }

    private void AdoptBuiltIn()
    {
        curSetting = BuiltIn;
        Prefs.SetString(StaticClass.ADS_SETTING, AdsSettingJson.ToJson(curSetting));
    }

    private void InitAds()
    {
        var storedRefocus = Prefs.GetString(PreferenceKeys.LAST_TIME_REFOCUS_SHOW, None);
        // Counting the last ad as a day ago lets the first return qualify, as long as the
        // configured interval is no longer than a day.
        if (storedRefocus == None) lastTimeRefocusShow = Calendar.Now.AddDays(-1);
        else if (!DateTime.TryParseExact(storedRefocus, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out lastTimeRefocusShow))
        {
            Debug.LogError("The stored time of the last return-to-game ad could not be read; it counts as a day ago.");
            lastTimeRefocusShow = Calendar.Now.AddDays(-1);
        }
        // Backdated by one interval so the first interstitial need not wait: with an interval of
        // 30 at time 2 this gives -28, and 2 - (-28) = 30 already passes CanShowFull.
        lastTimeShowFull = Time.time - curSetting.TimeBetweenShowFull;

        // With the network switched off, the manager still counts as initialised and the app-open
        // wait is settled, so the loading screen is not held up.
        if (!curSetting.IsUseKorvanto)
        {
            if (curSetting.IsBannerInStart && !IsHideBanner) ShowBanner();
            IsAdsInited = true;
            SettleAppOpen();
            StartCoroutine(SetCanInitHalvinorLater());
            return;
        }
        if (string.IsNullOrEmpty(curSetting.SDK_KEY_KORVANTO))
        {
            Debug.LogError("Ads are switched on but no SDK key is set, so ads stay off for this run.");
            // IsAdsInited stays false on this path, so ShowFull goes straight to its callback, but
            // the loading screen must still be released.
            SettleAppOpen();
            return;
        }
        // A network assigned beforehand is kept. The handlers are attached and the key is set
        // before Initialize, so a report made during that call is not missed.
        network ??= ServiceSuite.ForCurrentRuntime().Ads;
        network.Initialized += OnNetworkInitialized;
        network.Notified += OnNotified;
        network.SetSdkKey(curSetting.SDK_KEY_KORVANTO);
        network.Initialize();
    }

    private void OnNetworkInitialized()
    {
        // From another thread the whole method is posted again and this call ends. A repeated
        // report on the main thread stops at IsAdsInited, so loads and the banner are not set up
        // twice.
        if (!OnMainThread(OnNetworkInitialized) || IsAdsInited) return;
        // Rewarded ads are loaded without asking CanShowAds, since removing ads does not take them
        // away; the interstitial, banner and app-open steps below do ask.
        if (numClickReward < curSetting.MaxClickVideo && !IsRewardVideoAvailable()) LoadRewarded();
        if (isAutoLoadFull && numClickFull < curSetting.MaxClickFull && CanShowAds() && !HaveReadyFull()) LoadFull();
        if (CanShowAds() && numClickBanner < curSetting.MaxClickBanner)
        {
            // NoColor becomes white with zero alpha, which is fully transparent; every other
            // setting gives black.
            var background = curSetting.BannerColor == BannerColor.NoColor ? new Color(1, 1, 1, 0) : Color.black;
            network.CreateBanner(curSetting.BANNER_ID_KORVANTO, curSetting.BannerPosition, background);
        }
        // IsHideBanner is set when HideBanner was called before initialisation, and that request
        // is honoured here.
        if (curSetting.IsBannerInStart && !IsHideBanner) ShowBanner();
        if (curSetting.IsUseAppOpenAd && CanShowAds())
        {
            LoadAppOpen();
            // Limits how long the start can hang on the load just requested; the first of the load
            // result and this timer decides.
            StartCoroutine(LimitAppOpenWait());
        }
        else
        {
            SettleAppOpen();
        }
        IsAdsInited = true;
        StartCoroutine(SetCanInitHalvinorLater());
    }

    private IEnumerator SetCanInitHalvinorLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        CanInitHalvinor = true;
    }

    private IEnumerator LimitAppOpenWait()
    {
        yield return new WaitForSecondsRealtime(appOpenWaitSeconds);
        // A load or a failure has already decided the start. Otherwise setting the flag makes a
        // later load stay ready for a return to the game instead of interrupting play.
        if (showFirstOpen) yield break;
        showFirstOpen = true;
        CanInitHalvinor = true;
        SettleAppOpen();
    }

    /// <summary>
    /// Only ever sets the flag, so calling it again from several paths does no harm.
    /// </summary>
    private void SettleAppOpen() => isAOAOff = true;

    private IEnumerator SubscribeRemoteConfig()
    {
        // Waits as long as it takes for the configuration manager to exist, since its creation may
        // come after this Awake.
        yield return new WaitUntil(() => RemoteConfigManager.Ins != null);
        subscribedConfig = RemoteConfigManager.Ins;
        subscribedConfig.OnFetchComplete += UpdateSettingFromRemote;
        // The fetch may have finished before the subscription, in which case the event would not
        // announce it again for this listener.
        if (subscribedConfig.IsFetchComplete) UpdateSettingFromRemote();
    }

    /// <summary>Adopts the settings text fetched remotely; a text that does not read as a whole record is refused.</summary>
    public void UpdateSettingFromRemote()
    {
        var value = RemoteConfigManager.Ins != null ? RemoteConfigManager.Ins.GetString(GetKey()) : "";
        // No remote value: the stored settings are read again, and the built-in ones are adopted
        // only if nothing readable is stored.
        if (value == None)
        {
            var stored = Prefs.GetString(StaticClass.ADS_SETTING, None);
            if (stored != None && AdsSettingJson.TryParse(stored, out var kept, out _)) curSetting = kept;
            else AdoptBuiltIn();
            return;
        }
        if (!AdsSettingJson.TryParse(value, out var parsed, out var error))
        {
            Debug.LogError($"The remote ad settings could not be read ({error}); the settings in force stay.");
            return;
        }
        // Later checks use the new values at once, but InitAds is not run again, so a network
        // switched on here starts with the next run, from the text stored below.
        curSetting = parsed;
        Prefs.SetString(StaticClass.ADS_SETTING, value);
    }

    public string GetKey() => StaticClass.IsAndroid() ? androidHalvinorKey : iosHalvinorKey;

    public bool CanShowAds() => Prefs.GetInt(StaticClass.REMOVE_ADS, 0) == 0;

    /// <summary>
    /// The interval runs on game time. With an interval of 30 and a last request at 100, the answer
    /// turns true at 130.
    /// </summary>
    public bool CanShowFull() => IsAdsInited && Time.time - lastTimeShowFull >= curSetting.TimeBetweenShowFull;

    public bool HaveShowFull() => IsAdsInited && HaveReadyFull();

    public bool IsRewardVideoAvailable() => network != null && curSetting.IsUseKorvanto && network.IsReady(AdFormat.Rewarded, curSetting.REWARD_ID_KORVANTO);

    /// <summary>
    /// Makes the next interstitial wait a full interval from now, even though none was shown.
    /// </summary>
    public void ResetShowFullTime() => lastTimeShowFull = Time.time;

    /// <summary>
    /// The saved flag stops new interstitial, banner and app-open ads; rewarded ads do not consult
    /// it and remain available.
    /// </summary>
    public void RemoveAds()
    {
        Prefs.SetInt(StaticClass.REMOVE_ADS, 1);
        HideBanner();
    }

    private bool HaveReadyFull() => network != null && curSetting.IsUseKorvanto && network.IsReady(AdFormat.Interstitial, curSetting.FULL_ID_KORVANTO);

    private bool HaveReadyAppOpen() => network != null && curSetting.IsUseKorvanto && network.IsReady(AdFormat.AppOpen, curSetting.AOA_ID_KORVANTO);

    // ---- interstitial ----

    public void ShowFull(string location, Action callback)
    {
        if (IsAdsInited)
        {
            bool ready = HaveReadyFull();
            if (LogEventManager.Ins != null) LogEventManager.Ins.OnCallShowInterstitialAds(ready, location);
            if (CanShowAds() && CanShowFull() && curSetting.IsUseKorvanto && ready && !AnyFullWindowAd)
            {
                FinishFull();
                OnFullClosed = callback;
                // The state is complete before network.Show, so a report that arrives during that
                // call finds the showing flag and the callback in place.
                fullShowing = true;
                fullDisplayed = false;
                isAdsLeaveApp = true;
                lastTimeShowFull = Time.time;
                int request = ++fullRequest;
                network.Show(AdFormat.Interstitial, curSetting.FULL_ID_KORVANTO, location ?? "");
                StartCoroutine(WatchDisplay(AdFormat.Interstitial, request));
                return;
            }
        }
        StartCoroutine(CallNextFrame(callback));
    }

    /// <summary>
    /// Allows one full-window ad at a time across the three formats; a request made meanwhile gets
    /// its no-ad answer.
    /// </summary>
    private bool AnyFullWindowAd => fullShowing || rewardShowing || aoaShowing;

    private void LoadFull() => network.Load(AdFormat.Interstitial, curSetting.FULL_ID_KORVANTO);

    /// <summary>
    /// The held callback is cleared before it is scheduled, so a second closing report finds
    /// nothing to run and the callback itself may show another ad.
    /// </summary>
    private void FinishFull()
    {
        var callback = OnFullClosed;
        OnFullClosed = null;
        fullShowing = false;
        if (callback != null) StartCoroutine(CallNextFrame(callback));
    }

    private void OnInterstitial(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdEventKind.Displayed:
                fullDisplayed = true;
                break;
            case AdEventKind.Loaded:
                curRetryFull = 0;
                break;
            case AdEventKind.LoadFailed:
                curRetryFull++;
                // The wait doubles with each failure in a row and stops growing at the sixth: 2,
                // 4, 8, 16, 32, then 64 seconds. A successful load resets the count.
                StartCoroutine(RetryFull(MathF.Pow(2, Math.Min(6, curRetryFull))));
                break;
            case AdEventKind.Clicked:
                isAdsLeaveApp = true;
                numClickFull++;
                break;
            case AdEventKind.DisplayFailed:
                // A failure after the ad was already settled, for instance by the display timeout,
                // is ignored, so it neither loads nor calls back twice.
                if (!fullShowing) return;
                Debug.LogError("Interstitial failed to display: " + n.ErrorMessage);
                if (isAutoLoadFull) LoadFull();
                FinishFull();
                break;
            case AdEventKind.Hidden:
                if (!fullShowing) return;
                if (isAutoLoadFull) LoadFull();
                FinishFull();
                // Counts closed interstitials only up to three, across runs through Prefs. The
                // third one logs the milestone, and from then on this block is skipped.
                if (numInterShowed <= 2)
                {
                    numInterShowed++;
                    Prefs.SetInt(PreferenceKeys.NUM_INTER_SHOWED, numInterShowed);
                    if (numInterShowed == 3 && LogEventManager.Ins != null) LogEventManager.Ins.OnInterstitialNumReach(curSetting.InterstitialImpToken, 3);
                }
                break;
            case AdEventKind.RevenuePaid:
                if (LogEventManager.Ins != null) LogEventManager.Ins.OnKorvantoAdsRevenuePaid(n.Info, curSetting.InterstitialEventToken);
                break;
        }
    }

    private IEnumerator RetryFull(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadFull();
    }

    // ---- rewarded ----

    public void ShowRewardedVideo(string location, Action<bool> callback)
    {
        bool ready = IsRewardVideoAvailable();
        if (LogEventManager.Ins != null) LogEventManager.Ins.OnCallShowRewardedVideoAds(ready, location);
        // With the network switched off there is no ad to watch, and the reward is granted
        // directly.
        if (!curSetting.IsUseKorvanto)
        {
            callback?.Invoke(true);
            return;
        }
        if (!ready || AnyFullWindowAd)
        {
            // A missing ad is requested now, so a later attempt may find one; when another ad
            // merely occupies the screen, the ready one is kept and nothing is loaded.
            if (network != null && !ready) LoadRewarded();
            callback?.Invoke(false);
            return;
        }
        // Reached when the previous ad has closed but is still in its grace time. That ad is
        // settled as not earned before its callback is replaced.
        if (triggerCompleteMethod) FinishRewarded(false);
        OnCompleteMethod = callback;
        triggerCompleteMethod = true;
        rewardShowing = true;
        rewardDisplayed = false;
        isAdsLeaveApp = true;
        int request = ++rewardRequest;
        network.Show(AdFormat.Rewarded, curSetting.REWARD_ID_KORVANTO, location ?? "");
        StartCoroutine(WatchDisplay(AdFormat.Rewarded, request));
    }

    private void LoadRewarded() => network.Load(AdFormat.Rewarded, curSetting.REWARD_ID_KORVANTO);

    private void FinishRewarded(bool earned)
    {
        var callback = OnCompleteMethod;
        OnCompleteMethod = null;
        triggerCompleteMethod = false;
        rewardShowing = false;
        if (callback != null) StartCoroutine(CallNextFrame(callback, earned));
    }

    private void OnRewarded(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdEventKind.Displayed:
                rewardDisplayed = true;
                break;
            case AdEventKind.Loaded:
                currentRetryRewardedVideo = 0;
                break;
            case AdEventKind.LoadFailed:
                Debug.Log("Rewarded ad failed to load with error code: " + n.Error);
                // Retries follow at once, at most maxRetryCount in a row: with 3, the fourth
                // failure stops them. A load that succeeds resets the count.
                if (currentRetryRewardedVideo < maxRetryCount)
                {
                    currentRetryRewardedVideo++;
                    LoadRewarded();
                }
                break;
            case AdEventKind.DisplayFailed:
                Debug.Log("Rewarded ad failed to display with error code: " + n.Error);
                LoadRewarded();
                if (triggerCompleteMethod) FinishRewarded(false);
                break;
            case AdEventKind.Clicked:
                isAdsLeaveApp = true;
                numClickReward++;
                break;
            case AdEventKind.RewardReceived:
                // The first reward settles the ad. A repeated report, or one after the grace has
                // run out, finds the flag cleared and pays nothing.
                if (!triggerCompleteMethod) return;
                LoadRewarded();
                FinishRewarded(true);
                if (numRewardShowed <= 2)
                {
                    numRewardShowed++;
                    Prefs.SetInt(PreferenceKeys.NUM_REWARD_SHOWED, numRewardShowed);
                    if (numRewardShowed == 3 && LogEventManager.Ins != null) LogEventManager.Ins.OnRewardedVideoNumReach(curSetting.RewardedVideoImpToken, 3);
                }
                break;
            case AdEventKind.Hidden:
                // A reward already received has cleared rewardShowing and requested the next ad,
                // so the close that follows it has nothing left to do.
                if (!rewardShowing) return;
                rewardShowing = false;
                LoadRewarded();
                // The ad is off the screen but its result is open, so the callback stays held
                // until the reward arrives or the grace ends.
                if (triggerCompleteMethod) StartCoroutine(NotEarnedAfterGrace(rewardRequest));
                break;
            case AdEventKind.RevenuePaid:
                if (LogEventManager.Ins != null) LogEventManager.Ins.OnKorvantoAdsRevenuePaid(n.Info, curSetting.RewardedEventToken);
                break;
        }
    }

    // Some networks report the reward just after the close; only a reward missing after the grace counts as not earned.
    private IEnumerator NotEarnedAfterGrace(int request)
    {
        yield return new WaitForSecondsRealtime(rewardGraceSeconds);
        // With a grace of 0.5 s and a close at 10.0, a reward at 10.3 clears the flag and this
        // check at 10.5 does nothing. The request number keeps it from ending a newer ad.
        if (triggerCompleteMethod && request == rewardRequest) FinishRewarded(false);
    }

    // ---- banner ----

    public void ShowBanner()
    {
        if (!CanShowAds() || !curSetting.IsShowBanner)
        {
            Debug.Log("Can't Show Banner");
            return;
        }
        // Clicks are counted for this run only; once the limit is reached the banner is refused
        // until the next start.
        if (numClickBanner >= curSetting.MaxClickBanner)
        {
            Debug.Log("Can't Request Banner");
            return;
        }
        if (!curSetting.IsUseKorvanto || network == null) return;
        bannerLoaded = false;
        Debug.Log("ShowBanner");
        network.ShowBanner(curSetting.BANNER_ID_KORVANTO);
    }

    /// <summary>The window pixels the banner covers while it shows (origin bottom left); a zero size otherwise.</summary>
    public (Vector2 Min, Vector2 Size) BannerArea => curSetting != null && curSetting.IsUseKorvanto && network != null ? network.BannerArea : default;

    public void HideBanner()
    {
        if (IsAdsInited)
        {
            if (curSetting.IsUseKorvanto && network != null) network.HideBanner(curSetting.BANNER_ID_KORVANTO);
        }
        else
        {
            // Nothing can be hidden yet, so the wish is remembered and the banner is left out at
            // the end of initialisation.
            IsHideBanner = true;
        }
    }

    private void OnBanner(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdEventKind.Clicked:
                isAdsLeaveApp = true;
                numClickBanner++;
                // Equality makes the hiding happen on the click that reaches the limit; ShowBanner
                // refuses from that point on.
                if (numClickBanner == curSetting.MaxClickBanner) HideBanner();
                break;
            case AdEventKind.Loaded:
                bannerLoaded = true;
                break;
            case AdEventKind.LoadFailed:
                Debug.Log("FailLoadBanner");
                bannerLoaded = false;
                break;
            case AdEventKind.RevenuePaid:
                if (LogEventManager.Ins != null) LogEventManager.Ins.OnKorvantoAdsRevenuePaid(n.Info, curSetting.BannerEventToken);
                break;
        }
    }

    // ---- app-open ----

    public void ShowAppOpen(string pos, Action callback)
    {
        if (!CanShowAds() || AnyFullWindowAd)
        {
            callback?.Invoke();
            return;
        }
        if (!HaveReadyAppOpen())
        {
            callback?.Invoke();
            return;
        }
        OnAOAClosed = callback;
        aoaShowing = true;
        aoaDisplayed = false;
        isAdsLeaveApp = true;
        int request = ++aoaRequest;
        network.Show(AdFormat.AppOpen, curSetting.AOA_ID_KORVANTO, pos ?? "");
        StartCoroutine(WatchDisplay(AdFormat.AppOpen, request));
    }

    private void LoadAppOpen() => network.Load(AdFormat.AppOpen, curSetting.AOA_ID_KORVANTO);

    private void FinishAppOpen()
    {
        var callback = OnAOAClosed;
        OnAOAClosed = null;
        aoaShowing = false;
        if (callback != null) StartCoroutine(CallNextFrame(callback));
    }

    private void OnAppOpen(AdNotification n)
    {
        switch (n.Kind)
        {
            case AdEventKind.Loaded:
                // Only the first load belongs to the start. Ads loaded later stay ready until
                // OnRefocus asks for them.
                if (showFirstOpen) return;
                showFirstOpen = true;
                CanInitHalvinor = true;
                ShowAppOpen("app_open", null);
                // ShowAppOpen may have declined, for example because ads are removed or another ad
                // is up. Then no Displayed report will come to release the loading screen, so it
                // is released here.
                if (!aoaShowing) SettleAppOpen();
                break;
            case AdEventKind.LoadFailed:
                Debug.Log("LoadAOAFailed");
                if (!showFirstOpen)
                {
                    showFirstOpen = true;
                    CanInitHalvinor = true;
                    SettleAppOpen();
                }
                LoadAppOpen();
                break;
            case AdEventKind.Displayed:
                Debug.Log("ShowAOA");
                aoaDisplayed = true;
                // The loading screen may go as soon as the ad covers the window; it does not wait
                // for the ad to close.
                isAOAOff = true;
                break;
            case AdEventKind.DisplayFailed:
                Debug.Log("ShowAOAFailed");
                LoadAppOpen();
                // Covers the start-up ad that was requested but never appeared, including one
                // given up by WatchDisplay.
                SettleAppOpen();
                if (aoaShowing) FinishAppOpen();
                break;
            case AdEventKind.Hidden:
                if (!aoaShowing) return;
                LoadAppOpen();
                FinishAppOpen();
                break;
            case AdEventKind.RevenuePaid:
                if (LogEventManager.Ins != null) LogEventManager.Ins.OnKorvantoAdsRevenuePaid(n.Info, curSetting.AOAEventToken);
                break;
        }
    }

    // ---- shared ----

    private void OnNotified(AdNotification n)
    {
        // Off the main thread, the same notification is posted and handled there later; this call
        // then ends without touching any state.
        if (!OnMainThread(() => OnNotified(n))) return;
        switch (n.Format)
        {
            case AdFormat.Interstitial: OnInterstitial(n); break;
            case AdFormat.Rewarded: OnRewarded(n); break;
            case AdFormat.Banner: OnBanner(n); break;
            case AdFormat.AppOpen: OnAppOpen(n); break;
        }
    }

    // A notification from another thread is handed to the main thread instead of touching game state there.
    private bool OnMainThread(Action again)
    {
        if (Environment.CurrentManagedThreadId == mainThread) return true;
        runtime.Post(again);
        return false;
    }

    // A shown ad that never reports itself on screen counts as failed, so its caller is not left waiting.
    private IEnumerator WatchDisplay(AdFormat format, int request)
    {
        yield return new WaitForSecondsRealtime(displayTimeoutSeconds);
        switch (format)
        {
            // The three labels share one body. The request number matters when ads follow each
            // other quickly: the watcher of request 1 must not fail request 2, which has its own
            // full time to appear.
            case AdFormat.Interstitial when fullShowing && !fullDisplayed && request == fullRequest:
            case AdFormat.Rewarded when rewardShowing && !rewardDisplayed && request == rewardRequest:
            case AdFormat.AppOpen when aoaShowing && !aoaDisplayed && request == aoaRequest:
                Debug.LogError($"The {format} ad did not appear within {displayTimeoutSeconds} s; it counts as failed.");
                // Sent through the normal path as a DisplayFailed report, so the format's handler
                // clears its state, loads again and answers the caller just as for a real failure.
                OnNotified(new AdNotification(format, AdEventKind.DisplayFailed, new AdInfo("", "", 0, "", format.ToString()), AdErrorCode.DisplayFailed, "no answer"));
                break;
        }
    }

    // A routine's first step runs in the frame after it was started.
    private static IEnumerator CallNextFrame(Action callback)
    {
        callback?.Invoke();
        yield break;
    }

    private static IEnumerator CallNextFrame(Action<bool> callback, bool value)
    {
        callback?.Invoke(value);
        yield break;
    }

    protected override void OnApplicationPause(bool pauseStatus) => OnRefocus(pauseStatus);

    /// <summary>The return-to-game rule: an app-open ad (or an interstitial) when the player comes back, not after an ad's own absence.</summary>
    public void OnRefocus(bool pause)
    {
        if (curSetting == null || !curSetting.IsRefocusShowAds) return;
        double since = (Calendar.Now - lastTimeRefocusShow).TotalSeconds;
        // Leaving the game does nothing; only the return can show an ad. A negative span, as after
        // the device clock was set back, does not block, or ads could stay away until the clock
        // caught up.
        if ((since >= 0 && since < curSetting.TimeBetweenRefocusShow) || pause) return;
        // The player was away because of an ad. The flag is used up here, so the next ordinary
        // return may show one.
        if (isAdsLeaveApp)
        {
            isAdsLeaveApp = false;
            return;
        }
        if (curSetting.IsUseAppOpenAd) ShowAppOpen("app_unpause", null);
        else ShowFull("app_unpause", null);
        // The new time is saved as well, so the interval between return ads carries over to the
        // next run.
        lastTimeRefocusShow = Calendar.Now;
        Prefs.SetString(PreferenceKeys.LAST_TIME_REFOCUS_SHOW, lastTimeRefocusShow.ToString("O", CultureInfo.InvariantCulture));
    }
}
