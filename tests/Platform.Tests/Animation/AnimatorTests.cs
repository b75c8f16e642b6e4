/*
 * Checks animator states, crossfades, events and triggers by stepping an AnimRig host a known
 * number of frames and reading poses, names and times back. A frame is 1/16 s, so clip times and
 * blend weights can be worked out by hand. Parameter changes and triggers are picked up by the
 * next step, which is why each test sets them first and steps afterwards. The first state added is
 * the one an animator starts in.
 */
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = AnimRig.Frame;

    /// <summary>A car door: "EnterExit" swings it open over a quarter-second crossfade.</summary>
    private static Animator Door(AnimRig rig, float closeBlend = 0f)
    {
        var car = rig.Model("Car", "Door");
        var doors = car.AddComponent<Animator>();
        doors.AddState("Closed", AnimRig.Pose("DoorClosed", "Door", 0f));
        doors.AddState("Open", AnimRig.Pose("DoorOpen", "Door", -70f));
        doors.AddTransition("Closed", "Open", c => c.When("EnterExit", true), blend: 4 * Frame);
        doors.AddTransition("Open", "Closed", c => c.When("EnterExit", false), blend: closeBlend);
        return doors;
    }

    [Fact]
    public void ABoolSwapsStatesAndTheCrossfadeIsHalfwayAtHalfTheBlend()
    {
        using var rig = new AnimRig();
        var doors = Door(rig);
        var door = doors.transform.Find("Door")!;
        rig.Host.Step();

        doors.SetBool("EnterExit", true);
        // The frame that takes the transition shows the new state at weight 0, so the door has not
        // moved yet. Two more frames give 2/4 of the blend, -35 degrees, and another two complete
        // it at -70.
        rig.Host.Step();
        Assert.True(doors.IsInState("Open") && doors.IsInTransition);
        Assert.Equal(0f, AnimRig.Yaw(door), 3);

        rig.Host.Step(2);
        Assert.Equal(-35f, AnimRig.Yaw(door), 3);

        rig.Host.Step(2);
        Assert.False(doors.IsInTransition);
        Assert.Equal(-70f, AnimRig.Yaw(door), 3);

        doors.SetBool("EnterExit", false);
        rig.Host.Step();
        Assert.Equal("Closed", doors.CurrentStateName);
        Assert.Equal(0f, AnimRig.Yaw(door), 3);
    }

    /// <summary>
    /// Closing begins while opening is at -35 degrees. After one frame at weight 0 and two more of
    /// the four-frame blend, the door is halfway from -35 to 0, at -17.5. Blending from the full
    /// open pose would give -35 instead.
    /// </summary>
    [Fact]
    public void AnInterruptedCrossfadeStartsFromThePoseAsItStands()
    {
        using var rig = new AnimRig();
        var doors = Door(rig, closeBlend: 4 * Frame);
        var door = doors.transform.Find("Door")!;
        doors.SetBool("EnterExit", true);
        rig.Host.Step(3); // halfway open: -35

        doors.SetBool("EnterExit", false);
        rig.Host.Step(3);

        Assert.Equal("Closed", doors.CurrentStateName);
        Assert.Equal(-17.5f, AnimRig.Yaw(door), 3);
    }

    [Fact]
    public void EventsFireOncePerPassAcrossTheWrapAndNeverWhilePaused()
    {
        using var rig = new AnimRig();
        // This model runs on unscaled time and acts as the control: it must keep advancing when
        // the time scale is zero.
        var menuModel = rig.Model("Menu Model").AddComponent(new Animator { unscaledTime = true });
        menuModel.AddState("Spin", AnimationClip.Build("Spin", 1f, loop: true));
        var walker = rig.Model("Walker").AddComponent<Animator>();
        // 17/32 s: the ninth frame runs past the end and on into the next pass.
        walker.AddState("Walk", AnimationClip.Build("Walk", 17f / 32f, loop: true)
            .Event(0f, "Start").Event(0.25f, "Quarter").Event(0.51f, "NearEnd"));
        var heard = new List<string>();
        walker.EventFired += e => heard.Add($"{rig.Host.Frame}:{e}");

        // Nine frames end at 0.5625 s, past the clip's 0.53125 s. The ninth covers 0.5 to 0.5625,
        // so it reports NearEnd at 0.51 and then Start for the new pass, in that order.
        rig.Host.Step(9);

        // Frame 4 ends exactly on the quarter, which is reported once, by frame 5.
        Assert.Equal(["1:Start", "5:Quarter", "9:NearEnd", "9:Start"], heard);
        // Normalized time counts completed passes instead of wrapping: 0.5625 / 0.53125 is about
        // 1.06.
        Assert.True(walker.NormalizedTime > 1f);

        float before = walker.NormalizedTime;
        rig.Engine.Time.timeScale = 0f;
        rig.Host.Step(30);
        Assert.Equal(4, heard.Count);
        Assert.Equal(before, walker.NormalizedTime);
        // 9 + 30 frames of 1/16 s on a one-second clip give 2.4375.
        Assert.Equal(39 * Frame, menuModel.NormalizedTime, 5);
    }

    [Fact]
    public void ATriggerIsSpentByTheTransitionThatUsedIt()
    {
        using var rig = new AnimRig();
        var fighter = rig.Model("Fighter", "ArmR").AddComponent<Animator>();
        fighter.AddState("Idle", AnimRig.Pose("Idle", "ArmR", 0f));
        fighter.AddState("Punch", AnimationClip.Build("Punch", 0.25f));
        fighter.AddTransition(Animator.AnyState, "Punch", c => c.Trigger("Punch"));
        fighter.AddTransition("Punch", "Idle", exitTime: 1f);

        // A trigger reset before any step has been taken must leave no trace, so the fighter stays
        // in Idle.
        fighter.SetTrigger("Punch");
        fighter.ResetTrigger("Punch");
        rig.Host.Step();
        Assert.True(fighter.IsInState("Idle"));

        fighter.SetTrigger("Punch");
        rig.Host.Step();
        Assert.True(fighter.IsInState("Punch"));
        // The transition clears the trigger as it is taken. Otherwise the any-state transition
        // could start Punch again after the 0.25 s clip had returned to Idle.
        Assert.False(fighter.GetTrigger("Punch"));

        rig.Host.StepSeconds(1f);
        Assert.True(fighter.IsInState("Idle"));
    }

    /// <summary>
    /// StateEnded passes the state's name, not the clip's, which is why the two differ here. The
    /// looping drive state runs for about 1.5 s without adding an entry.
    /// </summary>
    [Fact]
    public void StateEndedFiresOnceWhenAClipThatDoesNotLoopReachesItsEnd()
    {
        using var rig = new AnimRig();
        var driver = rig.Model("Dummy Driver").AddComponent<Animator>();
        driver.AddState("LowDriverDrive", AnimationClip.Build("Drive", 1f, loop: true));
        driver.AddState("LowDriverEnterLeft", AnimationClip.Build("EnterLeft", 0.5f));
        driver.AddState("LowDriverExit", AnimationClip.Build("Exit", 0.5f));
        driver.AddTransition("LowDriverEnterLeft", "LowDriverDrive", exitTime: 1f, blend: 0.1f);
        var ended = new List<string>();
        driver.StateEnded += ended.Add;

        // Play jumps straight to the named state without a transition, overriding the drive state
        // that was added first.
        driver.Play("LowDriverEnterLeft");
        rig.Host.StepSeconds(2f);
        Assert.Equal(["LowDriverEnterLeft"], ended);
        Assert.True(driver.IsInState("LowDriverDrive"));

        driver.Play("LowDriverExit");
        rig.Host.StepSeconds(2f);
        Assert.Equal(["LowDriverEnterLeft", "LowDriverExit"], ended);
        // The exit state has no way out, so it holds at its end: normalized time stays at exactly
        // 1 and the event is not repeated in the remaining 1.5 s.
        Assert.Equal(1f, driver.NormalizedTime);
    }

    [Fact]
    public void PlayingAMissingStateLogsAndKeepsTheCurrentOne()
    {
        using var rig = new AnimRig();
        var walker = rig.Model("Pedestrian").AddComponent<Animator>();
        walker.AddState("Walk", AnimationClip.Build("Walk", 1f, loop: true));
        rig.Host.Step(4);

        walker.Play("Fly");
        rig.Host.Step();

        Assert.True(walker.IsInState("Walk"));
        // Four frames before the failed call and one after make 5/16, so the call neither
        // restarted the clip nor cost it a frame.
        Assert.Equal(5 * Frame, walker.NormalizedTime, 5);
        Assert.True(rig.Logged("no state 'Fly'"), string.Join("\n", rig.Host.LogLines));
    }

    [Fact]
    public void EnabledReceiversOnTheObjectHearTheDoorSounds()
    {
        using var rig = new AnimRig();
        var car = rig.Model("Car", "Door");
        var sounds = car.AddComponent<EventLog>();
        // It shares the object with the enabled receiver, so only its enabled flag can account for
        // the difference in what they hear.
        var muted = car.AddComponent(new EventLog { enabled = false });
        var doors = car.AddComponent<Animator>();
        doors.AddState("Closed", AnimRig.Pose("Closed", "Door", 0f));
        doors.AddState("Open", AnimRig.Pose("Open", "Door", -70f).Event(0.1f, "OpenDoorSound"));
        // The event lies at 0.4 s, after the 0.2 s blend into this state, and the one-second run
        // reaches it.
        doors.AddState("Closing", AnimRig.Pose("Closing", "Door", 0f).Event(0.4f, "CloseDoorSound"));
        doors.AddTransition("Closed", "Open", c => c.When("EnterExit", true));
        doors.AddTransition("Open", "Closing", c => c.When("EnterExit", false), blend: 0.2f);

        doors.SetBool("EnterExit", true);
        rig.Host.StepSeconds(1f);
        doors.SetBool("EnterExit", false);
        rig.Host.StepSeconds(1f);

        Assert.Equal(["OpenDoorSound", "CloseDoorSound"], sounds.Heard);
        Assert.Empty(muted.Heard);
    }
}
