namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Emission_rate_and_lifetime_bound_the_live_particles_and_a_single_play_runs_dry()
    {
        var ps = new GameObject("Splash").AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 20f;
            p.startLifetime = 0.5f;
            p.startRotation = 1.25f;
            p.loop = false;
            p.duration = 1f;
        });
        host.RunSeconds(1f);
        Assert.InRange(ps.particleCount, 9, 11);
        Assert.False(ps.isPlaying);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(1.25f, p.rotation);
            Assert.True(p.velocity.Y > 0f);
        }
        Assert.Contains(ps, host.Runtime.Rendering.ParticleSystems);
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
    }
}
