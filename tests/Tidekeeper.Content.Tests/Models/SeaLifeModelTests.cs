/*
 * Checks the sea creatures' models against their animation clips, their colours and one another.
 * The theories take their species ids from the SeaLife catalog, so a species added there is tested
 * without a change here. Tests that need motion instantiate a copy of the catalog model and
 * advance the headless host at 60 frames a second.
 */
namespace Tidekeeper.Content.Tests.Models;

public sealed class SeaLifeModelTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 1f / 60f);

    public void Dispose() => host.Dispose();

    public static TheoryData<int> AllSpecies() => new(SeaLife.All.Select(s => s.Id));

    /// <summary>
    /// A state may hold one clip of its own, several blended motions, or both; OfType drops the
    /// null left where a clip is absent.
    /// </summary>
    private static IEnumerable<AnimationClip> Clips(AnimatorController c)
        => c.States.SelectMany(s => s.Motions.Select(m => m.clip).Prepend(s.clip)).OfType<AnimationClip>();

    /// <summary>
    /// Walks depth first, a parent before its children, and leaves out the starting transform
    /// itself.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            yield return t.GetChild(i);
            foreach (var d in Descendants(t.GetChild(i))) yield return d;
        }
    }

    public static TheoryData<int> SwimmingSpecies() => new(SeaLife.All.Where(s => !s.IsDeepDive).Select(s => s.Id));

    [Theory]
    [MemberData(nameof(SwimmingSpecies))]
    public void EveryFishStandsWellOffTheSeaBedBehindIt(int id)
    {
        // Seen from above through the sea, a third of the body's colour reaches the eye over the sand-coloured bed.
        var body = FishLook.For(id).Body;
        var bed = Palette.SeaBed;
        // Straight-line distance in RGB: a body that differs from the bed by 0.26 in each channel
        // scores about 0.45 and just passes.
        float distance = MathF.Sqrt((body.r - bed.r) * (body.r - bed.r) + (body.g - bed.g) * (body.g - bed.g) + (body.b - bed.b) * (body.b - bed.b));
        Assert.True(distance >= 0.45f, $"{SeaLife.Info(id).Name}'s body is only {distance:0.00} from the sea bed's colour");
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void ModelHasEveryPartItsClipsPose(int id)
    {
        var model = SeaLife.ModelFor(id)!;
        var controller = model.GetComponent<Animator>()!.controller!;
        Assert.NotNull(controller.defaultState);
        var clips = Clips(controller).ToList();
        Assert.NotEmpty(clips);
        foreach (var track in clips.SelectMany(c => c.Tracks))
        {
            // Track paths are relative to the model's root, so a renamed or moved part makes Find
            // return null and its animation would have nothing to pose.
            Assert.True(model.transform.Find(track.path) is not null, $"{model.name}: no part at \"{track.path}\"");
        }
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void CopiedModelMovesOnItsOwnWhenPlaced(int id)
    {
        var copy = EngineObject.Instantiate(SeaLife.ModelFor(id)!);
        var parts = Descendants(copy.transform).ToList();
        host.RunFrames(3);
        // Poses are copied as values after three frames, so the later comparison measures
        // continuing motion and not the first jump into the clip.
        var before = parts.Select(p => (p.localRotation, p.localScale, p.localPosition)).ToList();
        host.RunFrames(20);
        // One moving part is enough. A dot product of 0.9999 corresponds to a turn of about 1.6
        // degrees, which keeps rounding noise from counting as movement.
        Assert.Contains(parts.Select((p, i) => (p, i)), x =>
            Quaternion.Dot(x.p.localRotation, before[x.i].localRotation) < 0.9999f || x.p.localScale != before[x.i].localScale || x.p.localPosition != before[x.i].localPosition);
    }

    [Fact]
    public void FishSwitchToAQuickerSwimWhenTheirStateChanges()
    {
        var fish = EngineObject.Instantiate(SeaLife.ModelFor(105)!);
        var animator = fish.GetComponent<Animator>()!;
        host.RunFrames(2);
        Assert.Equal(Animator.StringToHash("Swim"), animator.GetCurrentAnimatorStateInfo().shortNameHash);
        // The parameter alone must leave the fish in Swim; the transition also needs the trigger
        // set below.
        animator.SetInteger(FishModels.StateParameter, 1);
        host.RunFrames(2);
        Assert.Equal(Animator.StringToHash("Swim"), animator.GetCurrentAnimatorStateInfo().shortNameHash);
        animator.SetTrigger(FishModels.ChangeStateTrigger);
        host.RunFrames(20);
        Assert.Equal(Animator.StringToHash("QuickSwim"), animator.GetCurrentAnimatorStateInfo().shortNameHash);
    }

    [Fact]
    public void SpeciesLookApartInColourAndSize()
    {
        // Colour and scale are compared as a pair, so two species may share one of them but not
        // both.
        static (Color, Vector3) Signature(int id)
        {
            var trunk = SeaLife.ModelFor(id)!.GetComponentsInChildren<MeshRenderer>(true).First();
            return (trunk.material!.color, trunk.transform.localScale);
        }
        var ids = SeaLife.All.Select(s => s.Id).ToList();
        Assert.Equal(ids.Count, ids.Select(Signature).Distinct().Count());
    }
}
