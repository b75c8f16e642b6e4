/*
 * Puts 200 animators through walk-run crossfades and demands that the measured frames allocate no
 * managed memory. The shared clips are built once, each animator gets its own states and
 * transitions, and changing the Speed float drives them. Both transitions run before measuring
 * begins, so one-time allocations on those paths fall outside the measured window.
 */
using System.Numerics;
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests.Animation;

public sealed class AnimatorAllocationTests
{
    [Fact]
    public void SteadyFramesOfTwoHundredBlendingAnimatorsAllocateNothing()
    {
        using var rig = new AnimRig();
        // The sine completes one cycle in 0.8 s, so the loop joins up: at t = 0.2 the angle peaks
        // at 30 degrees.
        var walk = AnimationClip.Build("Walk", 0.8f, loop: true)
            .Rotate("LegL", t => MathUtil.FromEuler(MathF.Sin(t * MathF.Tau / 0.8f) * 30f, 0, 0))
            .Rotate("LegR", t => MathUtil.FromEuler(-MathF.Sin(t * MathF.Tau / 0.8f) * 30f, 0, 0))
            .Move("Body", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0.05f, 0)), (0.8f, Vector3.Zero))
            .Event(0.2f, "Step").Event(0.6f, "Step");
        var run = AnimationClip.Build("Run", 0.5f, loop: true)
            .Rotate("LegL", (0f, MathUtil.FromEuler(45, 0, 0)), (0.25f, MathUtil.FromEuler(-45, 0, 0)), (0.5f, MathUtil.FromEuler(45, 0, 0)))
            .Procedural((root, t) => root.localScale = Vector3.One)
            .Event(0.1f, "Step");
        var animators = new List<Animator>();
        int steps = 0;
        for (int i = 0; i < 200; i++)
        {
            var pedestrian = rig.Model("Pedestrian" + i, "LegL", "LegR", "Body");
            pedestrian.AddComponent<EventLog>();
            var a = pedestrian.AddComponent<Animator>();
            a.AddState("Walk", walk);
            a.AddState("Run", run, speed: 1.5f);
            a.AddTransition("Walk", "Run", c => c.Above("Speed", 3f), blend: 0.25f);
            a.AddTransition("Run", "Walk", c => c.Below("Speed", 3f), blend: 0.25f);
            a.EventFired += _ => steps++;
            animators.Add(a);
        }
        rig.Host.Step(120);
        foreach (var a in animators) a.SetFloat("Speed", 5f);
        rig.Host.Step(60);
        foreach (var a in animators) a.SetFloat("Speed", 0f);
        rig.Host.Step(60);
        // Growing a receiver's list would count as an allocation, so room is made before the first
        // reading.
        foreach (var a in animators) a.GetComponent<EventLog>()!.Heard.Capacity = 4096;
        int stepsBefore = steps;

        // The counter covers this thread only. Nothing but the parameter changes and the steps may
        // sit between the two readings, since the asserts could allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var a in animators) a.SetFloat("Speed", 5f);
        rig.Host.Step(2); // mid-crossfade
        rig.Host.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(animators, a => Assert.True(a.IsInState("Run")));
        // Without this check the zero could come from frames in which no event was delivered.
        Assert.True(steps > stepsBefore, "no clip events fired while measuring");
    }
}
