/*
 * Checks the quads made from live particles, the fade at the end of their life and the drawing
 * order of see-through items. The first test runs a real emitter on the headless host, fills a
 * batch and finds particles again among the quads by position. The other two call Fade and
 * SortBlended with fixed values and need no emitter.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class ParticleBatchTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Quads_come_out_farthest_first_faded_near_the_end_of_life_and_grown_by_age()
    {
        var emitter = new GameObject("Puffs");
        var system = emitter.AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 40f;
            p.startLifetime = 1f;
            p.startSpeed = 2f;
            p.spreadAngle = 60f;
            p.startSize = 0.5f;
            p.endSizeMultiplier = 3f;
            p.startColor = new Color(0.6f, 0.6f, 0.6f, 0.8f);
        });
        // Running longer than the 1 s lifetime gives a mix of particles from new to nearly spent.
        host.RunSeconds(1.5f);
        var eye = new Vector3(0, 1, -6);
        var batch = new ParticleBatch();
        var quads = batch.Fill(system, eye).ToArray();
        Assert.True(quads.Length > 10);
        // Depth is the squared distance to the eye, which sorts the same as the distance itself.
        for (int i = 1; i < quads.Length; i++) Assert.True(quads[i - 1].Depth >= quads[i].Depth);
        foreach (var q in quads) Assert.Equal(Vector3.DistanceSquared(q.Position, eye), q.Depth, 3);
        var live = system.Particles.ToArray();
        var oldest = live.MaxBy(p => p.age);
        var youngest = live.MinBy(p => p.age);
        // Matching by exact position works because no frame runs between Fill and this reading of
        // the particles.
        var oldQuad = quads.First(q => q.Position == oldest.position);
        var youngQuad = quads.First(q => q.Position == youngest.position);
        Assert.True(oldQuad.Color.a < youngQuad.Color.a);
        Assert.Equal(0.8f, youngQuad.Color.a, 3);
        Assert.True(oldQuad.Size > youngQuad.Size);
        // Size grows in a straight line from 1 to 3 times the start size: at half life it is 0.5 ×
        // (1 + 2 × 0.5) = 1.
        Assert.Equal(0.5f * (1f + 2f * youngest.age / youngest.lifetime), youngQuad.Size, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.825f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Particles_fade_out_over_the_last_part_of_their_life(float ageFraction, float alpha) =>
        Assert.Equal(alpha, ParticleBatch.Fade(ageFraction * 2f, 2f), 3);

    [Fact]
    public void See_through_draws_sort_farthest_first_and_higher_sorting_order_on_top_at_one_place()
    {
        var items = new[]
        {
            new BlendItem(BlendKind.Particles, 0, 4f, 0),
            new BlendItem(BlendKind.Sprite, 1, 9f, 5),
            new BlendItem(BlendKind.Mesh, 0, 25f, 0),
            new BlendItem(BlendKind.Sprite, 0, 9f, -2),
            new BlendItem(BlendKind.Line, 0, 16f, 0),
        };
        // Depth decides first. The two sprites tie at 9, so order −2 is drawn before order 5,
        // which ends up on top.
        DrawOrder.SortBlended(items);
        Assert.Equal([(BlendKind.Mesh, 0), (BlendKind.Line, 0), (BlendKind.Sprite, 0), (BlendKind.Sprite, 1), (BlendKind.Particles, 0)], items.Select(i => (i.Kind, i.Index)));
    }
}
