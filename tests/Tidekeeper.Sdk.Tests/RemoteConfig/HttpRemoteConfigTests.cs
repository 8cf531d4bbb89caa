/*
 * Checks that HttpRemoteConfig always announces the end of a fetch and keeps its defaults unless
 * good values are fetched and then activated. Fetch builds the service against a local server or
 * no address, and the tests wait on the returned done function. PumpUntil is used where a real
 * server answers, since that takes real time as well as frames.
 */
using Tidekeeper.Sdk.RemoteConfig;
using Tidekeeper.Sdk.Settings;
using Tidekeeper.Tests.Support;

namespace Tidekeeper.Sdk.Tests.RemoteConfig;

public sealed class HttpRemoteConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fetch starts from the completion callback of SetDefaults, so the defaults are in place
    /// first. The returned function reads the captured flag afresh on each call, which lets callers
    /// poll it.
    /// </summary>
    private (HttpRemoteConfig service, Func<bool> done) Fetch(Uri? url, double timeout = 2, int maxBytes = 4096)
    {
        var service = new HttpRemoteConfig(new ServiceSettings { RemoteConfigUrl = url, RemoteConfigTimeoutSeconds = timeout, RemoteConfigMaxBytes = maxBytes }, host.Runtime);
        bool completed = false;
        service.SetDefaults(new Dictionary<string, string> { ["k"] = "default" }, () => service.Fetch(TimeSpan.Zero, () => completed = true));
        return (service, () => completed);
    }

    [Fact]
    public void Fetched_values_replace_defaults_only_after_activation_and_non_text_members_are_skipped()
    {
        using var server = LoopbackHttpServer.Answer(200, "{\"k\":\"remote\",\"n\":5}");
        var (service, done) = Fetch(server.Url);
        host.PumpUntil(done, 10, "fetch completed");
        Assert.Equal(FetchStatus.Success, service.LastFetchStatus);
        // A successful fetch alone changes nothing that GetString returns; the new value shows
        // only after Activate.
        Assert.Equal("default", service.GetString("k"));
        bool activated = false;
        service.Activate(_ => activated = true);
        host.RunUntil(() => activated, 5, "activated");
        Assert.Equal("remote", service.GetString("k"));
        // The number 5 is skipped, not turned into text, so the key reads like one that was never
        // set.
        Assert.Equal("", service.GetString("n"));
        Assert.True(host.Runtime.Log.Contains("\"n\" is not a text value"));
    }

    /// <summary>
    /// Each row is a status, a body and a piece of the expected log message. The last body is 5008
    /// bytes, over the 4096 that Fetch allows by default.
    /// </summary>
    public static TheoryData<int, string, string> BadAnswers => new()
    {
        { 500, "{}", "500" },
        { 200, "not json", "not valid JSON" },
        { 200, "[\"a\"]", "not an object" },
        { 200, "{\"k\":\"" + new string('x', 5000) + "\"}", "allowed" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Bad_answer_still_completes_with_failure_and_keeps_defaults(int status, string body, string logged)
    {
        host.ExpectErrors(logged);
        using var server = LoopbackHttpServer.Answer(status, body);
        var (service, done) = Fetch(server.Url);
        host.PumpUntil(done, 10, "fetch completed");
        Assert.Equal(FetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal("default", service.GetString("k"));
        Assert.True(host.Runtime.Log.Contains(logged), logged);
    }

    [Fact]
    public void Slow_server_times_out_and_completion_is_still_announced()
    {
        host.ExpectErrors("no answer within");
        using var server = new LoopbackHttpServer(async (_, _) =>
        {
            await Task.Delay(3000);
            return (200, "{\"k\":\"late\"}");
        });
        var (service, done) = Fetch(server.Url, timeout: 0.3);
        // The limit of 2.5 seconds lies between the 0.3 second timeout and the server's 3 second
        // answer, so a completion that waited for the server would fail here.
        host.PumpUntil(done, 2.5, "completion before the server answers");
        Assert.Equal(FetchStatus.Failure, service.LastFetchStatus);
        Assert.True(host.Runtime.Log.Contains("no answer within"));
    }

    [Fact]
    public void Without_an_address_the_fetch_completes_next_frame_without_network()
    {
        var (service, done) = Fetch(null);
        host.RunUntil(done, 3, "fetch completed");
        Assert.Equal(FetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal("default", service.GetString("k"));
    }
}
