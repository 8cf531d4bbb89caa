/*
 * Checks what instantiating a component from a template produces: a copy of the whole object tree
 * with its own state, wired to itself instead of to the template. MakeTemplate builds a root with
 * a Holder and one child, and each test clones through the Holder, which returns the matching
 * component on the copy. The host field must exist before that, since objects are created in the
 * current runtime.
 */
namespace Tidekeeper.Engine.Tests.Core;

public sealed class ClonerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Gate
    {
        public float next;
    }

    /// <summary>
    /// The fields cover the kinds of reference a clone has to tell apart: objects inside the tree,
    /// an outside asset, a list, a plain record and a delegate bound to an instance.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public Transform? inside;
        public Holder? sibling;
        public Material? shared;
        public List<Transform> points = new();
        public Gate gate = new();
        public Action? onPoke;
        /// <summary>
        /// Starts at -1 so that an Awake that did not run can be told from one that read the gate's
        /// value.
        /// </summary>
        public float seenInAwake = -1;
        public int pokes;

        public void Poke() => pokes++;

        protected internal override void Awake() => seenInAwake = gate.next;
    }

    private static (GameObject template, Holder holder, Material material) MakeTemplate()
    {
        var material = new Material(Color.white);
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        var holder = template.AddComponent<Holder>(h =>
        {
            h.inside = child.transform;
            h.shared = material;
            h.points.Add(child.transform);
            h.gate.next = 3;
        });
        holder.sibling = holder;
        // The delegate's target is the template's own Holder; copied as it is, it would raise the
        // template's count instead of the copy's.
        holder.onPoke = holder.Poke;
        return (template, holder, material);
    }

    [Fact]
    public void ReferencesInsideTheTreeAreRemappedAndOutsideOnesKept()
    {
        var (template, holder, material) = MakeTemplate();
        var copy = EngineObject.Instantiate(holder);
        Assert.NotSame(holder, copy);
        Assert.Same(copy, copy.sibling);
        // The template's inside field points at its child, so the copy's must point at the copy's
        // child. The material lies outside the tree and stays the same instance.
        Assert.Same(copy.transform.GetChild(0), copy.inside);
        Assert.Same(copy.inside, copy.points[0]);
        Assert.NotSame(holder.points, copy.points);
        Assert.Same(material, copy.shared);
        Assert.Same(template, holder.gameObject);
    }

    [Fact]
    public void PlainRecordsAreCopiedSoCopiesDoNotShareState()
    {
        var (_, holder, _) = MakeTemplate();
        var a = EngineObject.Instantiate(holder);
        var b = EngineObject.Instantiate(holder);
        // Changing one copy's record must leave both the other copy and the template at 3.
        a.gate.next = 9;
        Assert.Equal(3, b.gate.next);
        Assert.Equal(3, holder.gate.next);
    }

    [Fact]
    public void MethodHandlersAreReboundToTheCopy()
    {
        var (_, holder, _) = MakeTemplate();
        var copy = EngineObject.Instantiate(holder);
        copy.onPoke!();
        Assert.Equal(1, copy.pokes);
        Assert.Equal(0, holder.pokes);
    }

    [Fact]
    public void CopyIsFullyWiredBeforeItsAwakeRuns()
    {
        var (_, holder, _) = MakeTemplate();
        var copy = EngineObject.Instantiate(holder);
        Assert.Equal(3, copy.seenInAwake);
        // Still -1 because Awake does not run on a template; the copy's Awake saw 3, so its fields
        // were filled in before the callback.
        Assert.Equal(-1, holder.seenInAwake);
    }

    [Fact]
    public void CopyUnderAParentKeepsTheTemplatesLocalPlacement()
    {
        var (template, holder, _) = MakeTemplate();
        template.transform.localPosition = new Vector3(1, 2, 3);
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(holder, parent);
        // The template's local (1, 2, 3) is kept under a parent at (10, 0, 0), which gives (11, 2,
        // 3) in world space.
        Assert.Equal(new Vector3(11, 2, 3), copy.transform.position);
        Assert.True(copy.gameObject.activeInHierarchy);
    }
}
