/*
 * Checks how a Tweener drives a UI image's position, alpha, fill and scale: the exact end value,
 * the single callback, game time against real time, and replacement of a running tween. Each test
 * starts tweens on the tweener made from the bench's canvas, steps the bench by a number of
 * frames, then reads the image. A frame is 1/64 s, a power of two, so durations such as 0.25 s or
 * 0.5 s end on a whole frame without rounding.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Effects;

public sealed class TweenTests : IDisposable
{
    private static readonly Vector2 PosA = new(10f, 20f), PosB = new(123.4f, -56.7f);
    private static readonly Vector3 ScaleB = new(1.3f, 0.7f, 1f);
    private readonly EffectsBench _bench = new();
    private readonly Tweener _tweener;
    private readonly Image _image;

    public TweenTests()
    {
        _image = _bench.Ui.Image(_bench.Canvas.transform, "bar", Color.White).At(Anchor.TopLeft, 0, 0, 200, 30)
            .GetComponent<Image>()!;
        _tweener = Tweener.On(_bench.Canvas);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutSine)]
    public void EveryPropertyIsExactlyBAtTheDurationAndCallsBackOnce(Ease ease)
    {
        var rect = _image.rectTransform!;
        var calls = new[] { new Calls(), new Calls(), new Calls(), new Calls() };
        _tweener.Move(rect, PosA, PosB, 0.5f, ease, calls[0].Callback);
        _tweener.Fade(_image, 1f, 0.3f, 0.5f, ease, calls[1].Callback);
        _tweener.Fill(_image, 0f, 0.85f, 0.5f, ease, calls[2].Callback);
        _tweener.Scale(_image.transform, Vector3.One, ScaleB, 0.5f, ease, calls[3].Callback);
        // Move writes the start value at once, before any frame has run.
        Assert.Equal(PosA, rect.anchoredPosition);

        // One frame short of the end: 31/64 = 0.484 s, so no tween may have finished or called
        // back.
        _bench.Frames(31);
        Assert.NotEqual(PosB, rect.anchoredPosition);
        Assert.All(calls, c => Assert.Equal(0, c.Count));

        _bench.Frames(1); // 32 frames of 1/64 s
        Assert.Equal(PosB, rect.anchoredPosition);
        Assert.Equal(0.3f, _image.color.A);
        Assert.Equal(0.85f, _image.fillAmount);
        Assert.Equal(ScaleB, _image.transform.localScale);

        // Running on past the end shows that a finished tween neither calls back again nor stays
        // in the active count.
        _bench.Frames(30);
        Assert.All(calls, c => Assert.Equal(1, c.Count));
        Assert.Equal(0, _tweener.ActiveCount);
    }

    [Fact]
    public void LinearMoveIsHalfwayAtHalfTime()
    {
        _tweener.Move(_image.rectTransform!, Vector2.Zero, new Vector2(200f, -100f), 1f);
        _bench.Frames(32);
        Assert.Equal(new Vector2(100f, -50f), _image.rectTransform!.anchoredPosition);
    }

    [Fact]
    public void GameTimeTweenHoldsWhilePausedAndRealTimeTweenFinishes()
    {
        _bench.Engine.Time.timeScale = 0f;
        var game = _tweener.Fill(_image, 0f, 1f, 0.25f);
        var real = _tweener.Fade(_image, 1f, 0f, 0.25f, unscaled: true);

        _bench.Frames(40);

        Assert.True(_tweener.IsRunning(game));
        Assert.False(_tweener.IsRunning(real));
        // Both are 0 for opposite reasons: the fill is held at its start, the alpha has reached
        // its end.
        Assert.Equal((0f, 0f), (_image.fillAmount, _image.color.A));
    }

    [Fact]
    public void ANewTweenOfTheSamePropertyReplacesTheOldOneWithoutItsCallback()
    {
        var first = new Calls();
        var second = new Calls();
        var old = _tweener.Fill(_image, 0f, 1f, 0.5f, onComplete: first.Callback);
        // 8/64 = 0.125 s, a quarter of the way through the old tween.
        _bench.Frames(8);

        _tweener.Fill(_image, 1f, 0.5f, 0.25f, onComplete: second.Callback);
        // A full second outlasts both tweens, so an old one still alive would have pulled the fill
        // to 1 and called back.
        _bench.Frames(64);

        Assert.False(_tweener.IsRunning(old));
        Assert.Equal((0, 1), (first.Count, second.Count));
        Assert.Equal(0.5f, _image.fillAmount);
    }

    public void Dispose() => _bench.Dispose();
}
