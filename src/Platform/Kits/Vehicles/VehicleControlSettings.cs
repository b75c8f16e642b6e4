namespace PelicanHarbor.Platform.Kits.Vehicles;

/// <summary>The vehicle kit's own numbering of its control schemes.</summary>
public enum MobileControlMode { TouchScreen = 0, Tilt = 1, SteeringWheel = 2, Joystick = 3 }

/// <summary>Kit-wide control settings shared by every player car.</summary>
public sealed class VehicleControlSettings
{
    public MobileControlMode Mode { get; set; } = MobileControlMode.TouchScreen;

    /// <summary>Keyboard and pad steering assist, 0 (off) to <see cref="SteeringAssist.MaxLevel"/>; medium until the settings say.</summary>
    public int SteeringAssist { get; set; } = 2;
}
