/*
 * Keeps text values in three stages: registered defaults, a fetched set that waits, and the active
 * set. Fetch downloads on a background task, which only builds an Outcome; Finish then stores it
 * on the main thread, and Activate moves it into force. GetString looks in the active set first
 * and then in the defaults, so fetched values stay invisible until Activate is called. The
 * dictionaries have no lock and rely on being touched only from the main thread.
 */
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration over HTTP: a GET of the configured address answers one JSON object of text values.
/// The request runs on a background task with a timeout and a size cap; its result is handed to the main
/// thread with <see cref="Runtime.Post"/>. Without an address, or on any failure, the defaults stand and the
/// fetch still completes.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigService, IDisposable
{
    private readonly Runtime runtime;
    private readonly Uri? url;
    private readonly TimeSpan timeout;
    private readonly int maxBytes;
    private readonly HttpClient client;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole by Activate, not merged, so a key missing from the newest answer falls
    /// back to its default.
    /// </summary>
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when nothing waits to be activated.
    /// </summary>
    private Dictionary<string, string>? fetched;

    /// <summary>Creates the client for <paramref name="runtime"/> (the current one when none).</summary>
    public HttpRemoteConfig(ServiceSettings settings, Runtime? runtime = null)
    {
        this.runtime = runtime ?? Runtime.Current;
        url = settings.RemoteConfigUrl;
        timeout = TimeSpan.FromSeconds(settings.RemoteConfigTimeoutSeconds);
        maxBytes = settings.RemoteConfigMaxBytes;
        // The client's own timeout is off because with ResponseHeadersRead it would stop counting
        // once the headers arrive; the token in DownloadAsync covers the body as well.
        client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <inheritdoc/>
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;

    /// <inheritdoc/>
    public void CheckDependencies(Action<DependencyStatus> done) => runtime.Post(() => done(DependencyStatus.Available));

    /// <inheritdoc/>
    public void SetDefaults(IReadOnlyDictionary<string, string> values, Action done)
    {
        // Repeated calls merge: a later value replaces an earlier one of the same key, and other
        // keys stay.
        foreach (var pair in values) defaults[pair.Key] = pair.Value;
        runtime.Post(done);
    }

    /// <inheritdoc/>
    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        if (url is null)
        {
            // Posted rather than called directly, so that done never runs inside Fetch, even when
            // there is nothing to download.
            runtime.Post(() =>
            {
                LastFetchStatus = FetchStatus.Failure;
                Debug.Log("Remote configuration: no address is set, so the defaults stand.");
                done();
            });
            return;
        }
        LastFetchStatus = FetchStatus.Pending;
        var target = url;
        _ = Task.Run(async () =>
        {
            var outcome = await DownloadAsync(target).ConfigureAwait(false);
            runtime.Post(() => Finish(outcome, done));
        });
    }

    /// <inheritdoc/>
    public void Activate(Action<bool> done)
    {
        bool changed = false;
        if (fetched is not null)
        {
            // Compared before the swap, against the active set and not the defaults: a first
            // answer of one value reports a change even if it equals that key's default.
            changed = !SameValues(active, fetched);
            active = fetched;
            fetched = null;
        }
        runtime.Post(() => done(changed));
    }

    /// <inheritdoc/>
    public string GetString(string key)
        => active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";

    /// <inheritdoc/>
    public void Dispose() => client.Dispose();

    /// <summary>
    /// Runs on the main thread. A failure leaves both the waiting and the active values untouched,
    /// and done comes last so that it sees the new status and can call Activate at once.
    /// </summary>
    private void Finish(Outcome outcome, Action done)
    {
        if (outcome.Values is { } values)
        {
            fetched = values;
            LastFetchStatus = FetchStatus.Success;
            foreach (var name in outcome.Skipped)
            {
                Debug.LogWarning($"Remote configuration: member \"{name}\" is not a text value and is ignored.");
            }
        }
        else
        {
            LastFetchStatus = FetchStatus.Failure;
            Debug.LogError($"Remote configuration: the fetch from {url} failed: {outcome.Error}; the defaults stand.");
        }
        done();
    }

    /// <summary>
    /// Runs off the main thread and touches no mutable state. Timeouts, HTTP errors and broken
    /// connections become a failed Outcome, so that Finish still runs and calls done.
    /// </summary>
    private async Task<Outcome> DownloadAsync(Uri target)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            // Returns once the headers are in, so the status and declared length can be checked
            // before the body is read.
            using var response = await client.GetAsync(target, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return Outcome.Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            // The declared length may be absent, so this is only an early exit; the read loop
            // below enforces the cap on the bytes received.
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                return Outcome.Failed($"the answer is {declared} bytes, more than the {maxBytes} allowed");
            }
            var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                // The one extra byte tells a full answer from one that is too long: with a cap of
                // 1000, a total of 1000 passes and 1001 fails, without reading further.
                var buffer = new byte[maxBytes + 1];
                int total = 0;
                while (total < buffer.Length)
                {
                    // A read may return fewer bytes than asked for, so the loop goes on until the
                    // stream ends with 0 or the buffer is full.
                    int read = await stream.ReadAsync(buffer.AsMemory(total), cts.Token).ConfigureAwait(false);
                    if (read == 0) break;
                    total += read;
                }
                if (total > maxBytes) return Outcome.Failed($"the answer is more than the {maxBytes} bytes allowed");
                return RemoteConfigParser.TryParse(buffer.AsSpan(0, total), out var values, out var skipped, out var error)
                    ? new Outcome(values, skipped, null)
                    : Outcome.Failed(error ?? "the answer could not be read");
            }
        }
        catch (OperationCanceledException)
        {
            return Outcome.Failed($"no answer within {timeout.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            return Outcome.Failed(e.Message);
        }
        catch (IOException e)
        {
            return Outcome.Failed(e.Message);
        }
    }

    /// <summary>
    /// With equal counts, finding every pair of a in b is enough, since b then has no room for an
    /// extra key.
    /// </summary>
    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var pair in a)
        {
            if (!b.TryGetValue(pair.Key, out var v) || v != pair.Value) return false;
        }
        return true;
    }

    /// <summary>
    /// Non-null Values mark success, and Error is then null; Skipped is never null.
    /// </summary>
    private sealed record Outcome(Dictionary<string, string>? Values, List<string> Skipped, string? Error)
    {
        public static Outcome Failed(string error) => new(null, new List<string>(), error);
    }
}
