using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Scenes;

public sealed class Map0BeachTests : IDisposable
{
    private readonly GameFixture game = new();

    public Map0BeachTests()
    {
        game.RunUntilMapLoaded();
        // The player would stand in the way of rays cast down at the player start.
        AquariumController.Ins.MainPlayer.transform.position = new Vector3(-30, 0.6f, -30);
        Physics.SyncTransforms();
    }

    public void Dispose() => game.Dispose();

    private static RaycastHit Down(float x, float z, float from = 6f)
    {
        // Only the visible world's layer: the swim floor below the surface is gameplay, not ground.
        Assert.True(Physics.Raycast(new Vector3(x, from, z), -Vector3.UnitY, out var hit, 40f, 1, QueryTriggerInteraction.Ignore),
            $"nothing under ({x}, {z})");
        return hit;
    }

    [Fact]
    public void GroundRunsFromThePlayerStartThroughTheBeachDoorToTheShallows()
    {
        Assert.Equal(Map0Layout.PlayerStart.Y, Down(Map0Layout.PlayerStart.X, Map0Layout.PlayerStart.Z).point.Y, 2);
        float previous = Map0Layout.FloorHeight;
        for (float z = Map0Layout.PlayerStart.Z; z < Map0Layout.WadeLimit; z += 0.5f)
        {
            var hit = Down(0, z);
            Assert.True(hit.point.Y <= previous + 0.3f && hit.point.Y > -0.5f, $"z {z}: ground at {hit.point.Y} after {previous}");
            previous = hit.point.Y;
        }
        Assert.Equal("Sand", Down(10, 10).collider.gameObject.tag);
    }

    [Fact]
    public void DivingBoardStandsAtTheEndOfThePierOverTheSea()
    {
        var board = Map0Layout.DivingBoard;
        var hit = Down(board.X, board.Z);
        Assert.Equal("DivingBoard", hit.collider.gameObject.name);
        Assert.Equal(board.Y, hit.point.Y, 2);
        Assert.Equal(Map0Layout.PierStart.Y, Down(Map0Layout.PierStart.X, 24f).point.Y, 2);
        // Past the tip there is nothing but water down to the bed.
        Assert.True(Down(board.X, board.Z + 2f).point.Y < -2.5f);
    }

    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(10f, 40f)]
    [InlineData(-5f, 70f)]
    [InlineData(40f, 100f)]
    public void RaysPassTheSeaSurfaceAndMeetTheSlopingBed(float x, float z)
    {
        Assert.Equal(Map0Layout.SeaBedHeight(z), Down(x, z).point.Y, 1);
    }

    [Fact]
    public void TheSeaIsAWaterPlaneWithoutACollider()
    {
        var sea = GameObject.Find("World")!.transform.Find("Sea")!.gameObject;
        var look = sea.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveType.Plane, look.mesh);
        Assert.Equal("Water", look.material!.name);
        Assert.True(look.material.transparent);
        Assert.Null(sea.GetComponent<Collider>());
    }

    [Fact]
    public void TheDrawnGroundLiesOnTheGroundOneWalksOnFromTheDunesToTheOpenSea()
    {
        var drawn = Runtime.Current.Rendering.Meshes;
        var surface = Assert.Single(drawn, r => r.sharedMesh?.name == "SeaBed").sharedMesh!;
        // Slab edges drawn on top of the surface were the lines across the water.
        Assert.DoesNotContain(drawn, r => r.gameObject.name is "SeaBed" or "Shore" or "SandSlope");
        int compared = 0;
        for (float z = Map0Layout.DuneEdge + 0.25f; z < 155f; z += 0.75f)
        {
            float x = (z * 7.1f) % 30f - 15f;
            var hit = Down(x, z, 3f);
            // Rocks and the swimmers' hidden ramp stand on the ground; only the ground itself is compared.
            if (hit.collider.gameObject.name is not ("SeaBed" or "Shore" or "SandSlope")) continue;
            compared++;
            Assert.True(MathF.Abs(SeaBedMesh.Height(z) - hit.point.Y) < 0.12f, $"at ({x}, {z}) the drawn ground is at {SeaBedMesh.Height(z)}, the walked one at {hit.point.Y}");
        }
        Assert.True(compared > 150, $"only {compared} points reached the ground");
        Assert.True(surface.boundsMin.Z <= Map0Layout.DuneEdge && surface.boundsMax.Z >= Map0Layout.SeaBedProfile[^1].X);
    }

    [Fact]
    public void TheFloorIsOneLayerOfCellsThatCoverItWithoutOverlapping()
    {
        var drawn = Runtime.Current.Rendering.Meshes;
        var floor = Assert.Single(drawn, r => r.sharedMesh?.name == "Floor").sharedMesh!;
        double area = 0;
        var t = floor.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = floor.vertices[t[i]], b = floor.vertices[t[i + 1]], c = floor.vertices[t[i + 2]];
            Assert.True(a.Y == Map0Layout.FloorHeight && b.Y == a.Y && c.Y == a.Y);
            // Every triangle faces up (the winding the renderer keeps as the front).
            Assert.True(Vector3.Cross(b - a, c - a).Y < 0);
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        Assert.Equal(48.0 * 38.0, area, 1);
        Assert.Equal(new Vector3(-24, Map0Layout.FloorHeight, -44), floor.boundsMin);
        Assert.Equal(new Vector3(24, Map0Layout.FloorHeight, -6), floor.boundsMax);
        // No thin slab lies on the floor, where its top would flicker against the floor's.
        Assert.DoesNotContain(drawn, r =>
        {
            var p = r.transform.position;
            var size = r.transform.lossyScale;
            return r.sharedMesh is null && r.mesh == PrimitiveType.Cube && size.Y < 0.1f && MathF.Abs(p.Y - Map0Layout.FloorHeight) < 0.06f
                && MathF.Abs(p.X) < 24f && p.Z is > -44f and < -6f;
        });
    }
}
