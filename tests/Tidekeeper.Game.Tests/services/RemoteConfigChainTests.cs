/*
 * Follows ad settings from their stored or built-in form through a remote fetch and back into
 * Prefs, and checks that analytics events are held until that fetch completes. Most of the tests
 * run HttpRemoteConfig against a loopback server, while the failed dependency check uses a
 * scripted service. Prefs and server answers must be in place before ServiceWorld.Start, because
 * the managers take them up from there. A bad answer, an error or a timeout has to end in
 * completion with the earlier settings still in force.
 */
using API.Ads;
using API.LogEvent;
using Tidekeeper.Sdk.RemoteConfig;
using Tidekeeper.Sdk.Settings;
using Tidekeeper.Tests.Support;

namespace Tidekeeper.Game.Tests.Services;

public sealed class RemoteConfigChainTests : IDisposable
{
    private readonly ServiceWorld w = new(frameSeconds: 0.05f);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Starts the services over HTTP and returns once the fetch is marked complete, whether it
    /// succeeded or not; a failed fetch must therefore still complete within the 10-second limit. A
    /// null server leaves the address null.
    /// </summary>
    private void RunChain(LoopbackHttpServer? server, double timeout = 2)
    {
        var http = new HttpRemoteConfig(new ServiceSettings { RemoteConfigUrl = server?.Url, RemoteConfigTimeoutSeconds = timeout }, w.Host.Runtime);
        w.Start(remote: http);
        w.Host.PumpUntil(() => w.Remote.IsFetchComplete, 10, "fetch complete");
    }

    [Fact]
    public void Stored_settings_are_the_registered_default_and_a_new_server_text_replaces_and_is_stored()
    {
        var remote = ServiceWorld.Setting(s => s.TimeBetweenShowFull = 99);
        // The settings travel as a string value inside the outer JSON object, so their quotes are
        // escaped first: {"a":1} becomes {\"a\":1}.
        var text = AdsSettingJson.ToJson(remote).Replace("\"", "\\\"", StringComparison.Ordinal);
        using var server = LoopbackHttpServer.Answer(200, $"{{\"test_android\":\"{text}\"}}");
        RunChain(server);
        // The registered default is the record from before the fetch, so it must not contain the
        // server's 99.
        Assert.Equal(AdsSettingJson.ToJson(ServiceWorld.Setting()), w.Remote.defaults["test_android"]);
        Assert.Equal(99, w.Ads.curSetting.TimeBetweenShowFull);
        Assert.Equal(AdsSettingJson.ToJson(remote), Prefs.GetString(StaticClass.ADS_SETTING));
    }

    [Theory]
    [InlineData("O")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\\\"IsUseKorvanto\\\":tru")]
    [InlineData("{\\\"MaxClickFull\\\":\\\"three\\\"}")]
    public void Server_text_that_is_none_or_unreadable_keeps_the_settings_in_force_and_stored(string value)
    {
        w.Host.ExpectErrors("could not be read");
        // Storing 7 before the start makes it the value in force, which shows whether a rejected
        // server text changed either the live record or the stored one.
        Prefs.SetString(StaticClass.ADS_SETTING, AdsSettingJson.ToJson(ServiceWorld.Setting(s => s.TimeBetweenShowFull = 7)));
        using var server = LoopbackHttpServer.Answer(200, $"{{\"test_android\":\"{value}\"}}");
        RunChain(server);
        Assert.Equal(7, w.Ads.curSetting.TimeBetweenShowFull);
        // The -1 turns an unparsable stored record into a failed comparison with 7 instead of
        // letting it pass unnoticed.
        Assert.Equal(7, AdsSettingJson.TryParse(Prefs.GetString(StaticClass.ADS_SETTING), out var stored, out _) ? stored.TimeBetweenShowFull : -1);
    }

    [Theory]
    [InlineData("https://example.org/more", "https://example.org/more")]
    [InlineData("", "https://old.example/games")]
    [InlineData("not a link", "https://old.example/games")]
    public void More_games_link_is_stored_only_when_the_server_sends_a_real_one(string sent, string expected)
    {
        w.Host.ExpectErrors("not an http(s) address");
        // An old link is stored first so that a rejected value can be told apart from one that was
        // written.
        StaticClass.MoreGameLink = "https://old.example/games";
        using var server = LoopbackHttpServer.Answer(200, $"{{\"test_android_more_game_link\":\"{sent}\"}}");
        RunChain(server);
        Assert.Equal(expected, StaticClass.MoreGameLink);
        Assert.True(w.Host.Runtime.Log.Contains("Key test_android_more_game_link: "));
    }

    [Fact]
    public void Server_error_and_timeout_still_announce_completion_with_the_stored_settings()
    {
        w.Host.ExpectErrors("failed");
        using var broken = LoopbackHttpServer.Answer(503, "down");
        RunChain(broken);
        Assert.True(w.Host.Runtime.Log.Contains("Halvinor Fetch Complete"));
        Assert.Equal(AdsSettingJson.ToJson(ServiceWorld.Setting()), AdsSettingJson.ToJson(w.Ads.curSetting));
    }

    [Fact]
    public void Slow_server_times_out_and_completion_is_still_announced()
    {
        w.Host.ExpectErrors("no answer within");
        using var slow = new LoopbackHttpServer(async (_, _) =>
        {
            // Four seconds is far beyond the 0.3-second timeout passed below, so the timeout
            // decides the outcome and not the answer.
            await Task.Delay(4000);
            return (200, "{}");
        });
        RunChain(slow, timeout: 0.3);
        Assert.True(w.Host.Runtime.Log.Contains("no answer within"));
    }

    [Fact]
    public void Events_wait_for_the_fetch_and_all_go_out_in_the_frame_it_completes()
    {
        using var server = LoopbackHttpServer.Answer(200, "{}");
        // The chain is built here and not through RunChain, because the events must be logged
        // between the start and the completion of the fetch.
        var http = new HttpRemoteConfig(new ServiceSettings { RemoteConfigUrl = server.Url }, w.Host.Runtime);
        w.Start(remote: http);
        LogEventManager.Ins.LogHalvinorEvent("unlock_feature" + "Fish Tank 2");
        LogEventManager.Ins.LogHalvinorEvent("Speed x2!");
        w.Host.RunFrames(5);
        Assert.Empty(w.Analytics.Events);
        int completedFrame = -1;
        // Records the frame of completion, which every event sent so far must carry as its own.
        w.Remote.OnFetchComplete += () => completedFrame = Time.frameCount;
        w.Host.PumpUntil(() => w.Remote.IsFetchComplete, 10, "fetch complete");
        w.Host.RunFrames(1);
        // Names are lower-cased, and spaces and the exclamation mark become underscores: "Speed
        // x2!" goes out as "speed_x2_". The order of logging is kept.
        Assert.Equal(["unlock_featurefish_tank_2", "speed_x2_"], w.Analytics.Events.Take(2).Select(e => e.Name));
        Assert.All(w.Analytics.Events, e => Assert.Equal(completedFrame, e.Frame));

        LogEventManager.Ins.LogHalvinorEvent("later");
        int asked = Time.frameCount;
        w.Host.RunFrames(2);
        // Once the fetch is complete, an event goes out one frame after it was logged; two frames
        // are run so that a later send would also be recorded and fail the comparison.
        Assert.Equal(asked + 1, w.Analytics.Events.Single(e => e.Name == "later").Frame);
    }

    [Fact]
    public void Failed_dependency_check_stops_the_chain_and_no_event_is_ever_sent()
    {
        w.Host.ExpectErrors("HalvinorInitFalse");
        var scripted = new ScriptedRemoteConfig(w.Host.Runtime) { Dependencies = DependencyStatus.Unavailable };
        w.Start(remote: scripted);
        LogEventManager.Ins.LogHalvinorEvent("x");
        w.Host.RunSeconds(5);
        Assert.True(w.Host.Runtime.Log.Contains("HalvinorInitFalse"));
        // Only the dependency check was called, so the chain stopped before any further request to
        // the service.
        Assert.Equal(["check"], scripted.Calls);
        Assert.False(w.Remote.IsFetchComplete);
        Assert.Empty(w.Analytics.Events);
    }

    [Fact]
    public void Unreadable_stored_settings_fall_back_to_the_built_in_record_and_are_rewritten()
    {
        w.Host.ExpectErrors("stored ad settings could not be read");
        // The JSON is cut off after a comma, so it cannot be parsed. With no remote service
        // started, 42 can come only from the built-in record, which must then replace the broken
        // text in Prefs.
        Prefs.SetString(StaticClass.ADS_SETTING, "{\"TimeBetweenShowFull\": 5,");
        w.Start(ServiceWorld.Setting(s => s.TimeBetweenShowFull = 42));
        Assert.Equal(42, w.Ads.curSetting.TimeBetweenShowFull);
        Assert.Equal(AdsSettingJson.ToJson(w.Ads.curSetting), Prefs.GetString(StaticClass.ADS_SETTING));
        Assert.True(w.Host.Runtime.Log.Contains("stored ad settings could not be read"));
    }
}
