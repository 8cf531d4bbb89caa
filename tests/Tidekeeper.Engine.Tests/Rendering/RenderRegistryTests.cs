/*
 * Checks that the runtime's rendering lists hold exactly the enabled drawables on active objects,
 * whatever order they leave and rejoin in. The theory runs once per kind; Add and Listed turn the
 * kind into a component and into the list that should hold it. Both sides are compared as sorted
 * instance IDs, so a list may reorder its entries but may not lose, keep or repeat one.
 */
namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Kinds => new() { "mesh", "sprite", "soft shadow" };

    private static Behaviour Add(GameObject go, string kind) => kind switch
    {
        "mesh" => go.AddComponent<MeshRenderer>(),
        "sprite" => go.AddComponent<SpriteRenderer>(),
        _ => go.AddComponent<SoftShadow>(),
    };

    private IEnumerable<int> Listed(string kind) => (kind switch
    {
        "mesh" => host.Runtime.Rendering.Meshes.Cast<Behaviour>(),
        "sprite" => host.Runtime.Rendering.Sprites.Cast<Behaviour>(),
        _ => host.Runtime.Rendering.SoftShadows.Cast<Behaviour>(),
    }).Select(b => b.GetInstanceID()).Order();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DrawablesLeavingAndRejoiningInAnyOrderLeaveExactlyTheEnabledOnesListed(string kind)
    {
        var template = GameObject.CreateTemplate("Crate");
        // The template is not in the expected set, so listing it would fail the comparison too.
        Add(template, kind);
        var all = new List<Behaviour>();
        for (int i = 0; i < 12; i++) all.Add(EngineObject.Instantiate(template).GetComponent<Behaviour>()!);
        // A copy of a live, listed object starts outside the list whatever place its original holds.
        all.Add(EngineObject.Instantiate(all[5].gameObject).GetComponent<Behaviour>()!);
        // The fixed seed makes a failing sequence repeat on the next run.
        var random = new Random(2);
        for (int round = 0; round < 200; round++)
        {
            var r = all[random.Next(all.Count)];
            switch (random.Next(3))
            {
                case 0: r.enabled = !r.enabled; break;
                case 1: r.gameObject.SetActive(!r.gameObject.activeSelf); break;
                // This case often hits an object that is already listed, which must not add it
                // twice.
                default: r.enabled = true; r.gameObject.SetActive(true); break;
            }
            var expected = all.Where(m => m.enabled && m.gameObject.activeInHierarchy).Select(m => m.GetInstanceID()).Order();
            Assert.Equal(expected, Listed(kind));
        }
        // Both switches go on first so that the object is surely listed before it is destroyed.
        var gone = all[3];
        gone.enabled = true;
        gone.gameObject.SetActive(true);
        EngineObject.Destroy(gone.gameObject);
        host.RunFrames(1);
        Assert.DoesNotContain(gone.GetInstanceID(), Listed(kind));
    }
}
