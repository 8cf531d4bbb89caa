/*
 * Checks the Vector3 helpers for rounding, parsing from text, projection onto a line and random
 * offsets. The first three are driven by tables of inputs and expected components, while the
 * random helper is called repeatedly on a seeded host and judged by its bounds.
 */
using ZalExtension;

public sealed class Vector3ExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values such as 0.125, 0.375 and 2.5 are exact in binary, so they are true ties: 0.125 goes
    /// to 0.12, 0.375 to 0.38 and 2.5 to 2.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2.5f, 1f, 2, 0.12f, 2.5f, 1f)]
    [InlineData(0.375f, -0.625f, 3.14159f, 2, 0.38f, -0.62f, 3.14f)]
    [InlineData(0.5f, 1.5f, 2.5f, 0, 0f, 2f, 2f)]
    [InlineData(1.23456f, 0f, -7f, 3, 1.235f, 0f, -7f)]
    public void Round_TiesGoToTheEvenDigit(float x, float y, float z, int places, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(x, y, z).Round(places));
    }

    /// <summary>
    /// A fourth number is ignored, but fewer than three give zero. A closing bracket without an
    /// opening one stays in the last part and spoils it, and decimal commas split the text into
    /// parts such as "5;2" that do not parse.
    /// </summary>
    [Theory]
    [InlineData("(1, 2, 3)", 1f, 2f, 3f)]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("(1.5, -2.25, 3e1)", 1.5f, -2.25f, 30f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)]
    [InlineData("(1, 2)", 0f, 0f, 0f)]
    [InlineData("1,2", 0f, 0f, 0f)]
    [InlineData("1,two,3", 0f, 0f, 0f)]
    [InlineData("1,2,3)", 0f, 0f, 0f)]
    [InlineData("1,5;2,5;3,5", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void ToVector3_ParsesWithOrWithoutBracketsAndFailsToZero(string text, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), text.ToVector3());
    }

    [Fact]
    public void ToVector3_MissingTextIsZero()
    {
        Assert.Equal(Vector3.Zero, ((string)null!).ToVector3());
    }

    /// <summary>
    /// Directions of length 1 and 2 both give X = 3, so length does not matter. A direction of
    /// 0.005 counts as none and returns the line point (1, 2, 3) instead of (9, 2, 3).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(3f, 4f, 0f, 2f, 0f, 0f, 0f, 1f, 0f, 3f, 1f, 0f)]
    [InlineData(1f, 1f, 5f, 1f, 1f, 0f, 0f, 0f, 0f, 1f, 1f, 0f)]
    [InlineData(9f, 9f, 9f, 0f, 0f, 0f, 1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(9f, 9f, 9f, 0.005f, 0f, 0f, 1f, 2f, 3f, 1f, 2f, 3f)]
    public void GetProjectionPoint_ProjectsOntoTheLineOrReturnsLinePointForNoDirection(
        float px, float py, float pz, float dx, float dy, float dz, float lx, float ly, float lz, float ex, float ey, float ez)
    {
        var result = new Vector3(px, py, pz).GetProjectionPoint(new Vector3(dx, dy, dz), new Vector3(lx, ly, lz));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), result) < 1e-5f, result.ToString());
    }

    [Fact]
    public void GetRandomInRange_StaysInsideEachAxisRange()
    {
        var centre = new Vector3(10, 0, -5);
        bool spread = false;

        for (int i = 0; i < 200; i++)
        {
            var p = centre.GetRandomInRange(1f, 0f, 3f);
            Assert.InRange(p.X, 9f, 11f);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, -8f, -2f);
            // Z must at times lie more than 1 from its centre of -5, which shows that it uses its
            // own range of 3 and not the range of X.
            spread |= p.Z < -6f || p.Z > -4f;
        }

        Assert.True(spread);
    }
}
