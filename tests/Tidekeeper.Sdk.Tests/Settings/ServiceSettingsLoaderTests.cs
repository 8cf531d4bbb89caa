/*
 * Checks how ServiceSettingsLoader combines defaults, a JSON file and environment variables, in
 * rising order of precedence. Each test goes through Load, which writes the file into a directory
 * of its own and passes a lookup over a dictionary in place of the real environment. Mistakes in
 * the file are expected to be logged, not thrown.
 */
using Tidekeeper.Sdk.Settings;

namespace Tidekeeper.Sdk.Tests.Settings;

public sealed class ServiceSettingsLoaderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "tk-settings-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public ServiceSettingsLoaderTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// A null file means none is written, as on a fresh machine; a null env makes every variable
    /// read as unset.
    /// </summary>
    private ServiceSettings Load(string? file, Dictionary<string, string>? env = null)
    {
        if (file is not null) File.WriteAllText(Path.Combine(dir, ServiceSettingsLoader.FileName), file);
        return ServiceSettingsLoader.Load(dir, k => env is not null && env.TryGetValue(k, out var v) ? v : null);
    }

    [Fact]
    public void Fresh_machine_has_house_ads_on_no_remote_and_no_collector()
    {
        var s = Load(null);
        Assert.True(s.HouseAdsEnabled);
        Assert.Null(s.RemoteConfigUrl);
        Assert.Null(s.CollectorUrl);
        Assert.False(string.IsNullOrEmpty(s.SdkKey));
    }

    /// <summary>
    /// The last two rows have the right JSON type but a value that is refused, 3 as a fill rate and
    /// an ftp address, and they give the same message as a real type mismatch.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1,2]", "must be a JSON object")]
    [InlineData("{\"AdFillRate\": \"high\"}", "\"AdFillRate\" has a wrong type")]
    [InlineData("{\"AdFillRate\": 3}", "\"AdFillRate\" has a wrong type")]
    [InlineData("{\"RemoteConfigUrl\": \"ftp://x\"}", "\"RemoteConfigUrl\" has a wrong type")]
    public void Bad_file_or_member_is_logged_and_its_default_kept(string file, string logged)
    {
        host.ExpectErrors(logged);
        var s = Load(file);
        // Compares the whole object by value, so a bad member may not disturb any other setting
        // either.
        Assert.Equal(new ServiceSettings(), s);
        Assert.True(host.Runtime.Log.Contains(logged), logged);
    }

    [Fact]
    public void Good_members_apply_and_environment_wins_over_the_file_without_logging_the_key()
    {
        host.ExpectErrors("\"SdkKey\" has a wrong type");
        // The file's key is a number and is refused, yet the environment still supplies one. The
        // fill rate is valid in both places and 0.25 wins over 0.5, while the address comes from
        // the file alone.
        var s = Load("{\"AdFillRate\": 0.5, \"SdkKey\": 7, \"RemoteConfigUrl\": \"http://127.0.0.1:9/c\"}",
            new() { ["TIDEKEEPER_AD_FILL_RATE"] = "0.25", ["TIDEKEEPER_SDK_KEY"] = "env-secret-key" });
        Assert.Equal(0.25, s.AdFillRate);
        Assert.Equal("env-secret-key", s.SdkKey);
        Assert.Equal(new Uri("http://127.0.0.1:9/c"), s.RemoteConfigUrl);
        Assert.True(host.Runtime.Log.Contains("\"SdkKey\" has a wrong type"));
        Assert.DoesNotContain(host.Runtime.Log.Entries(), e => e.Message.Contains("env-secret-key", StringComparison.Ordinal));
    }
}
