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
}
