/*
 * Tests a typewriter effect that reveals a label's text character by character. At 16 characters
 * per second and 64 frames per second, one character takes 4 frames, and the expected counts
 * follow from that. Play starts or restarts the effect, stepping the bench advances it, and the
 * label's text shows how far it has come. Several tests also count callbacks, to tell a finished
 * run from one that was stopped, replaced or overwritten.
 */
using PelicanHarbor.Platform.Kits.Effects;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Platform.Tests.Effects;

public sealed class TextAnimationTests : IDisposable
{
    private const string Line = "Harbor dash!";
    private readonly EffectsBench _bench = new();
    private readonly Text _label;
    private readonly TextAnimation _anim;

    public TextAnimationTests()
    {
        _label = _bench.Label("tip", Line);
        _anim = _label.gameObject.AddComponent(new TextAnimation { charactersPerSecond = 16f });
    }

    [Theory]
    // speed factor, delay, frames of 1/64 s -> characters shown
    [InlineData(1f, 0f, 3, 0)]
    [InlineData(1f, 0f, 4, 1)]
    [InlineData(1f, 0f, 9, 2)]
    [InlineData(2f, 0f, 9, 4)]
    [InlineData(0.5f, 0f, 9, 1)]
    [InlineData(1f, 0.25f, 16, 0)]
    [InlineData(1f, 0.25f, 24, 2)]
    [InlineData(1f, 0f, 1000, 12)]
    public void RevealsCharactersAtTheScaledRateAfterTheDelay(float speed, float delay, int frames, int shown)
    {
        _anim.speedFactor = speed;
        _anim.delay = delay;
        _anim.Play();

        _bench.Frames(frames);

        Assert.Equal(Line[..shown], _label.text);
        Assert.Equal(shown < Line.Length, _anim.IsPlaying);
    }

    [Fact]
    public void CallsBackOnceInTheFrameTheLastCharacterShows()
    {
        var done = new Calls();
        _anim.Play("abcd", done.Callback); // 4 characters at 16/s: 0.25 s, 16 frames

        // 15 frames give 3.75 characters, so the fourth is still missing and the callback must not
        // have run.
        _bench.Frames(15);
        Assert.Equal(("abc", 0), (_label.text, done.Count));

        _bench.Frames(1);
        Assert.Equal(("abcd", 1), (_label.text, done.Count));

        _bench.Frames(60);
        Assert.Equal(1, done.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void CompleteShowsAllAndCallsBackWhileStopOnlyShowsAll(bool complete, int callbacks)
    {
        var done = new Calls();
        _anim.Play(done.Callback);
        _bench.Frames(10);

        if (complete) _anim.Complete(); else _anim.Stop();
        _bench.Frames(200);
        // A late Complete on an idle animation must do nothing: it neither calls back a second
        // time nor revives the callback that Stop dropped.
        _anim.Complete();

        Assert.Equal(Line, _label.text);
        Assert.False(_anim.IsPlaying);
        Assert.Equal(callbacks, done.Count);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 8)]
    public void GameTimeTypingStandsStillWhilePausedButUnscaledGoesOn(bool unscaled, int shown)
    {
        _bench.Engine.Time.timeScale = 0f;
        _anim.unscaled = unscaled;
        _anim.Play();

        // 33 frames give 8.25 characters on the unscaled clock; the extra frame keeps the check
        // off the exact boundary.
        _bench.Frames(33); // just over half a second of real time

        Assert.Equal(Line[..shown], _label.text);
    }

    [Fact]
    public void RestartingTypesFromTheFirstCharacterAndOnlyTheFinishedPlayCallsBack()
    {
        var first = new Calls();
        var second = new Calls();
        _anim.Play(first.Callback);
        _bench.Frames(20);

        // Five characters were showing by now. The restart drops them along with the first
        // callback, which is never called.
        _anim.Play(second.Callback);
        _bench.Frames(4);
        Assert.Equal("H", _label.text);

        _bench.Frames(200);
        Assert.Equal((Line, 0, 1), (_label.text, first.Count, second.Count));
    }

    [Fact]
    public void TextSetDirectlyIsShownAsIsWhetherIdleOrMidAnimation()
    {
        _anim.Play("first line");
        // The ten characters need 40 frames, so the animation is idle when the text is set by
        // hand.
        _bench.Frames(200);
        _label.text = "set by hand";
        _bench.Frames(5);
        Assert.Equal("set by hand", _label.text);

        var done = new Calls();
        _anim.Play("typing this", done.Callback);
        _bench.Frames(8);
        // Writing the text during typing, two characters in, ends the run without its callback,
        // and the later frames leave the new text alone.
        _label.text = "interrupted";
        _bench.Frames(200);

        Assert.Equal(("interrupted", 0), (_label.text, done.Count));
        Assert.False(_anim.IsPlaying);
    }

    [Fact]
    public void PopStartsSmallAndClearThenSettlesOnTheLabelsOwnLook()
    {
        // An alpha other than 1 shows that the pop returns to the label's own colour and not to
        // full opacity.
        _label.color = _label.color.WithAlpha(0.8f);
        _anim.pop = true;
        _anim.Play();

        _bench.Frames(1);
        Assert.InRange(_label.color.A, 0f, 0.4f);
        Assert.True(_label.transform.localScale.X < 1f);

        _bench.Frames(20); // past the pop, still typing
        Assert.True(_anim.IsPlaying);
        // Exact equality: once the pop is over, the original alpha and scale are back without a
        // rounding remainder.
        Assert.Equal(0.8f, _label.color.A);
        Assert.Equal(System.Numerics.Vector3.One, _label.transform.localScale);
    }

    public void Dispose() => _bench.Dispose();
}
