using System.Globalization;

namespace ZalExtension;

/// <summary>Random offsets, rounding, parsing and projection of vectors.</summary>
public static class Vector3Extension
{
    public static Vector3 GetRandomInRange(this Vector3 pos, float rangeX, float rangeY, float rangeZ)
    {
        float x = GameRandom.Range(pos.X - rangeX, pos.X + rangeX);
        float y = GameRandom.Range(pos.Y - rangeY, pos.Y + rangeY);
        float z = GameRandom.Range(pos.Z - rangeZ, pos.Z + rangeZ);
        return new Vector3(x, y, z);
    }

    /// <summary>Rounds each component with ties to even; decimal places are clamped to the 0–15 that doubles can hold.</summary>
    public static Vector3 Round(this Vector3 vector3, int decimalPlaces)
    {
        int places = Math.Clamp(decimalPlaces, 0, 15);
        return new Vector3(
            (float)Math.Round((double)vector3.X, places, MidpointRounding.ToEven),
            (float)Math.Round((double)vector3.Y, places, MidpointRounding.ToEven),
            (float)Math.Round((double)vector3.Z, places, MidpointRounding.ToEven));
    }

    /// <summary>Reads "(x, y, z)" or "x, y, z"; anything unreadable gives the zero vector.</summary>
    public static Vector3 ToVector3(this string sVector)
    {
        if (string.IsNullOrEmpty(sVector)) return Vector3.Zero;
        if (sVector.StartsWith('(') && sVector.EndsWith(')')) sVector = sVector[1..^1];
        var parts = sVector.Split(',');
        if (parts.Length < 3) return Vector3.Zero;
        if (!TryParse(parts[0], out float x) || !TryParse(parts[1], out float y) || !TryParse(parts[2], out float z)) return Vector3.Zero;
        return new Vector3(x, y, z);
    }

    public static Vector3 GetProjectionPoint(this Vector3 point, Vector3 lineVect, Vector3 linePoint)
    {
        float lengthSquared = lineVect.LengthSquared();
        float t = lengthSquared <= 0.0001f ? 0f : Vector3.Dot(lineVect, point - linePoint) / lengthSquared;
        return linePoint + lineVect * t;
    }

    // The game runs with invariant globalization, so the device's number format is the invariant one.
    private static bool TryParse(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
