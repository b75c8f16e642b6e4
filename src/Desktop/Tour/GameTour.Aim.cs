using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Desktop.Tour;

// The over-the-shoulder aim view: the pistol in hand, the right button held.
public static partial class GameTour
{
    private static IEnumerable<TourStep> AimView(TourRunner t) => new TourStep[]
    {
        new("aim: hold the right button", () => true, r => r.HoldMouse(MouseButton.Right, 40)),
        new("aim view screenshot", () => true, r => r.Screenshot("city-aim-view.png")),
        new("aim let go", () => true, r => r.Hold(30)),
    };
}
