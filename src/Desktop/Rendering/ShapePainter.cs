namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Paints generated sprite pictures as RGBA pixels from signed distances, so edges come out anti-aliased. Pixels
/// outside every shape keep the colour of the first layer, which keeps filtered edges free of dark fringes.
/// </summary>
internal sealed class ShapePainter
{
    private readonly byte[] pixels;
    private bool painted;

    public ShapePainter(int size)
    {
        Size = size;
        pixels = new byte[size * size * 4];
    }

    /// <summary>Width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>RGBA rows from the top.</summary>
    public byte[] Pixels => pixels;

    /// <summary>Distance to a circle in unit picture coordinates ((0, 0) top left, (1, 1) bottom right).</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to a box with rounded corners.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a line segment with round ends of a thickness.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    }

    /// <summary>Distance to a triangle (negative inside).</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(MathF.Min(Segment(p, a, b, 0), Segment(p, b, c, 0)), Segment(p, c, a, 0));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Lays a colour over the picture where a distance field is negative, blending over what is there.</summary>
    public void Layer(Func<Vector2, float> distance, Color color)
    {
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Mathf.Clamp01(0.5f - distance(p) / pixel) * color.a;
                int i = (y * Size + x) * 4;
                if (!painted)
                {
                    pixels[i] = ToByte(color.r);
                    pixels[i + 1] = ToByte(color.g);
                    pixels[i + 2] = ToByte(color.b);
                    pixels[i + 3] = ToByte(coverage);
                    continue;
                }
                float dstA = pixels[i + 3] / 255f;
                float outA = coverage + dstA * (1 - coverage);
                if (outA <= 0f) continue;
                for (int k = 0; k < 3; k++)
                {
                    float src = k == 0 ? color.r : k == 1 ? color.g : color.b;
                    float dst = pixels[i + k] / 255f;
                    pixels[i + k] = ToByte((src * coverage + dst * dstA * (1 - coverage)) / outA);
                }
                pixels[i + 3] = ToByte(outA);
            }
        }
        painted = true;
    }

    /// <summary>Fills every pixel's alpha from a function of the distance to the centre (0 centre, 1 edge), in white.</summary>
    public void RadialAlpha(Func<float, float> alphaAt)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2 - 1, (y + 0.5f) / Size * 2 - 1);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = ToByte(alphaAt(MathF.Min(1f, p.Length())));
            }
        }
        painted = true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
