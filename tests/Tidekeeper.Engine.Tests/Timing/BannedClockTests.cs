/*
 * Checks the banned symbols list in the source folder: wall-clock reads must be on it, and its
 * entries must name things that exist. The file is read once into a static field, with blank and
 * comment lines dropped, and the tests look through the lines left. Reflection resolves the banned
 * symbol and the engine properties its message suggests, so a misspelt or outdated entry fails
 * here.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Tidekeeper.Engine.Tests.Timing;

public sealed partial class BannedClockTests
{
    private static readonly string[] lines = File.ReadAllLines(Path.Combine(RepoRoot(), "src", "BannedSymbols.txt"))
        .Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray();

    private static string RepoRoot()
    {
        // Walks up from the test binaries until a folder holds the solution file; past the drive's
        // root the parent is null and the method throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tidekeeper.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root");
    }

    /// <summary>
    /// The semicolon ends the symbol, so an entry for TickCount64 cannot pass for TickCount.
    /// </summary>
    [Theory]
    [InlineData("T:System.Diagnostics.Stopwatch")]
    [InlineData("P:System.DateTime.Now")]
    [InlineData("P:System.DateTime.UtcNow")]
    [InlineData("P:System.DateTime.Today")]
    [InlineData("P:System.DateTimeOffset.Now")]
    [InlineData("P:System.DateTimeOffset.UtcNow")]
    [InlineData("P:System.TimeProvider.System")]
    [InlineData("P:System.Environment.TickCount")]
    [InlineData("P:System.Environment.TickCount64")]
    public void EveryWallClockReadIsBanned(string symbol)
        => Assert.Contains(lines, l => l.StartsWith(symbol + ";", StringComparison.Ordinal));

    [Fact]
    public void EveryEntryNamesARealSymbolAndPointsToAServiceThatExists()
    {
        foreach (var line in lines)
        {
            var (id, message) = (line[..line.IndexOf(';')], line[(line.IndexOf(';') + 1)..]);
            string name = id[2..];
            if (id[0] == 'T')
            {
                // A name without an assembly is looked up only in the core library and this test
                // assembly.
                Assert.True(Type.GetType(name) is not null, $"{id} names no type, so it bans nothing");
            }
            else
            {
                // P:System.DateTime.Now splits at its last dot into the type System.DateTime and
                // the property Now.
                int dot = name.LastIndexOf('.');
                var type = Type.GetType(name[..dot]);
                Assert.True(type?.GetProperty(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static) is not null, $"{id} names no property, so it bans nothing");
            }
            // A message without a Type.Property pair passes unchecked.
            foreach (Match m in ServiceName().Matches(message))
            {
                var service = typeof(Runtime).Assembly.GetType("Tidekeeper.Engine." + m.Groups[1].Value);
                Assert.True(service?.GetProperty(m.Groups[2].Value) is not null, $"\"{message}\" points to {m.Value}, which does not exist");
            }
        }
    }

    [GeneratedRegex(@"\b([A-Z][a-z]\w*)\.([A-Z]\w*)\b")]
    private static partial Regex ServiceName();
}
