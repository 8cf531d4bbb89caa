/*
 * Runs the built game through a scripted drive, then reads back its screenshot and the list of
 * fish marks saved beside it. Each mark gives a species, a centre and a radius in picture pixels,
 * and Sample adds the pixels round it to a Mean: a small disc for the body, a ring for the water.
 * Bodies are pooled by species, the water over all marks. The averages must then lie far enough
 * apart, species from water and species from species.
 */
using System.Globalization;
using Tidekeeper.Desktop.Hosting;
using Xunit.Abstractions;

namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>
/// Renders the game in a window under Xvfb where three species swim round the player (in the Blue Drift, below the
/// Kelp Bed, at level 9) and checks by their pixels that the sea leaves each its own colour.
/// </summary>
public sealed class FishColourTests(ITestOutputHelper log) : IDisposable
{
    /// <summary>
    /// Straight-line distance between two average colours on the 0 to 255 scale. For example
    /// (100,100,100) and (120,130,120) are about 41 apart and pass.
    /// </summary>
    private const double ClearlyApart = 40;
    private static readonly int[] species = [105, 106, 111];
    private readonly string dir = Directory.CreateTempSubdirectory("tk-fish-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [WindowFact]
    public void ThreeSpeciesInTheWaterDifferClearlyFromEachOtherAndFromTheWaterAroundThem()
    {
        Assert.True(WindowFactAttribute.HasXvfb, "CI installs Xvfb for this test, but xvfb-run is not on PATH");
        var shot = Path.Combine(dir, "water.png");
        const string drive = "level 9; wait 3.5; key enter; stick 0,0.3 0.3; wait 4";
        // The 240 s limit holds for each attempt, and RunInWindow may make a second one after a
        // native fault.
        var (exit, output, errors) = GameProcess.RunInWindow(
            $"--dev --reset --seed 7 --data-dir \"{dir}\" --place 30,37 --drive \"{drive}\" --screenshot \"{shot}\"", 240);
        Assert.True(exit == 0, output + errors);
        var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
        var marks = File.ReadAllLines(shot + WindowRun.FishMarksSuffix).Select(Mark.Parse).ToList();

        var bodies = new Dictionary<int, Mean>();
        var water = new Mean();
        foreach (var m in marks)
        {
            // The middle of the body, and a band of water round it that no other fish reaches.
            Sample(rgba, w, h, m.X, m.Y, 0, MathF.Max(2f, m.Radius * 0.15f), bodies.TryGetValue(m.Species, out var b) ? b : bodies[m.Species] = new Mean(), (_, _) => true);
            // For a fish of radius 10 the ring covers the pixels 16 to 22 away from its centre. A
            // pixel within 1.6 radii of another mark is left out, so that a neighbour's body does
            // not tint the water average.
            Sample(rgba, w, h, m.X, m.Y, m.Radius * 1.6f, m.Radius * 2.2f, water,
                (x, y) => marks.All(o => o == m || Math.Pow(x - o.X, 2) + Math.Pow(y - o.Y, 2) > Math.Pow(o.Radius * 1.6, 2)));
        }
        log.WriteLine($"water {water.Value}; " + string.Join("; ", bodies.Select(b => $"{b.Key} {b.Value.Value} ({b.Value.Count} px)")));
        foreach (int id in species)
        {
            // The smallest disc, radius 2 centred on a pixel, holds 13 pixels, so one tiny fish is
            // not enough evidence for a species.
            Assert.True(bodies.TryGetValue(id, out var body) && body.Count >= 20, $"species {id} is not in the picture: {string.Join(", ", marks.Select(m => m.Species).Distinct())}");
            Assert.True(Distance(body.Value, water.Value) >= ClearlyApart, $"species {id} {body.Value} is lost in the water {water.Value}");
        }
        for (int i = 0; i < species.Length; i++)
        {
            // Starting at i + 1 compares each pair once: 105 with 106, 105 with 111, 106 with 111.
            for (int j = i + 1; j < species.Length; j++)
            {
                var a = bodies[species[i]].Value;
                var c = bodies[species[j]].Value;
                Assert.True(Distance(a, c) >= ClearlyApart, $"species {species[i]} {a} and {species[j]} {c} look alike");
            }
        }
    }

    /// <summary>
    /// Scans the square round the centre and adds the pixels whose distance lies from inner to
    /// outer, both included, and which keep accepts. Pixels beyond the picture's edge are skipped,
    /// so a fish at the border simply gives fewer samples.
    /// </summary>
    private static void Sample(byte[] rgba, int w, int h, float cx, float cy, float inner, float outer, Mean into, Func<int, int, bool> keep)
    {
        for (int y = (int)(cy - outer); y <= (int)(cy + outer); y++)
        {
            for (int x = (int)(cx - outer); x <= (int)(cx + outer); x++)
            {
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                double d = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d < inner || d > outer || !keep(x, y)) continue;
                // Four bytes a pixel, row after row: in a picture 1280 wide, pixel (2, 1) starts
                // at (1280 + 2) * 4 = 5128.
                int i = (y * w + x) * 4;
                into.Add(rgba[i], rgba[i + 1], rgba[i + 2]);
            }
        }
    }

    private static double Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>
    /// A class, not a struct, because Sample adds to the instance it is handed and the caller reads
    /// the result from that same instance.
    /// </summary>
    private sealed class Mean
    {
        private Vector3 sum;

        public int Count { get; private set; }

        /// <summary>
        /// With no samples this gives black instead of dividing by zero, so check Count before
        /// trusting the colour.
        /// </summary>
        public Vector3 Value => Count == 0 ? Vector3.Zero : sum / Count;

        public void Add(byte r, byte g, byte b)
        {
            sum += new Vector3(r, g, b);
            Count++;
        }
    }

    private sealed record Mark(int Species, float X, float Y, float Radius)
    {
        /// <summary>
        /// Fields are split by tabs: 105, 640, 360 and 12.5 become species 105 at (640, 360) with
        /// radius 12.5. The invariant culture keeps the decimal point readable where the locale
        /// uses a comma.
        /// </summary>
        public static Mark Parse(string line)
        {
            var f = line.Split('\t');
            return new Mark(int.Parse(f[0], CultureInfo.InvariantCulture), float.Parse(f[1], CultureInfo.InvariantCulture),
                float.Parse(f[2], CultureInfo.InvariantCulture), float.Parse(f[3], CultureInfo.InvariantCulture));
        }
    }
}
