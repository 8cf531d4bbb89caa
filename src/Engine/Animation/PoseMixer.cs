namespace Tidekeeper.Engine;

/// <summary>
/// Blends the poses of weighted clips onto the parts they name. Every part-property any clip touches gets a slot
/// holding its rest value (read when bound); weight a clip does not supply falls back to that rest value, so a part
/// only one state moves returns to rest in the others.
/// </summary>
internal sealed class PoseMixer
{
    private readonly List<Transform?> targets = new();
    private readonly List<AnimatedProperty> properties = new();
    private readonly Dictionary<AnimationClip, int[]> slotsByClip = new();
    private readonly Vector3[] restVectors;
    private readonly Quaternion[] restRotations;
    private readonly Vector4[] sums;
    private readonly float[] weights;

    public PoseMixer(Transform root, IReadOnlyList<AnimationClip> clips)
    {
        foreach (var clip in clips) Bind(root, clip);
        int n = targets.Count;
        restVectors = new Vector3[n];
        restRotations = new Quaternion[n];
        sums = new Vector4[n];
        weights = new float[n];
        for (int i = 0; i < n; i++)
        {
            var t = targets[i];
            if (t is null) continue;
            restRotations[i] = t.localRotation;
            restVectors[i] = properties[i] == AnimatedProperty.LocalScale ? t.localScale : t.localPosition;
        }
    }

    private void Bind(Transform root, AnimationClip clip)
    {
        if (slotsByClip.ContainsKey(clip)) return;
        var slots = new int[clip.tracks.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var track = clip.tracks[i];
            var target = track.path.Length == 0 ? root : root.Find(track.path);
            // A pose for a part the model lacks is a content fault: play goes on without it, but test hosts fail on it.
            if (target is null) Runtime.Current.Log.WriteDefect($"Clip \"{clip.name}\" poses \"{track.path}\", which \"{root.gameObject.name}\" does not have.");
            slots[i] = SlotOf(target, track.property);
        }
        slotsByClip[clip] = slots;
    }

    private int SlotOf(Transform? target, AnimatedProperty property)
    {
        if (target is not null)
        {
            for (int i = 0; i < targets.Count; i++)
            {
                if (ReferenceEquals(targets[i], target) && properties[i] == property) return i;
            }
        }
        targets.Add(target);
        properties.Add(property);
        return targets.Count - 1;
    }

    /// <summary>Clears the blend for a new frame.</summary>
    public void Begin()
    {
        Array.Clear(sums);
        Array.Clear(weights);
    }

    /// <summary>Adds <paramref name="clip"/> sampled at <paramref name="t01"/> with weight <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, float t01, float weight)
    {
        if (weight <= 0f || !slotsByClip.TryGetValue(clip, out var slots)) return;
        var tracks = clip.tracks;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            var v = tracks[i].sample(t01);
            if (properties[s] == AnimatedProperty.LocalRotation)
            {
                var q = Mathf.FromEuler(v);
                var rest = restRotations[s];
                var qv = new Vector4(q.X, q.Y, q.Z, q.W);
                if (Quaternion.Dot(q, rest) < 0f) qv = -qv;
                sums[s] += qv * weight;
            }
            else
            {
                sums[s] += new Vector4(v, 0f) * weight;
            }
            weights[s] += weight;
        }
    }

    /// <summary>Writes the blended pose to the parts.</summary>
    public void Apply()
    {
        for (int s = 0; s < targets.Count; s++)
        {
            var t = targets[s];
            if (t is null) continue;
            float missing = Math.Max(0f, 1f - weights[s]);
            var sum = sums[s];
            switch (properties[s])
            {
                case AnimatedProperty.LocalRotation:
                    var rest = restRotations[s];
                    var q = new Quaternion(sum.X, sum.Y, sum.Z, sum.W) + rest * missing;
                    t.localRotation = q.LengthSquared() < 1e-12f ? rest : Quaternion.Normalize(q);
                    break;
                case AnimatedProperty.LocalScale:
                    t.localScale = new Vector3(sum.X, sum.Y, sum.Z) + restVectors[s] * missing;
                    break;
                default:
                    t.localPosition = new Vector3(sum.X, sum.Y, sum.Z) + restVectors[s] * missing;
                    break;
            }
        }
    }

    /// <summary>Puts every part back to its rest value.</summary>
    public void Restore()
    {
        Begin();
        Apply();
    }
}
