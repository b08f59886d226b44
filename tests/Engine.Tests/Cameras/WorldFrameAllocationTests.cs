/*
 * Guards against garbage in the frame loop by running a small world with a camera, particles, a
 * moving sprite and a trigger, then measuring the bytes allocated. Frame moves the monster, steps
 * the runner and casts a screen ray, so all of that counts.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Physics2D;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Cameras;

public class WorldFrameAllocationTests
{
    [Fact]
    public void Frames_with_cameras_particles_visibility_and_contacts_allocate_nothing_in_steady_state()
    {
        using var runner = new HeadlessRunner();
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var fx = new GameObject("Sparks");
        fx.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.RateOverTime = 120f;
            p.Bursts.Add(new ParticleBurst(0.5f, 30));
            p.GravityModifier = 0.5f;
            p.Drag = 0.2f;
        });
        var monster = new GameObject("Monster");
        monster.AddComponent<SpriteRenderer>();
        monster.AddComponent<BoxCollider2D>();
        var hand = new GameObject("Hand");
        hand.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);

        void Frame(int i)
        {
            // The monster walks in and out of view and across the trigger on a fixed round.
            float phase = (i % 120) / 120f * 2f * MathF.PI;
            // One round takes 120 frames and swings x between -8 and 8, passing the hand at x = 0
            // twice.
            monster.Transform.Position = new Vector3(8f * MathF.Sin(phase), 0, 0);
            runner.Step();
            _ = Camera.Main!.ScreenPointToRay(new Vector2(100, 200)).GetPoint(10f);
        }

        // Two full rounds go unmeasured, so that one-time work and growing buffers are done with.
        // The five rounds after them must then allocate nothing on this thread.
        for (int i = 0; i < 240; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 240; i < 840; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the particle system was really running, as an idle one would pass the check
        // above for nothing.
        Assert.True(fx.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }
}
