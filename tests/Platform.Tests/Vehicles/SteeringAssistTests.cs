/*
 * Checks how SteeringAssist turns key input into a wheel position. Step moves the wheel towards
 * the input over time, LockAt gives the furthest it may turn at a speed, and level 0 bypasses
 * both.
 */
using PelicanHarbor.Platform.Kits.Vehicles;

namespace PelicanHarbor.Platform.Tests.Vehicles;

public sealed class SteeringAssistTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Off_passes_the_keys_straight_through()
    {
        var s = new SteeringAssist { level = 0 };
        Assert.Equal(1f, s.Step(1f, 100f, Dt));
        Assert.Equal(-1f, s.Step(-1f, 100f, Dt));
        Assert.Equal(0f, s.Step(0f, 100f, Dt));
    }

    [Theory]
    [InlineData(1, 0.30f)]
    [InlineData(2, 0.40f)]
    [InlineData(3, 0.50f)]
    public void A_level_eases_the_wheel_in_within_its_time_and_back_to_centre_faster(int level, float turnInSeconds)
    {
        var s = new SteeringAssist { level = level };
        float first = s.Step(1f, 0f, Dt);
        Assert.InRange(first, 0.01f, 0.2f);
        // The first Step above already counts as a frame. For level 1 the wheel must then be full
        // after 0.10 to 0.30 s, or 6 to 18 frames.
        int frames = 1;
        while (s.Wheel < 1f && frames < 600) { s.Step(1f, 0f, Dt); frames++; }
        Assert.InRange(frames * Dt, turnInSeconds - 0.2f, turnInSeconds);
        int back = 0;
        while (s.Wheel > 0f && back < 600) { s.Step(0f, 0f, Dt); back++; }
        Assert.True(back < frames, $"centres in {back} frames, turned in over {frames}");
    }

    [Fact]
    public void Higher_levels_leave_less_lock_at_speed_and_none_is_lost_standing_still()
    {
        var low = new SteeringAssist { level = 1 };
        var high = new SteeringAssist { level = 3 };
        Assert.Equal(1f, high.LockAt(0f));
        Assert.True(high.LockAt(SteeringAssist.FullCutSpeed) < low.LockAt(SteeringAssist.FullCutSpeed));
        // Beyond FullCutSpeed the lock stays constant, so 300 gives the same value.
        Assert.Equal(high.LockAt(SteeringAssist.FullCutSpeed), high.LockAt(300f));
        // Two seconds of full input let the wheel settle, and it must stop at the lock for 150
        // instead of 1.
        for (int i = 0; i < 120; i++) high.Step(1f, 150f, Dt);
        Assert.Equal(high.LockAt(150f), high.Wheel, 3);
    }
}
