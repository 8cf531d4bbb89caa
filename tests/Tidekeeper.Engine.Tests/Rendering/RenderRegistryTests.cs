namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RenderersLeavingAndRejoiningInAnyOrderLeaveExactlyTheEnabledOnesListed()
    {
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<MeshRenderer>();
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 12; i++) all.Add(EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!);
        var random = new Random(2);
        for (int round = 0; round < 200; round++)
        {
            var r = all[random.Next(all.Count)];
            switch (random.Next(3))
            {
                case 0: r.enabled = !r.enabled; break;
                case 1: r.gameObject.SetActive(!r.gameObject.activeSelf); break;
                default: r.enabled = true; r.gameObject.SetActive(true); break;
            }
            var expected = all.Where(m => m.enabled && m.gameObject.activeInHierarchy).Select(m => m.GetInstanceID()).Order();
            Assert.Equal(expected, host.Runtime.Rendering.Meshes.Select(m => m.GetInstanceID()).Order());
        }
        EngineObject.Destroy(all[3].gameObject);
        host.RunFrames(1);
        Assert.DoesNotContain(all[3], host.Runtime.Rendering.Meshes);
    }
}
