/*
 * Drives a particle system through simulated time and checks how many particles live and where
 * they go. Dust builds the shared emitter: 20 particles a second, one second of life, speed 2, no
 * cone, placed at y = 1 and aimed up. Each test makes its own world, runs it in steps of simulated
 * seconds and reads AliveCount or Alive between the runs, so the expected counts follow from rate,
 * lifetime and elapsed time.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Rendering;

public class ParticlesTests
{
    private static Particles Dust(World world, bool playOnAwake = true)
    {
        var obj = world.CreateObject("Dust");
        obj.Transform.Position = new Vector3(0, 1, 0);
        obj.Transform.EulerAngles = new Vector3(-90, 0, 0); // forward points up
        var p = obj.AddComponent<Particles>();
        p.PlayOnAwake = playOnAwake;
        p.Rate = 20;
        p.Lifetime = 1;
        p.StartSpeed = 2;
        p.ConeAngle = 0;
        return p;
    }

    [Fact]
    public void A_playing_system_emits_at_its_rate_along_its_forward_and_stopping_lets_them_die_out()
    {
        var world = TestWorlds.Create();
        var p = Dust(world);
        Assert.True(p.IsPlaying);

        world.RunSeconds(0.5f);
        // 20 a second for 0.5 s makes 10, with one either way for step rounding; none has reached
        // the age of 1 s.
        Assert.InRange(p.AliveCount, 9, 11);
        foreach (var particle in p.Alive)
        {
            Assert.True(particle.Position.Y >= 1f && MathF.Abs(particle.Position.X) < 1e-3f);
        }

        // At speed 2, a particle older than 0.25 s has risen more than 0.5 above its start at y =
        // 1.
        Assert.Contains(p.Alive.ToArray(), particle => particle.Position.Y > 1.5f);

        world.RunSeconds(1f);
        // 30 have been emitted after 1.5 s, but those older than 1 s are gone, which leaves about
        // 20.
        Assert.InRange(p.AliveCount, 19, 21);

        p.Stop();
        Assert.False(p.IsPlaying);
        world.RunSeconds(0.5f);
        // Only particles younger than 0.5 s at the stop remain, about half of 20.
        Assert.InRange(p.AliveCount, 8, 12);
        world.RunSeconds(0.6f);
        Assert.Equal(0, p.AliveCount);
    }

    [Fact]
    public void Emission_off_time_scale_zero_and_deactivation_each_hold_it_back()
    {
        var world = TestWorlds.Create();
        var p = Dust(world, playOnAwake: false);
        world.RunSeconds(0.5f);
        Assert.Equal(0, p.AliveCount);

        p.Play();
        p.EmissionEnabled = false;
        world.RunSeconds(0.5f);
        Assert.Equal(0, p.AliveCount);

        p.EmissionEnabled = true;
        world.RunSeconds(0.5f);
        var alive = p.AliveCount;
        Assert.True(alive > 0);
        var first = p.Alive[0].Position;

        world.Time.TimeScale = 0f;
        world.RunSeconds(0.5f);
        Assert.Equal(alive, p.AliveCount);
        Assert.Equal(first, p.Alive[0].Position);
        world.Time.TimeScale = 1f;

        p.SceneObject.SetActive(false);
        Assert.Equal(0, p.AliveCount);
        Assert.False(p.IsPlaying);
        world.RunSeconds(0.5f);
        Assert.Equal(0, p.AliveCount);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_colour_fades_over_life()
    {
        var world = TestWorlds.Create();
        var p = Dust(world);
        p.MaxParticles = 5;
        p.Lifetime = 10;
        world.RunSeconds(2f);
        // 2 s would emit 40 and none dies within a life of 10 s, so the cap alone holds the count
        // at 5.
        Assert.Equal(5, p.AliveCount);
        Assert.Equal(1f, p.ColorAt(0f).W);
        Assert.Equal(0.5f, p.ColorAt(0.5f).W, 3);
    }
}
