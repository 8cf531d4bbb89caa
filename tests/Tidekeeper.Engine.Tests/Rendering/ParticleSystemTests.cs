/*
 * Checks how many particles a system keeps alive and where and how fast new ones start, on a
 * headless host that moves game time on by 0.05 s a frame. Each test sets the component up in the
 * AddComponent callback, then lets frames emit particles or calls Emit itself, and reads the live
 * particles back.
 */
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
        // At 20 particles a second living 0.5 s each, about 10 are alive at once; the range allows
        // one either way for frame rounding.
        Assert.InRange(ps.particleCount, 9, 11);
        Assert.False(ps.isPlaying);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(1.25f, p.rotation);
            Assert.True(p.velocity.Y > 0f);
        }
        Assert.Contains(ps, host.Runtime.Rendering.ParticleSystems);
        // Emission ended with the single 1 s play, so 0.6 s outlasts even the last particle.
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Emit_radius_and_speed_variation_keep_new_particles_inside_their_disc_and_speed_band()
    {
        var emitter = new GameObject("Spray");
        emitter.transform.position = new Vector3(3, 1, 2);
        var ps = emitter.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.emitRadius = 0.5f;
            p.startSpeed = 4f;
            p.speedVariation = 0.25f;
            p.maxParticles = 200;
        });
        ps.Emit(200);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(1f, p.position.Y, 4);
            Assert.InRange(Vector2.Distance(new Vector2(p.position.X, p.position.Z), new Vector2(3, 2)), 0f, 0.5001f);
            // Variation only slows particles: 4 × (1 − 0.25) = 3 is the lowest speed and 4 the
            // highest.
            Assert.InRange(p.velocity.Length(), 2.999f, 4.001f);
        }
        Assert.True(ps.Particles.ToArray().Select(p => p.position).Distinct().Count() > 150);
    }
}
