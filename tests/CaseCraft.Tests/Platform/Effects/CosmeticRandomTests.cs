/*
 * Checks that playing a particle effect takes no draws from the world's seeded random: the same
 * seed is run with and without particles, and the next number drawn must be equal.
 */
using CaseCraft.Platform.Effects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Effects;

public class CosmeticRandomTests
{
    [Fact]
    public void Particles_do_not_shift_the_games_seeded_draws()
    {
        int DrawAfter(bool withConfetti)
        {
            using var t = new TestWorld(seed: 42);
            t.Load("S", w =>
            {
                var fx = w.CreateObject("Fx").Add<ParticleEffect>();
                fx.BurstCount = withConfetti ? 200 : 0;
                fx.EmitPerSecond = withConfetti ? 120 : 0;
            });
            t.Get<ParticleEffect>("Fx").Play();
            t.Step(30);
            // One extra draw by the effect would move the sequence along and almost surely change
            // this number.
            return t.World.Random.Range(1, 1_000_000);
        }

        Assert.Equal(DrawAfter(withConfetti: false), DrawAfter(withConfetti: true));
    }
}
