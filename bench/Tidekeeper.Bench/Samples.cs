namespace Tidekeeper.Bench;

/// <summary>Timings of one measured piece of work, in the unit they were added in, with the figures the scenarios print.</summary>
public sealed class Samples(int capacity)
{
    private readonly double[] values = new double[capacity];
    private bool sorted;

    /// <summary>Samples taken.</summary>
    public int Count { get; private set; }

    /// <summary>Adds one sample; kept storage, so timing allocates nothing.</summary>
    public void Add(double value)
    {
        values[Count++] = value;
        sorted = false;
    }

    public double Min => At(0);

    public double Median => At(0.5);

    public double P90 => At(0.9);

    public double P99 => At(0.99);

    public double Max => At(1);

    /// <summary>The value at a fraction of the sorted samples (nearest rank).</summary>
    public double At(double fraction)
    {
        if (Count == 0) throw new InvalidOperationException("No samples were taken.");
        if (!sorted)
        {
            Array.Sort(values, 0, Count);
            sorted = true;
        }
        return values[Math.Clamp((int)Math.Ceiling(fraction * Count) - 1, 0, Count - 1)];
    }

    /// <summary>Writes <c>prefix_min</c>, <c>_median</c> and <c>_p99</c>.</summary>
    public void Write(TextWriter output, string prefix, string format = "0.000")
    {
        output.WriteLine(prefix + "_min: " + Min.ToString(format, System.Globalization.CultureInfo.InvariantCulture));
        output.WriteLine(prefix + "_median: " + Median.ToString(format, System.Globalization.CultureInfo.InvariantCulture));
        output.WriteLine(prefix + "_p99: " + P99.ToString(format, System.Globalization.CultureInfo.InvariantCulture));
    }
}
