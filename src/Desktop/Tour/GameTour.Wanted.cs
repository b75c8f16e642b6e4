using System.Numerics;
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Police;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// Two stars from seen killings, and the police searching round a sighting just east of the player, so
// the corner map shows the edge of their area; then the stars are cleared for the rest of the tour.
public sealed partial class GameTour
{
    private GameObject? _tourWitness;

    private IEnumerable<TourStep> Wanted(TourRunner t) => new TourStep[]
    {
        new("a witness beside the player", () => Engine.Single<WantedLevel>() != null && Engine.Single<GameManager>()?.CurrentPlayer != null, _ =>
        {
            var player = Engine.Single<GameManager>()!.CurrentPlayer!;
            _tourWitness = Engine.CreateObject("TourWitness");
            _tourWitness.transform.position = player.position + player.forward * 2f;
            _tourWitness.AddComponent(new Witness());
        }, 10f),
        new("two stars", () => true, _ =>
        {
            var wanted = Engine.Single<WantedLevel>()!;
            // Whatever the street saw earlier in the tour, the shot shows these two.
            wanted.Clear();
            wanted.Report(Crime.KillPedestrian);
            wanted.Report(Crime.KillPedestrian);
            _tourWitness?.SetActive(false);
            if (wanted.Level > 0) wanted.ReportSighting(Engine.Single<GameManager>()!.CurrentPlayer!.position + new Vector3(WantedRules.SearchRadius(wanted.Level) + 15f, 0f, 0f));
        }),
        new("police searching", () => Engine.Single<WantedLevel>() is { IsSearching: true }, r => r.Hold(20), 10f),
        // Taken on the lit beat of the blink.
        new("stars lit", () => Engine.FindObjectsOfType<WantedStars>() is [{ Dimmed: false, Shown: > 0 }], _ => { }, 5f),
        new("wanted screenshot", () => true, r => r.Screenshot("wanted-stars.png")),
        new("stars cleared", () => true, _ =>
        {
            Engine.Single<WantedLevel>()?.Clear();
            if (_tourWitness != null) Engine.Destroy(_tourWitness);
            _tourWitness = null;
        }),
    };
}
