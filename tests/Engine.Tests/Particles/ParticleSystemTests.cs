/*
 * Verifies particle emission, lifetime and restart by counting live particles after a known number
 * of fixed frames. Each test builds a runner with a chosen frame length and a random source
 * without randomness, so counts can be worked out by hand. Effect supplies a quiet baseline that
 * each test overrides, and time advances by stepping the runner. Particles emitted in a frame have
 * age 0 at the end of it, which puts ages one frame behind the number of steps.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Makes every draw repeatable: whole numbers give the lower bound and floats the middle, so a
    /// range of 2 to 4 yields 3.
    /// </summary>
    private sealed class Midpoint : IRandomSource
    {
        public int Range(int min, int maxExclusive) => min;
        public float Range(float min, float max) => (min + max) / 2f;
    }

    /// <summary>
    /// The baseline is set before configure runs, so a test's own values win. With no rate and a 10
    /// s lifetime, the count shows just what the test asks for, and nothing dies early.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem> configure)
    {
        var obj = new GameObject("Effect");
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
            configure(p);
        });
    }

    [Fact]
    public void Bursts_and_the_continuous_rate_emit_the_configured_counts()
    {
        using var runner = new HeadlessRunner(0.1f, new Midpoint());
        var fx = Effect(p =>
        {
            p.Duration = 2f;
            p.RateOverTime = 15f; // 1.5 per frame of 0.1 s
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.Bursts.Add(new ParticleBurst(0.55f, 5));
        });
        runner.Step();
        // The rate gives 1.5 particles and only whole ones appear; the remaining half is carried
        // over. After five frames 7.5 gives 7, and after six it gives 9.
        Assert.Equal(20 + 1, fx.ParticleCount);
        runner.Frames(4); // 0.5 s
        Assert.Equal(20 + 7, fx.ParticleCount);
        runner.Step(); // the 0.55 s burst
        Assert.Equal(20 + 9 + 5, fx.ParticleCount);
        runner.Frames(30); // past the 2 s cycle: not looping, so emission stops at 30 from the rate
        Assert.Equal(20 + 30 + 5, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
    }

    [Fact]
    public void Looping_repeats_bursts_each_cycle_and_particles_die_at_the_end_of_their_lifetime()
    {
        using var runner = new HeadlessRunner(0.25f, new Midpoint());
        var fx = Effect(p =>
        {
            p.Duration = 1f;
            p.Looping = true;
            p.StartLifetime = 0.6f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        // The burst at time 0 fires in the first frame. The rate stays at 0 from the baseline, so
        // all particles here come from bursts.
        runner.Step();
        Assert.Equal(4, fx.ParticleCount);
        runner.Frames(2); // 0.5 s old: alive
        Assert.Equal(4, fx.ParticleCount);
        // The age passes from 0.5 to 0.75 s, across the 0.6 s lifetime. The 1 s cycle has run its
        // four frames, but the next burst belongs to the following frame.
        runner.Step(); // 0.75 s old: dead
        Assert.Equal(0, fx.ParticleCount);
        runner.Step(); // the second cycle's burst
        Assert.Equal(4, fx.ParticleCount);
    }

    [Fact]
    public void The_start_delay_holds_emission_back_and_max_particles_caps_it()
    {
        using var runner = new HeadlessRunner(0.1f, new Midpoint());
        var fx = Effect(p =>
        {
            p.StartDelay = 0.25f;
            p.MaxParticles = 8;
            p.Bursts.Add(new ParticleBurst(0f, 50));
        });
        // 0.2 s have passed, still short of the 0.25 s delay. The third frame reaches 0.3 s, and
        // the burst at time 0, counted from the end of the delay, fires with 8 of its 50
        // particles.
        runner.Frames(2);
        Assert.Equal(0, fx.ParticleCount);
        runner.Step();
        Assert.Equal(8, fx.ParticleCount);
    }

    [Fact]
    public void A_one_shot_template_effect_destroys_itself_after_its_last_particle()
    {
        using var runner = new HeadlessRunner(0.1f, new Midpoint());
        var poof = new ObjectTemplate("Poof", root => root.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.StopAction = StopAction.Destroy;
        }));
        var fx = GameObject.Instantiate(poof, null);
        // Moving the object after Instantiate still counts, because the burst is not emitted until
        // the first step.
        fx.Transform.Position = new Vector3(0, 1, 0);
        runner.Step();
        var system = fx.GetComponent<ParticleSystem>()!;
        Assert.Equal(12, system.ParticleCount);
        // emitted where the object is
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(1f, p.Position.Y, 0.2f));
        runner.Frames(4); // 0.4 s old
        // Emission ended after 0.2 s, but the stop action waits for the last living particle, so
        // the object must still exist here.
        Assert.False(fx.IsDestroyed);
        runner.Step(); // 0.5 s: the last particle dies and the object goes at the end of the frame
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void Reactivating_the_object_restarts_the_effect_and_size_and_colour_follow_the_lifetime()
    {
        using var runner = new HeadlessRunner(0.5f, new Midpoint());
        var fx = Effect(p =>
        {
            p.StartLifetime = 2f;
            p.StartSize = 1f;
            p.SizeOverLifetimeEnd = 0f;
            p.ColorOverLifetimeEnd = new Rendering.Color(1, 1, 1, 0);
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        runner.Step();
        runner.Step(); // particles are 0.5 s old: a quarter of their life
        var particle = fx.Particles[0];
        // At a quarter of the 2 s life, size has gone from 1 towards 0 by a quarter, giving 0.75.
        // Alpha fades in the same way.
        Assert.Equal(0.75f, fx.SizeOf(particle), 4);
        Assert.Equal(0.75f, fx.ColorOf(particle).A, 4);

        // Deactivating clears the particles at once, without a step. Activating again starts the
        // effect from the beginning, so the burst at time 0 fires a second time.
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        fx.GameObject.SetActive(true);
        runner.Step();
        Assert.Equal(3, fx.ParticleCount);
    }
    [Fact]
    public void An_endless_step_handed_to_a_looping_effect_returns_and_changes_nothing()
    {
        using var runner = new HeadlessRunner(0.1f, new Midpoint());
        var fx = Effect(p => { p.Looping = true; p.RateOverTime = 10f; });
        runner.Step();
        // Count and cycle position are taken before the call, since an infinite step must leave
        // both as they were.
        int before = fx.ParticleCount;
        float cycle = fx.CycleTime;
        // Run apart so a hang fails the test instead of stopping the test run.
        var simulate = new Thread(() => fx.Simulate(float.PositiveInfinity)) { IsBackground = true };
        simulate.Start();
        // Join reports false when the time runs out. Once it returns true the thread has ended, so
        // reading the effect's state below does not race with it.
        Assert.True(simulate.Join(TimeSpan.FromSeconds(5)), "Simulate did not return");
        Assert.Equal(before, fx.ParticleCount);
        Assert.Equal(cycle, fx.CycleTime);
    }
}
