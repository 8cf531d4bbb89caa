/*
 * Turns renderers on and off at random and checks after each change that the runtime's mesh
 * registry holds just those that are enabled on an active object.
 */
namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheRegistryHoldsExactlyTheEnabledRenderers_HoweverTheyComeAndGo()
    {
        var renderers = Enumerable.Range(0, 12).Select(i => new GameObject("Bill " + i).AddComponent<MeshRenderer>()).ToArray();
        // The fixed seed makes a failing run repeatable.
        var random = new Random(5);
        for (int round = 0; round < 200; round++)
        {
            var r = renderers[random.Next(renderers.Length)];
            if (random.Next(3) == 0) r.enabled = !r.enabled;
            else r.gameObject.SetActive(!r.gameObject.activeSelf);
            var expected = renderers.Where(x => x.enabled && x.gameObject.activeSelf).ToHashSet();
            // The count is compared as well as the set, because SetEquals alone would let a
            // renderer listed twice pass.
            Assert.Equal(expected.Count, host.Runtime.Rendering.Meshes.Count);
            Assert.True(expected.SetEquals(host.Runtime.Rendering.Meshes));
        }
        EngineObject.Destroy(renderers[0].gameObject);
        // Destroy takes effect during the frame, so one step runs before the registry is checked.
        host.Step();
        Assert.DoesNotContain(renderers[0], host.Runtime.Rendering.Meshes);
    }
}
