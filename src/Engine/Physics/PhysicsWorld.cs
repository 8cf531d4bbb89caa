using System.Runtime.InteropServices;

namespace Tidekeeper.Engine;

/// <summary>
/// The colliders of one runtime, the layer table and collision matrix, and the trigger contacts. It runs once per
/// physics step (after the behaviours' <c>FixedUpdate</c>): it finds every trigger's overlaps through the broad
/// phase and then calls, on the behaviours of both objects, <c>OnTriggerEnter</c> for contacts that began this step,
/// <c>OnTriggerStay</c> for contacts that already existed at the previous step and still do (so not on the step
/// of entry), and <c>OnTriggerExit</c> for contacts that ended, in that order. A contact also ends, and its exits
/// run at once, when either collider is disabled or its object deactivated or destroyed. Contacts form between a
/// trigger and any other collider (trigger or not) whose layers interact. Callbacks go to the behaviours whose own
/// <c>enabled</c> flag is set; exits reach them even on an object that was just deactivated.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    /// <summary>Side of a broad-phase cell in world units.</summary>
    public const float DefaultCellSize = 4f;

    private readonly List<Collider> colliders = new(256);
    private readonly uint[] interacts = new uint[32];
    private readonly string[] layerNames = new string[32];
    private readonly SpatialHash hash = new(DefaultCellSize);
    // Open contacts: the pair's key to the contact's slot. The slots hold the pairs, so the events of a step name
    // a slot rather than the colliders and the contact search stores no object references for a lasting contact.
    private readonly Dictionary<ulong, int> contacts = new(256);
    private Collider?[] contactA = new Collider?[64];
    private Collider?[] contactB = new Collider?[64];
    private ulong[] contactKeys = new ulong[64];
    private int[] contactSeen = new int[64];
    private int[] freeContacts = new int[64];
    private int freeContactCount;
    private int contactSlotsUsed;
    private readonly List<FoundEvent> stepEvents = new(64);
    private readonly List<ContactEvent> stepExits = new(64);
    private readonly List<ContactEvent> removalEvents = new(16);
    private readonly List<ulong> endedKeys = new(16);
    private readonly List<Collider> candidates = new(64);
    private readonly List<int> candidateIds = new(64);
    private int triggerCount;
    private readonly List<Collider> solidCandidates = new(64);
    private int stamp;
    private readonly List<Collider> moved = new(256);
    private int queryStamp;
    private int contactRoom;

    /// <summary>Creates an empty world with every layer interacting with every other.</summary>
    public PhysicsWorld()
    {
        Array.Fill(interacts, uint.MaxValue);
        Array.Fill(layerNames, "");
        layerNames[0] = "Default";
        layerNames[2] = "Ignore Raycast";
        layerNames[4] = "Water";
        layerNames[5] = "UI";
    }

    /// <summary>The physics world of a runtime, added to it (as a physics-step system) on first use.</summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        var world = runtime.GetSystem<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld();
        runtime.AddSystem(world);
        return world;
    }

    /// <summary>The physics world of the calling thread's runtime.</summary>
    public static PhysicsWorld Current => Install(Runtime.Current);

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Whether queries report triggers when asked with <see cref="QueryTriggerInteraction.UseGlobal"/>; true by default.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger contacts now open.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>Names a layer (0–31) so <see cref="LayerMask.NameToLayer"/> and <see cref="LayerMask.GetMask"/> find it.</summary>
    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        layerNames[layer] = name;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < 32 ? layerNames[layer] : "";

    /// <summary>The layer with this name, or −1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
        {
            if (string.Equals(layerNames[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Stops (or restores) contacts and blocking between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            interacts[layer1] &= ~(1u << layer2);
            interacts[layer2] &= ~(1u << layer1);
        }
        else
        {
            interacts[layer1] |= 1u << layer2;
            interacts[layer2] |= 1u << layer1;
        }
    }

    /// <summary>True when the two layers do not interact.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (interacts[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Bit set of the layers that interact with <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)interacts[layer]);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    internal bool LayersInteract(int a, int b) => (interacts[a & 31] & (1u << (b & 31))) != 0;

    /// <inheritdoc/>
    public void Run() => Step();

    /// <summary>Brings moved shapes up to date and reports trigger contacts (one physics step).</summary>
    public void Step()
    {
        SyncTransforms();
        hash.KeepInOrder();
        stamp++;
        stepEvents.Clear();
        // Triggers in id order, which follows the grid, so one trigger's neighbourhood is still at hand for the next.
        if (triggerCount > 0)
        {
            for (int id = 0; id < hash.IdCount; id++)
            {
                if (hash.IsTrigger(id)) FindContacts(id);
            }
        }
        CollectEnded();
        DispatchFound();
        Dispatch(stepExits, 0, stepExits.Count);
        stepEvents.Clear();
        stepExits.Clear();
    }

    private void FindContacts(int trigger)
    {
        int layer = hash.LayerOf(trigger);
        var box = hash.BoundsOf(trigger);
        hash.Exclude(trigger, ++queryStamp);
        if (!hash.QueryIds(box, interacts[layer], queryStamp, out var found))
        {
            GatherAllIds(trigger, box, interacts[layer]);
            found = CollectionsMarshal.AsSpan(candidateIds);
        }
        ref readonly var shape = ref hash.ShapeOf(trigger);
        // Only interacting layers were asked for (the matrix is symmetric), and a trigger found earlier in this
        // pass has already met this one.
        foreach (int other in found)
        {
            if ((other < trigger) & hash.IsTrigger(other) || !Geometry.Overlap(shape, hash.ShapeOf(other))) continue;
            ulong key = Key(hash.InstanceIdOf(trigger), hash.InstanceIdOf(other));
            // One lookup finds the contact or makes room for it.
            ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool open);
            if (open)
            {
                contactSeen[slot] = stamp;
                stepEvents.Add(new FoundEvent(slot, key, ContactPhase.Stay));
            }
            else
            {
                var a = hash.ColliderOf(trigger);
                var b = hash.ColliderOf(other);
                slot = OpenSlot(a, b, key);
                a.contactCount++;
                b.contactCount++;
                stepEvents.Add(new FoundEvent(slot, key, ContactPhase.Enter));
            }
        }
    }

    /// <summary>Ids of every collider on the layers whose bounds touch the box, for a box too big for the grid.</summary>
    private void GatherAllIds(int trigger, Bounds box, uint layers)
    {
        candidateIds.Clear();
        for (int id = 0; id < hash.IdCount; id++)
        {
            if (id != trigger && hash.IsFiled(id) && (layers & (1u << hash.LayerOf(id))) != 0 && hash.BoundsOf(id).Intersects(box)) candidateIds.Add(id);
        }
    }

    private int OpenSlot(Collider a, Collider b, ulong key)
    {
        int slot;
        if (freeContactCount > 0)
        {
            slot = freeContacts[--freeContactCount];
        }
        else
        {
            if (contactSlotsUsed == contactA.Length) GrowContactSlots(contactSlotsUsed * 2);
            slot = contactSlotsUsed++;
        }
        contactA[slot] = a;
        contactB[slot] = b;
        contactKeys[slot] = key;
        contactSeen[slot] = stamp;
        return slot;
    }

    private void GrowContactSlots(int size)
    {
        Array.Resize(ref contactA, size);
        Array.Resize(ref contactB, size);
        Array.Resize(ref contactKeys, size);
        Array.Resize(ref contactSeen, size);
        Array.Resize(ref freeContacts, size);
    }

    private void CollectEnded()
    {
        endedKeys.Clear();
        foreach (var pair in contacts)
        {
            if (contactSeen[pair.Value] != stamp) endedKeys.Add(pair.Key);
        }
        for (int i = 0; i < endedKeys.Count; i++) EndContact(endedKeys[i], stepExits);
        endedKeys.Clear();
    }

    private void EndContact(ulong key, List<ContactEvent> into)
    {
        contacts.Remove(key, out int slot);
        var a = contactA[slot]!;
        var b = contactB[slot]!;
        contactA[slot] = null;
        contactB[slot] = null;
        freeContacts[freeContactCount++] = slot;
        a.contactCount--;
        b.contactCount--;
        into.Add(new ContactEvent(a, b));
    }

    /// <summary>Calls the step's enters, then its stays, in the order the search found them.</summary>
    private void DispatchFound()
    {
        for (int phase = 0; phase < 2; phase++)
        {
            for (int i = 0; i < stepEvents.Count; i++)
            {
                var e = stepEvents[i];
                if ((int)e.phase != phase) continue;
                // A callback may have ended this contact (by hiding an object) since the step found it; an ended
                // contact's slot is emptied and only the search opens new ones.
                if (!IsOpen(e)) continue;
                var a = contactA[e.slot]!;
                var b = contactB[e.slot]!;
                if (a.gameObject.triggerListeners > 0) Deliver(a, b, e.phase);
                if (b.gameObject.triggerListeners > 0 && IsOpen(e)) Deliver(b, a, e.phase);
            }
        }
    }

    private bool IsOpen(FoundEvent e) => contactA[e.slot] is not null && contactKeys[e.slot] == e.key;

    private static void Dispatch(List<ContactEvent> exits, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var e = exits[i];
            Deliver(e.a, e.b, ContactPhase.Exit);
            Deliver(e.b, e.a, ContactPhase.Exit);
        }
    }

    private static void Deliver(Collider self, Collider other, ContactPhase phase)
    {
        if (self.gameObject.triggerListeners == 0) return;
        var comps = self.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.enabled || !b.awoken || b.destroyed) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: b.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Runtime.Current.Faults.Report(ex, phase switch { ContactPhase.Enter => nameof(Behaviour.OnTriggerEnter), ContactPhase.Stay => nameof(Behaviour.OnTriggerStay), _ => nameof(Behaviour.OnTriggerExit) }, b, self.gameObject);
            }
        }
    }

    private static ulong Key(int a, int b)
    {
        uint x = unchecked((uint)a), y = unchecked((uint)b);
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    internal void Register(Collider c)
    {
        if (c.world == this) return;
        c.world = this;
        c.slot = colliders.Count;
        colliders.Add(c);
        if (c.isTrigger) triggerCount++;
        c.ownTransform = c.transform;
        c.ownerLayer = c.gameObject.layer;
        (c.transform.colliders ??= new List<Collider>(1)).Add(c);
        c.Refresh();
        hash.Add(c);
        // Room for a contact per collider: a shoal inside one big trigger opens one each, so a new peak of contacts
        // never grows these in play.
        int room = Math.Max(64, colliders.Count);
        if (stepEvents.Capacity < room) stepEvents.Capacity = room * 2;
        if (endedKeys.Capacity < room) endedKeys.Capacity = room * 2;
        if (stepExits.Capacity < room) stepExits.Capacity = room * 2;
        if (removalEvents.Capacity < room / 4) removalEvents.Capacity = room / 2;
        if (candidates.Capacity < room / 4) candidates.Capacity = room / 2;
        if (candidateIds.Capacity < room / 4) candidateIds.Capacity = room / 2;
        if (solidCandidates.Capacity < room / 4) solidCandidates.Capacity = room / 2;
        if (moved.Capacity < colliders.Count) moved.Capacity = colliders.Count * 2;
        if (room > contactRoom)
        {
            contactRoom = room * 2;
            contacts.EnsureCapacity(contactRoom);
            if (contactA.Length < contactRoom) GrowContactSlots(contactRoom);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.slot] = moved;
        moved.slot = c.slot;
        colliders.RemoveAt(last);
        c.slot = -1;
        c.world = null;
        c.queuedToSync = false;
        c.transform.colliders?.Remove(c);
        c.ownTransform = null;
        hash.Release(c);
        if (c.isTrigger) triggerCount--;
        if (c.contactCount > 0) EndContactsOf(c);
    }

    /// <summary>Notes a collider whose transform, shape or layer changed since it was last filed.</summary>
    internal void Moved(Collider c) => moved.Add(c);

    internal void TriggerFlagChanged(Collider c)
    {
        triggerCount += c.isTrigger ? 1 : -1;
        hash.SetTrigger(c);
    }

    private void EndContactsOf(Collider c)
    {
        endedKeys.Clear();
        foreach (var pair in contacts)
        {
            if (contactA[pair.Value] == c || contactB[pair.Value] == c) endedKeys.Add(pair.Key);
        }
        int from = removalEvents.Count;
        for (int i = 0; i < endedKeys.Count; i++) EndContact(endedKeys[i], removalEvents);
        endedKeys.Clear();
        int to = removalEvents.Count;
        try
        {
            Dispatch(removalEvents, from, to);
        }
        finally
        {
            removalEvents.RemoveRange(from, removalEvents.Count - from);
        }
    }

    /// <summary>Re-reads the colliders that moved, changed shape or changed layer since the last sync, and refiles them.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            // A collider removed after it moved has left the list's world; its flag was cleared then.
            if (!c.queuedToSync || c.world != this) continue;
            c.queuedToSync = false;
            Resync(c);
        }
        moved.Clear();
    }

    /// <summary>Re-reads one collider's transform and moves it to its new broad-phase cells.</summary>
    internal void Resync(Collider c)
    {
        c.queuedToSync = false;
        c.Refresh();
        hash.Refile(c);
    }

    /// <summary>Candidates on the <paramref name="layers"/> (a bit per layer) whose bounds touch the box (transforms must be synced first).</summary>
    internal void Gather(Bounds box, uint layers, List<Collider> results)
    {
        int mark = ++queryStamp;
        if (hash.Query(box, layers, results, mark)) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layers & (1u << c.filedLayer)) != 0 && c.worldBounds.Intersects(box)) results.Add(c);
        }
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>Nearest collider struck by a ray on the masked layers; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggerInteraction)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = Vector3.Normalize(direction);
        SyncTransforms();
        candidates.Clear();
        if (float.IsFinite(maxDistance))
        {
            var end = origin + dir * maxDistance;
            Gather(Bounds.FromMinMax(Vector3.Min(origin, end), Vector3.Max(origin, end)), unchecked((uint)layerMask), candidates);
        }
        else
        {
            candidates.AddRange(colliders);
        }
        bool hitTriggers = HitsTriggers(triggerInteraction);
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if ((layerMask & (1 << c.filedLayer)) == 0 || (c.isTrigger && !hitTriggers)) continue;
            if (!Geometry.Raycast(c.shape, origin, dir, best, out float t, out var n) || (any && t >= best)) continue;
            best = t;
            any = true;
            hit = new RaycastHit { collider = c, distance = t, normal = n, point = origin + dir * t };
        }
        return any;
    }

    /// <summary>Fills <paramref name="results"/> with colliders on the masked layers that overlap a ball; returns how many (at most its length).</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggerInteraction)
    {
        SyncTransforms();
        candidates.Clear();
        Gather(new Bounds(position, new Vector3(radius * 2f)), unchecked((uint)layerMask), candidates);
        var ball = new WorldShape { kind = ShapeKind.Sphere, p0 = position, p1 = position, radius = radius };
        bool hitTriggers = HitsTriggers(triggerInteraction);
        int n = 0;
        for (int i = 0; i < candidates.Count && n < results.Length; i++)
        {
            var c = candidates[i];
            if ((layerMask & (1 << c.filedLayer)) == 0 || (c.isTrigger && !hitTriggers)) continue;
            if (Geometry.Overlap(ball, c.shape)) results[n++] = c;
        }
        return n;
    }

    /// <summary>Solid colliders that interact with <paramref name="layer"/> and may touch the box, excluding <paramref name="self"/>.</summary>
    internal void GatherSolids(Bounds box, int layer, Collider self, List<Collider> results)
    {
        // Gathered into the world's own list, kept as large as the crowds seen, so a controller's short list only
        // ever receives the few solids and never grows when it swims through a shoal of triggers.
        solidCandidates.Clear();
        Gather(box, interacts[layer & 31], solidCandidates);
        for (int i = 0; i < solidCandidates.Count; i++)
        {
            var c = solidCandidates[i];
            if (c == self || c.isTrigger || !LayersInteract(layer, c.filedLayer)) continue;
            results.Add(c);
        }
    }

    private enum ContactPhase : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>An enter or stay found by the step, naming its contact's slot.</summary>
    private readonly record struct FoundEvent(int slot, ulong key, ContactPhase phase);

    /// <summary>An ended contact; it keeps the pair, as the slot is given up at once.</summary>
    private readonly record struct ContactEvent(Collider a, Collider b);
}
