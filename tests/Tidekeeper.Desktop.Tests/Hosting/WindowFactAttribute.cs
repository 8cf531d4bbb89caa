namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>
/// A test that needs a window under Xvfb. On a developer's machine without Xvfb it is reported as skipped, so a
/// green run never passes for a window it did not open; under CI (CI=true), which installs Xvfb, it always runs and
/// fails when Xvfb is missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasXvfb && !InCi) Skip = "Xvfb is not installed (xvfb-run is not on PATH), so no window can be opened here";
    }

    public static bool HasXvfb => GameProcess.OnPath("xvfb-run");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
