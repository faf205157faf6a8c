/*
 * Covers particle effects, vibration calls and the fields of the run summary. The particle tests
 * drive a ParticleEffect through host frames and read its count after each stretch of time or
 * movement; the other two call static engine classes and read back what was recorded.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class EffectsTests
{
    [Fact]
    public void A_burst_throws_its_particles_and_they_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var fx = new GameObject("Hit FX").AddComponent<ParticleEffect>();
        fx.burstCount = 12;
        fx.lifetime = 0.5f;
        Assert.Equal(0, fx.particleCount);
        // The burst waits for the first frame; adding the component throws nothing yet.
        host.Frame();
        Assert.Equal(12, fx.particleCount);
        host.RunSeconds(0.2f);
        Assert.Equal(12, fx.particleCount);
        Assert.All(fx.particles, p => Assert.NotEqual(Vector3.Zero, p.position));
        // Together with the 0.2 s before, this makes 0.6 s, past the lifetime of 0.5 s.
        host.RunSeconds(0.4f);
        Assert.Equal(0, fx.particleCount);
        fx.Play();
        Assert.Equal(12, fx.particleCount);
        // Deactivating drops the particles at once, without a frame in between.
        fx.gameObject.SetActive(false);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void A_trail_sheds_particles_along_the_distance_moved_while_emitting()
    {
        using var host = new HeadlessHost();
        var fx = new GameObject("Dirt Trail").AddComponent<ParticleEffect>();
        // With no burst and a lifetime longer than the run, the count comes from the trail alone
        // and nothing dies.
        fx.burstCount = 0;
        fx.trailPerUnit = 4;
        fx.lifetime = 10;
        host.Frame();
        Assert.Equal(0, fx.particleCount);
        for (var i = 1; i <= 10; i++)
        {
            // Each frame moves 0.25 units, and at 4 particles per unit that sheds one, so ten
            // frames give ten.
            fx.transform.position = new Vector3(0, 0, 0.25f * i);
            host.Frame();
        }
        Assert.Equal(10, fx.particleCount);
        fx.Stop();
        // A move of 7.5 units would shed 30 more if the effect were still emitting.
        fx.transform.position = new Vector3(0, 0, 10);
        host.Frame();
        Assert.Equal(10, fx.particleCount);
    }

    [Fact]
    public void Vibrations_are_recorded_with_their_lengths()
    {
        using var recorder = new VibrationRecorder();
        Vibration.Vibrate(30);
        Vibration.VibratePop();
        Vibration.VibratePeek();
        Assert.Equal(
            [new(VibrationKind.Vibrate, 30), new(VibrationKind.Pop, 50), new(VibrationKind.Peek, 100)],
            recorder.Calls);
    }

    [Fact]
    public void Summary_fields_are_read_at_exit_and_a_later_value_replaces_an_earlier_one()
    {
        using var host = new HeadlessHost();
        var coins = 3;
        RunSummary.Set("coins", () => coins);
        RunSummary.Set("level", () => 1);
        RunSummary.Set("coins", () => coins * 2);
        // The stored function runs at Read, so it sees 5 and gives 10; reading at Set would have
        // given 6.
        coins = 5;
        Assert.Equal([("coins", (object?)10), ("level", 1)], RunSummary.Read().OrderBy(f => f.name).ToList());
    }
}
