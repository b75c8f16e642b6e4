/*
 * Tests a label that shows a number, rises while it fades and then hides its own object. Time is
 * counted in frames of 1/64 s, and the cases vary the time scale and the unscaled flag to show
 * which clock drives the effect. Screen Y grows downwards here, so rising means a smaller Y.
 */
using System.Numerics;
using PelicanHarbor.Platform.Kits.Effects;

namespace PelicanHarbor.Platform.Tests.Effects;

public sealed class FloatingNumberTests : IDisposable
{
    private readonly EffectsBench _bench = new();

    [Theory]
    // time scale, unscaled -> hidden after 1.25 s of real frames
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    public void RisesFadesAndHidesItselfInItsClock(float timeScale, bool unscaled, bool hidden)
    {
        var label = _bench.Label("cash");
        // Starting from an inactive object shows that Show switches it on by itself.
        label.gameObject.SetActive(false);
        var number = label.gameObject.AddComponent(new FloatingNumber { unscaled = unscaled });
        _bench.Engine.Time.timeScale = timeScale;

        number.Show("+1000", new Vector2(200f, 300f));
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("+1000", label.text);

        // 50 frames are 0.78 s: far enough to have moved and faded. The paused case skips these
        // checks because its clock stands still.
        _bench.Frames(50);
        if (hidden)
        {
            Assert.True(label.rectTransform!.anchoredPosition.Y < 300f);
            Assert.True(label.color.A < 1f);
        }

        // Brings the total to 80 frames, or 1.25 s. The paused number must still be showing.
        _bench.Frames(30);
        Assert.Equal(!hidden, label.gameObject.activeSelf);
        Assert.Equal(!hidden, number.IsShowing);
    }

    [Fact]
    public void ShowingAgainStartsOverOpaqueAtTheNewPlace()
    {
        var label = _bench.Label("cash");
        var number = label.gameObject.AddComponent(new FloatingNumber());
        number.Show("+5", new Vector2(0f, 0f));
        // 100 frames are 1.56 s, past the end of the first run, so the label is hidden and faded
        // when it is shown again.
        _bench.Frames(100);

        number.Show("+10", new Vector2(50f, 60f));

        // No frame is stepped in between, so Show itself has to reset the place, the opacity and
        // the text.
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal((new Vector2(50f, 60f), 1f, "+10"), (label.rectTransform!.anchoredPosition, label.color.A, label.text));
    }

    public void Dispose() => _bench.Dispose();
}
