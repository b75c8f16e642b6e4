/*
 * Samples clips straight onto a model's parts, with no player component or frame stepping, and
 * reads back the local pose. Covered are interpolation between keys, holding and wrapping outside
 * the clip's length, function and procedural tracks, and paths the model lacks.
 */
using System.Numerics;
using PelicanHarbor.Platform.Animation;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// Height and yaw have different keys on the same part. At 0.25 s the height is halfway to its
    /// key at 0.5 s, so 1, while the yaw is a quarter of the way to 90, so 22.5. When looping,
    /// -0.25 s wraps to 0.75 s.
    /// </summary>
    private static AnimationClip Wave(bool loop) =>
        AnimationClip.Build("Wave", 1f, loop)
            .Move("Body/ArmL", (0f, Vector3.Zero), (0.5f, new Vector3(0, 2, 0)), (1f, Vector3.Zero))
            .Rotate("Body/ArmL", (0f, Quaternion.Identity), (1f, MathUtil.FromEuler(0, 90, 0)));

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 0.25f, 1f, 22.5f)]
    [InlineData(false, 0.5f, 2f, 45f)]
    [InlineData(false, 0.75f, 1f, 67.5f)]
    [InlineData(false, 1f, 0f, 90f)]
    [InlineData(false, 3f, 0f, 90f)]   // holds the last pose
    [InlineData(false, -1f, 0f, 0f)]
    [InlineData(true, 1.25f, 1f, 22.5f)] // wraps
    [InlineData(true, -0.25f, 1f, 67.5f)]
    public void SamplesThePoseAtATime(bool loop, float time, float expectedHeight, float expectedYaw)
    {
        using var rig = new AnimRig();
        var model = rig.Model("Dummy", "Body/ArmL");
        var arm = model.transform.Find("Body")!.Find("ArmL")!;

        Wave(loop).Sample(time, model.transform);

        Assert.Equal(expectedHeight, arm.localPosition.Y, 4);
        Assert.Equal(expectedYaw, AnimRig.Yaw(arm), 2);
    }

    [Fact]
    public void FunctionTracksAndProceduresSeeTheClipTime()
    {
        using var rig = new AnimRig();
        var model = rig.Model("Walker", "LegL", "Body");
        var walk = AnimationClip.Build("Walk", 1f, loop: true)
            .Rotate("LegL", t => MathUtil.FromEuler(0, MathF.Sin(t * MathF.Tau) * 30f, 0))
            .Procedural((root, t) => root.Find("Body")!.localPosition = new Vector3(0, t, 0));

        // 1.25 s wraps to 0.25 s: the sine peaks there, giving 30 degrees, and the body's height
        // equals the time. The height is what proves the wrap, since the sine would be the same at
        // 1.25.
        walk.Sample(1.25f, model.transform);

        Assert.Equal(30f, AnimRig.Yaw(model.transform.Find("LegL")!), 2);
        Assert.Equal(0.25f, model.transform.Find("Body")!.localPosition.Y, 5);
    }

    [Fact]
    public void AMissingPartIsSkippedAndLoggedOnce()
    {
        using var rig = new AnimRig();
        var model = rig.Model("Dummy", "Body");
        var clip = AnimationClip.Build("Reach", 1f)
            .Move("Body/ArmR", (0f, Vector3.One))
            .Move("Body", (0f, new Vector3(0, 3, 0)));

        // Sampled twice to show that the missing part is logged once and not per sample. Its track
        // comes first, so the body's move also shows that later tracks still run.
        clip.Sample(0f, model.transform);
        clip.Sample(0.5f, model.transform);

        Assert.Equal(3f, model.transform.Find("Body")!.localPosition.Y);
        Assert.Single(rig.Host.LogLines, l => l.Contains("'Body/ArmR'", StringComparison.Ordinal));
    }
}
