namespace Tidekeeper.Engine;

/// <summary>The engine's random source: one seedable generator per runtime.</summary>
public static class GameRandom
{
    private static System.Random R => Runtime.Current.Random;

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // Drawing over 2^24 + 1 evenly spaced steps makes both ends reachable.
        const int steps = 1 << 24;
        float u = R.Next(steps + 1) / (float)steps;
        return min + (max - min) * u;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => Runtime.Current.Random = new System.Random(seed);
}
