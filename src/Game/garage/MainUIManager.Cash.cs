using System.Globalization;
using PelicanHarbor.Game.Profile;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Garage;

// The cash every screen shows: its labels, their count after a reward and the animated cash gain.
public sealed partial class MainUIManager
{
    /// <summary>Builds one cash reward effect (floating amount, flying coins) under the given layer.</summary>
    public Template? CashGivenPanel;
    public RectTransform? GameplayCashPos, GarageCashPos, DefaultCashStartPos, ParentCanvas;

    /// <summary>Every label that shows the player's cash.</summary>
    public readonly List<Text> AllTotalCashTexts = new();

    /// <summary>A reward's count on the cash labels: a wait, then the run to the new amount.</summary>
    public const float CashCountWaitSeconds = 0.5f, CashCountSeconds = 1.5f;

    private readonly CashCounter _cashLabels = new(CashCountWaitSeconds, CashCountSeconds);
    private string _shownCashText = "";

    /// <summary>What the cash labels show now: the stored cash, or on its way there after a reward.</summary>
    public int ShownCash => _cashLabels.Shown;

    /// <summary>Every cash label shows the cash in plain decimal; formatted only when the amount shown changed.</summary>
    public void SetTotalCashText() => ShowCash(0f);

    private void ShowCash(float dt)
    {
        if (_cashLabels.Tick(dt, Profile.TotalCash)) _shownCashText = _cashLabels.Shown.ToString(CultureInfo.InvariantCulture);
        foreach (var label in AllTotalCashTexts) label.text = _shownCashText;
    }

    /// <summary>Adds to the stored cash at once (see <see cref="PlayerProfile.AddCash"/>); the labels follow on their own.</summary>
    public void AddCash(int amount) => Profile.AddCash(amount);

    // Seeded, so a run played again with the same input picks up the same amounts (the soak's replays).
    private readonly Random _cashRandom = new(50200);

    /// <summary>Cash picked up in the city: a random 50 to 199, with coins flying to the HUD's cash box.</summary>
    public void CollectCashInGameplay() => PlayCashEffect(GameplayCashPos, _cashRandom.Next(50, 200));

    /// <summary>The first run's starting cash: 1000, with coins flying to the garage's cash box.</summary>
    public void CollectCashInGarage() => PlayCashEffect(GarageCashPos, 1000);

    // The cash is the player's at once; the effect and the labels' count only show it arriving.
    private void PlayCashEffect(RectTransform? destination, int amount)
    {
        AddCash(amount);
        _cashLabels.Count();
        if (CashGivenPanel == null || ParentCanvas == null) return;
        var copy = Engine.Instantiate(CashGivenPanel, ParentCanvas.transform);
        if (copy.GetComponent<CashEffect>() is { } effect) effect.Play(this, amount, DefaultCashStartPos, destination, 8, "jump");
        else Engine.Destroy(copy);
    }
}
