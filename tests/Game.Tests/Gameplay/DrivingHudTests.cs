/*
 * Checks the speedometer label at rest and after two seconds of throttle, using whichever key is
 * bound to driving forward.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class DrivingHudTests
{
    [Fact]
    public void The_speedometer_shows_the_cars_km_h_and_keeps_its_label_while_the_number_stays()
    {
        using var g = GameHarness.InCity();
        var gm = g.Engine.Single<GameManager>()!;
        g.AtTheWheel();
        var label = g.Host.Get<Text>("SpeedValue");
        Assert.Equal("0", label.text);
        var still = label.text;
        g.Host.Step(10);
        // Compares references, not text: a label that built a new "0" string on each step would
        // fail.
        Assert.Same(still, label.text);

        g.Engine.Input.SetKey(GameControls.KeyOf(label.Engine, GameControls.Forward), true);
        g.Host.StepSeconds(2f);
        g.Engine.Input.SetKey(GameControls.KeyOf(label.Engine, GameControls.Forward), false);
        var car = gm.CurrentActiveVehicle!;
        Assert.True(car.speed > 30f);
        // The 2 km/h margin allows for rounding and for a label slightly behind the car's speed.
        Assert.InRange(int.Parse(label.text), (int)car.speed - 2, (int)car.speed + 2);
    }
}
