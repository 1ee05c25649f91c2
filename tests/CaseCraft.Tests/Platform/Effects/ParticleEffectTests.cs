/*
 * Runs a particle effect inside a test world and checks it through its live count and the draw
 * list. Effect builds a configured object and steps once, so a test can play it straight away;
 * later steps age and move the particles and refresh the list read through ByOwner. xUnit creates
 * the class anew for each test, so no world is carried over from one to the next.
 */
using System.Numerics;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private ParticleEffect Effect(int burst = 30, float lifetime = 1f)
    {
        var obj = _tw.World.CreateObject("Confetti");
        // Placed away from the origin, so particles emitted from (0, 0) would start 200 units off
        // and fail the distance check.
        obj.Transform.LocalPosition = new Vector3(0, -200, 0);
        var fx = obj.Add<ParticleEffect>(p =>
        {
            p.BurstCount = burst;
            p.Lifetime = lifetime;
        });
        _tw.Step();
        return fx;
    }

    [Fact]
    public void A_burst_is_drawn_then_every_particle_expires()
    {
        var fx = Effect(burst: 30, lifetime: 1f);

        fx.Play();
        _tw.Step();

        Assert.Equal(30, fx.AliveCount);
        Assert.Equal(30, _tw.DrawList.ByOwner("Confetti").Count());
        Assert.True(fx.IsPlaying);
        Assert.Equal(1, fx.PlayCount);

        _tw.StepSeconds(1.2); // the longest life is 1.1 times the lifetime
        Assert.Equal(0, fx.AliveCount);
        Assert.Empty(_tw.DrawList.ByOwner("Confetti"));
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_object_and_draw_over_the_rest()
    {
        var fx = Effect(burst: 20);
        fx.Play();
        _tw.Step();
        var first = _tw.DrawList.ByOwner("Confetti").Select(c => c.Center).ToArray();
        _tw.Step(10);
        var later = _tw.DrawList.ByOwner("Confetti").Select(c => c.Center).ToArray();

        // One step after Play each particle must still be within 60 units; ten steps later the
        // mean must be past 60, which proves movement without fixing a speed.
        Assert.All(first, p => Assert.True(Vector2.Distance(p, new Vector2(0, -200)) < 60f));
        Assert.True(later.Average(p => Vector2.Distance(p, new Vector2(0, -200))) > 60f);
        Assert.All(_tw.DrawList.ByOwner("Confetti"), c => Assert.True(c.SortingOrder >= 1000));
    }

    [Fact]
    public void Bursts_add_up_and_the_pool_grows_past_its_first_size()
    {
        var fx = Effect(burst: 50);

        fx.Play();
        fx.Play();
        _tw.Step();

        Assert.Equal(100, fx.AliveCount);
        Assert.Equal(2, fx.PlayCount);
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero()
    {
        var fx = Effect(burst: 10, lifetime: 0.5f);
        fx.Play();
        _tw.Step();
        _tw.World.Time.TimeScale = 0f;
        var before = _tw.DrawList.ByOwner("Confetti").Select(c => c.Center).ToArray();

        // Two seconds is four times the lifetime, so particles aged by unscaled time would all be
        // gone.
        _tw.StepSeconds(2);

        Assert.Equal(10, fx.AliveCount);
        Assert.Equal(before, _tw.DrawList.ByOwner("Confetti").Select(c => c.Center).ToArray());
    }

    [Fact]
    public void Switching_the_effect_off_clears_its_particles()
    {
        var fx = Effect();
        fx.Play();
        _tw.Step();

        // No step runs between off and on, so the clearing has to come from the deactivation
        // itself.
        fx.Object.SetActive(false);
        fx.Object.SetActive(true);
        _tw.Step();

        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void A_stream_emits_at_its_rate_while_active()
    {
        // The 10 s lifetime keeps particles from expiring during the measured second: 30 per
        // second for 1 s gives 30, with one either way for frame rounding.
        var fx = Effect(burst: 0, lifetime: 10f);
        fx.EmitPerSecond = 30f;

        _tw.StepSeconds(1);

        Assert.InRange(fx.AliveCount, 29, 31);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        Vector2[] Burst()
        {
            using var tw = new TestWorld(seed: 99);
            var fx = tw.World.CreateObject("Confetti").Add<ParticleEffect>(p => p.Colors = new[] { Color.White, Color.Black });
            tw.Step();
            fx.Play();
            tw.Step(5);
            return tw.DrawList.ByOwner("Confetti").Select(c => c.Center).ToArray();
        }

        Assert.Equal(Burst(), Burst());
    }
}
