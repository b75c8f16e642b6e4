using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Hosting;
using PelicanHarbor.Platform.Kits.Crowd;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Tests.Population;

public class CrowdSpacingTests
{
    // One straight open lane along +X, a point every 10 m.
    private static readonly PedestrianPath Lane = new("Lane", false, 0f, new[] { Enumerable.Range(0, 7).Select(i => new Vector3(i * 10f, 0f, 0f)).ToArray() });

    private static MovePath Walker(HeadlessHost host, float x, bool forward, float speed)
    {
        var go = host.Engine.CreateObject("Walker");
        var m = go.AddComponent(new MovePath());
        go.AddComponent(new Health());
        go.transform.position = new Vector3(x, 0f, 0f);
        m.walkPath = Lane;
        m.MyStart(0, (int)(x / 10f), MovePath.WalkState, false, forward, speed);
        m.SetLookPosition();
        m.Walk();
        return m;
    }

    // Two walkers on one lane: (a's start, a's way, a's speed, b's start, b's way, b's speed) -> whether b ends past a.
    [Theory]
    [InlineData(20f, true, 1.2f, 40f, false, 1.2f, true)]  // meeting head on: both step aside and pass
    [InlineData(25f, true, 0.5f, 20f, true, 1.2f, false)]  // catching up a slow one: b follows it
    [InlineData(25f, true, 0f, 20f, true, 1.2f, true)]     // someone standing: b goes round
    public void Two_walkers_on_one_lane_never_overlap(float aX, bool aForward, float aSpeed, float bX, bool bForward, float bSpeed, bool bPasses)
    {
        using var host = new HeadlessHost();
        var a = Walker(host, aX, aForward, aSpeed);
        var b = Walker(host, bX, bForward, bSpeed);
        var spacing = new CrowdSpacing();
        const float dt = 1f / 60f;
        float closest = float.MaxValue;
        for (int f = 0; f < 60 * 16; f++)
        {
            a.Tick(dt);
            b.Tick(dt);
            spacing.Clear();
            spacing.Add(a);
            spacing.Add(b);
            spacing.Solve(dt);
            var d = a.transform.position - b.transform.position;
            closest = MathF.Min(closest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }
        Assert.True(closest > 2f * CrowdSpacing.Radius - 0.1f, $"closest {closest:0.00} m");
        float ahead = (b.transform.position.X - a.transform.position.X) * (bForward ? 1f : -1f);
        Assert.Equal(bPasses, ahead > 0.5f);
        // Back on their line once clear.
        if (bPasses) Assert.True(MathF.Abs(b.transform.position.Z) < 0.2f && MathF.Abs(a.transform.position.Z) < 0.2f, $"{a.transform.position} {b.transform.position}");
        // Nobody stood still for good: the one behind a slow walker still walks.
        Assert.True(MathF.Abs(b.transform.position.X - bX) > 4f);
    }

    [Fact]
    public void A_body_in_the_crowd_is_pushed_out_of_the_walkers_and_they_give_way()
    {
        using var host = new HeadlessHost();
        var a = Walker(host, 20f, true, 1.2f);
        var spacing = new CrowdSpacing();
        var body = new Vector3(24f, 0f, 0f);
        float closest = float.MaxValue;
        for (int f = 0; f < 60 * 8; f++)
        {
            a.Tick(1f / 60f);
            spacing.Clear();
            spacing.AddObstacle(body, Vector3.Zero);
            spacing.Add(a);
            spacing.Solve(1f / 60f);
            body += spacing.ObstaclePush;
            closest = MathF.Min(closest, Vector3.Distance(a.transform.position, body));
        }
        Assert.True(closest > 2f * CrowdSpacing.Radius - 0.1f, $"closest {closest:0.00} m");
        Assert.True(a.transform.position.X > body.X + 1f, $"walker at {a.transform.position}, body at {body}");
    }
}
