using PelicanHarbor.Game.Audio;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Missions;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Game.Promo;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>The city's HUD on the gameplay panel, and the pause and refuel panels.</summary>
internal static class HudBuilder
{
    private static readonly Color Box = new(0.05f, 0.07f, 0.11f, 0.78f);

    /// <summary>The HUD buttons the city's controller switches (enter and leave, driving controls).</summary>
    public sealed class Refs
    {
        public GameObject? EnterCar, ExitCar, VehicleCanvas, GunsPanel, AimCanvas;
        public GameObject[] Locks = new GameObject[7];
        public GameObject[] GunButtons = new GameObject[7];
        public WeaponIcon[] GunIcons = new WeaponIcon[7];
        public Text? GunName;
        public Platform.Kits.Minimap.MinimapView? Minimap;
    }

    private static readonly string[] GunTypes = { "HANDS", "PISTOL", "SMG", "RIFLE", "SHOTGUN", "SNIPER", "LAUNCHER" };

    public static Refs BuildGameplayPanel(UiFactory ui, Transform hud, MainUIManager m)
    {
        var theme = ui.Theme;
        var refs = new Refs();
        // Under everything else on the HUD, over the world.
        ui.Image(hud, "DamageFlash", new Color(0.85f, 0.08f, 0.06f, 0f)).AddComponent(new DamageFlash());
        ui.Group(hud, "HitDirection").AddComponent(new HitDirectionIndicator { color = new Color(0.95f, 0.1f, 0.07f, 1f) });
        ui.Button(hud, "PauseButton", "II", m.Hud.PauseButtonFn, GameControls.Pause, Box.WithAlpha(0.9f), theme.Text, 26).At(Anchor.TopLeft, 24, 24, 64, 64);

        var health = ui.Image(hud, "HealthObject", Box, corner: 10f).At(Anchor.TopLeft, 104, 28, 300, 26);
        var hfill = ui.Image(health.transform, "HealthFillBar", Palette.Coral, corner: 8f);
        hfill.Inset(4, 4, 4, 4);
        m.Hud.HealthFillBar = hfill.GetComponent<Image>()!;
        m.Hud.HealthFillBar.fillMethod = FillMethod.Horizontal;
        m.Hud.HealthObject = health;
        BuildHealthLabels(ui, health, m.Hud.HealthFillBar);

        var fuel = ui.Image(hud, "FuelObject", Box, corner: 10f).At(Anchor.TopLeft, 104, 62, 300, 22);
        var ffill = ui.Image(fuel.transform, "FuelFillBar", Palette.Sunshine, corner: 8f);
        ffill.Inset(4, 4, 4, 4);
        m.Hud.FuelFillBar = ffill.GetComponent<Image>()!;
        m.Hud.FuelFillBar.fillMethod = FillMethod.Horizontal;
        var fuelLabel = ui.Label(fuel.transform, "FuelLabel", "FUEL", 14, TextAnchor.MiddleLeft, Palette.Ink, bold: true);
        fuelLabel.gameObject.Inset(10, 0, 0, 0);
        // The word spans about the first 15 % of the bar.
        fuel.AddComponent(new BarLabelContrast { fill = m.Hud.FuelFillBar, label = fuelLabel, onFill = Palette.Ink, onBox = Palette.Cream, coveredFrom = 0.15f });
        m.Hud.FuelObject = fuel.Hidden();

        ui.Button(hud, "GameplayGarageButton", "GARAGE", m.Hud.GameplayGarageButtonFn, GameControls.CityGarage, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.TopLeft, 24, 200, 140, 44);
        ui.Button(hud, "MissionsButton", "MISSIONS", m.Missions.ShowMissionAlertPanel, GameControls.MissionList, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.TopLeft, 24, 254, 140, 44);
        ui.Button(hud, "WeaponsButton", "WEAPONS", () => m.Engine.Single<GameManager>()?.Arms.OpenGunsPanel(), GameControls.Weapons, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.TopLeft, 24, 104, 140, 48);

        refs.EnterCar = ui.Button(hud, "ChangeToCar", "ENTER CAR", () => m.Engine.Single<GameManager>()?.Entry.EnterNearestCar(), GameControls.EnterExit, textSize: 24).At(Anchor.BottomRight, -40, -150, 220, 70).gameObject.Hidden();

        var driving = ui.Group(hud, "VehicleCanvas");
        // Inside the driving controls, so it goes with them when the player is back on foot.
        refs.ExitCar = ui.Button(driving.transform, "ChangeToCharacter", "GET OUT", () => m.Engine.Single<GameManager>()?.Entry.ExitTheCar(), GameControls.EnterExit, Palette.Teal, theme.Text, 24).At(Anchor.BottomRight, -40, -150, 220, 70).gameObject.Hidden();
        ui.Button(driving.transform, "CarHornButton", "HORN", () => m.Engine.Single<GameManager>()?.Entry.CarHornButtonFn(), GameControls.Horn, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.BottomRight, -40, -40, 100, 60);
        m.Hud.CarCameraButton = ui.Button(driving.transform, "CarCameraButton", "CAMERA", m.Hud.ChangeCameraButtonFn, GameControls.Camera, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.BottomRight, -150, -40, 110, 60).gameObject;
        m.Hud.RespawnButton = ui.Button(driving.transform, "RespawnButton", "RESET", m.Hud.CarResetButtonFn, GameControls.Reset, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.BottomRight, -270, -40, 100, 60).gameObject;
        var dial = ui.Image(driving.transform, "Speedometer", Box, corner: 14f).At(Anchor.BottomLeft, 24, -56, 170, 84);
        ui.Label(dial.transform, "SpeedValue", "0", 44, TextAnchor.MiddleRight, Palette.Cream, bold: true).At(Anchor.Left, 8, 0, 96, 70)
            .gameObject.AddComponent(new Speedometer());
        ui.Label(dial.transform, "SpeedUnit", "km/h", 18, TextAnchor.MiddleLeft, Palette.Sunshine, bold: true).At(Anchor.Left, 110, 8, 56, 40);
        BuildSeatReticle(ui, driving.transform);
        refs.VehicleCanvas = driving.Hidden();

        // Under MISSIONS in the left column, its panel under it: clear of the mission's text at the top
        // and of the weapon's name and rounds.
        m.Hud.RadioButton = ui.Button(hud, "RadioButton", "RADIO", m.Hud.RadioButtonFn, GameControls.Radio, Box.WithAlpha(0.9f), theme.Text, 18).At(Anchor.TopLeft, 24, 308, 140, 44).gameObject.Hidden();
        m.Hud.RadioObjects = ui.Panel(hud, "RadioObjects", Box.WithAlpha(1f), 12f).At(Anchor.TopLeft, 24, 362, 280, 76).Hidden();
        RadioBuilder.Build(ui, m.Hud.RadioButton, m.Hud.RadioObjects);

        refs.AimCanvas = BuildReticle(ui, hud);
        refs.GunName = ui.Label(hud, "GunName", PlayerArms.HandsName, 20, TextAnchor.MiddleLeft, Palette.Cream, bold: true).At(Anchor.TopLeft, 24, 160, 124, 30);
        var ammo = ui.Label(hud, "AmmoText", "", 20, TextAnchor.MiddleLeft, Palette.Sunshine, bold: true).At(Anchor.TopLeft, 150, 160, 150, 30);
        refs.GunName.gameObject.AddComponent(new WeaponHudLabel { nameText = refs.GunName, ammoText = ammo });
        ammo.gameObject.Hidden();
        BuildGunsPanel(ui, hud, refs);
        refs.Minimap = MinimapBuilder.Build(ui, hud);
        Police.WantedHudBuilder.Build(ui, hud, refs.Minimap);
        m.Missions.DirectionArrowObject = MinimapBuilder.BuildDirectionArrow(ui, hud).gameObject;
        MissionHudBuilder.BuildHud(ui, hud, m);

        var hint = ui.Image(hud, "ControlsHintBox", Box.WithAlpha(0.55f), corner: 12f).At(Anchor.Bottom, 0, -10, 540, 30);
        var (footKeys, carKeys) = ControlsHintLabel.FromBindings(ui.Engine.Session().Bindings);
        ui.Label(hint.transform, "ControlsHint", footKeys, 16, TextAnchor.MiddleCenter, Palette.Cream.WithAlpha(0.9f))
            .gameObject.AddComponent(new ControlsHintLabel { onFoot = footKeys, driving = carKeys });
        return refs;
    }

    // The one bar is the player's on foot and the car's at the wheel, so it says which, the way the
    // fuel bar says FUEL: dark on the fill, light once the fill has run back past the word.
    private static void BuildHealthLabels(UiFactory ui, GameObject bar, Image fill)
    {
        var onFoot = ui.Group(bar.transform, "HealthLabelOnFoot");
        var heart = ui.Label(onFoot.transform, "HealthLabel", "♥ HEALTH", 14, TextAnchor.MiddleLeft, Palette.Ink, bold: true);
        heart.gameObject.Inset(10, 0, 0, 0);
        onFoot.AddComponent(new BarLabelContrast { fill = fill, label = heart, onFill = Palette.Ink, onBox = Palette.Cream, coveredFrom = 0.3f });

        var driving = ui.Group(bar.transform, "HealthLabelDriving");
        var car = ui.Group(driving.transform, "CarMark").At(Anchor.Left, 10, 1, 24, 14);
        var marks = new[]
        {
            ui.Image(car.transform, "Cabin", Palette.Ink, corner: 2f).At(Anchor.Top, 0, 0, 12, 6),
            ui.Image(car.transform, "Body", Palette.Ink, corner: 2f).At(Anchor.Top, 0, 5, 24, 6),
            ui.Image(car.transform, "WheelL", Palette.Ink, corner: 2f).At(Anchor.Bottom, -7, 0, 5, 4),
            ui.Image(car.transform, "WheelR", Palette.Ink, corner: 2f).At(Anchor.Bottom, 7, 0, 5, 4),
        }.Select(go => go.GetComponent<Image>()!).ToArray();
        var word = ui.Label(driving.transform, "CarHealthLabel", "CAR", 14, TextAnchor.MiddleLeft, Palette.Ink, bold: true);
        word.gameObject.Inset(40, 0, 0, 0);
        driving.AddComponent(new BarLabelContrast { fill = fill, label = word, marks = marks, onFill = Palette.Ink, onBox = Palette.Cream, coveredFrom = 0.26f });
        bar.AddComponent(new HealthBarLabel { onFoot = onFoot, driving = driving.Hidden() });
    }

    /// <summary>The on-foot crosshair; its component moves it to where a shot would land.</summary>
    private static GameObject BuildReticle(UiFactory ui, Transform hud)
    {
        var aim = ui.Group(hud, "AimCanvas");
        // Under the crosshair, so the crosshair stays on top where the two meet.
        LockOnMarkerBuilder.Build(ui, aim.transform);
        Crosshair(ui, aim.transform, "Reticle", null);
        return aim.Hidden();
    }

    /// <summary>The same crosshair at the wheel, with the hint for what cannot be fired from a seat.</summary>
    private static void BuildSeatReticle(UiFactory ui, Transform driving)
    {
        var aim = ui.Group(driving, "SeatAim");
        var hint = ui.Image(aim.transform, "SeatAimHint", Box.WithAlpha(0.8f), corner: 10f).At(Anchor.Center, 0, 90, 460, 40);
        ui.Label(hint.transform, "SeatAimHintText", SeatShooting.SeatHint, 18, TextAnchor.MiddleCenter, Palette.Cream, bold: true).At(Anchor.Center, 0, 0, 460, 40);
        Crosshair(ui, aim.transform, "SeatReticle", hint.Hidden());
    }

    private static void Crosshair(UiFactory ui, Transform parent, string name, GameObject? seatHint)
    {
        var reticle = ui.Group(parent, name);
        var rt = reticle.GetComponent<RectTransform>()!;
        rt.Set(Anchor.TopLeft, new System.Numerics.Vector2(640, 360), new System.Numerics.Vector2(40, 40));
        rt.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var mark = ui.Group(reticle.transform, "ReticleMark");
        var shade = new Color(0f, 0f, 0f, 0.7f);
        var ink = Color.White;
        // Four ticks round a gap and a dot, each over a dark copy so it reads on bright walls and sky.
        foreach (var (x, y, w, h) in new[] { (-13f, 0f, 11f, 3f), (13f, 0f, 11f, 3f), (0f, -13f, 3f, 11f), (0f, 13f, 3f, 11f), (0f, 0f, 4f, 4f) })
        {
            ui.Image(mark.transform, "Shade", shade, corner: 1f).At(Anchor.Center, x, y, w + 3, h + 3);
            ui.Image(mark.transform, "Tick", ink, corner: 1f).At(Anchor.Center, x, y, w, h);
        }
        reticle.AddComponent(new AimReticle { mark = mark, seatHint = seatHint, seat = seatHint != null });
        mark.SetActive(false);
    }

    private static void BuildGunsPanel(UiFactory ui, Transform hud, Refs refs)
    {
        var theme = ui.Theme;
        var panel = ui.Panel(hud, "GunsPanel", Box.WithAlpha(1f), 18f).At(Anchor.Center, 0, 0, 760, 240);
        ui.Label(panel.transform, "GunsTitle", "CHOOSE A WEAPON", 26, TextAnchor.MiddleCenter, Palette.Sunshine, bold: true).At(Anchor.Top, 0, 14, 600, 40);
        for (int i = 0; i < GunTypes.Length; i++)
        {
            int id = i;
            var b = ui.Button(panel.transform, $"GunType{i}Button", GunTypes[i], () => ui.Engine.Single<Gameplay.GameManager>()?.Arms.GunTypeButtonID(id),
                GameControls.WeaponSlots[i], i == 0 ? theme.Button : theme.SecondaryButton, i == 0 ? theme.ButtonText : theme.Text, 15).At(Anchor.TopLeft, 20 + i * 104, 80, 96, 120);
            refs.GunButtons[i] = b.gameObject;
            // The label sits under the weapon's picture.
            var label = b.transform.Find("Label")!.gameObject;
            label.GetComponent<Text>()!.alignment = TextAnchor.LowerCenter;
            label.Inset(4, 4, 4, 10);
            var icon = ui.Group(b.transform, "GunIcon").At(Anchor.Top, 0, 18, 84, 62).AddComponent<WeaponIcon>();
            b.transform.Find("KeyBadge")?.SetAsLastSibling();
            refs.GunIcons[i] = icon;
            if (i >= 2)
            {
                var lockMark = ui.Image(b.transform, "Lock", new Color(0, 0, 0, 0.55f), corner: ui.Theme.Corner);
                // Over the picture, so the weapon's name below stays readable.
                ui.Label(lockMark.transform, "LockText", "LOCKED", 14, TextAnchor.MiddleCenter, Palette.Coral, bold: true).gameObject.Inset(0, 30, 0, 40);
                refs.Locks[i - 1] = lockMark;
            }
        }
        // The panel's way back: Escape and the back key close it, and its own key (Q) does too, so the
        // player keeps the weapon in hand and the game does not pause under the panel.
        ui.Button(panel.transform, "GunsCloseButton", "CLOSE", () => ui.Engine.Single<Gameplay.GameManager>()?.Arms.CloseGunsPanel(),
            GameControls.Weapons, theme.SecondaryButton, theme.Text, 16).At(Anchor.TopRight, -16, 16, 110, 40).answersBack = true;
        refs.GunsPanel = panel.Hidden();
    }

    public static void BuildPause(UiFactory ui, GameObject panel, MainUIManager m)
    {
        var box = panel.transform.Find("Box")!;
        var theme = ui.Theme;
        ui.Button(box, "ResumeButton", "RESUME", m.Hud.ResumeButtonFn, GameControls.Pause, textSize: 26).At(Anchor.Top, 0, 96, 300, 60);
        ui.Button(box, "RestartButton", "RESTART", m.Hud.RestartButtonFn, GameControls.Restart, theme.SecondaryButton, theme.Text, 22).At(Anchor.Top, -160, 172, 300, 56);
        ui.Button(box, "PauseHomeButton", "MAIN MENU", m.Hud.PauseHomeButtonFn, GameControls.Home, theme.SecondaryButton, theme.Text, 22).At(Anchor.Top, 160, 172, 300, 56);
        ui.Button(box, "GameplayShopButton", "SHOP", m.GameplayShopButtonFn, GameControls.Garage, theme.SecondaryButton, theme.Text, 22).At(Anchor.Top, -160, 240, 300, 56);
        ui.Button(box, "GameplaySettingButton", "SETTINGS", m.Hud.GameplaySettingButtonFn, GameControls.Settings, theme.SecondaryButton, theme.Text, 22).At(Anchor.Top, 160, 240, 300, 56);
        var daily = ui.Button(box, "PauseDailyRewardButton", "DAILY CHEST", m.DailyChests.DailyRewardButton, GameControls.DailyChest, Palette.Teal, theme.Text, 22).At(Anchor.Top, -160, 308, 300, 56);
        Rewards.ChestReadyBadge.Attach(ui, daily);
        ui.Button(box, "PauseFreeCashButton", "FREE CASH", () => m.Engine.Single<Gameplay.GameManager>()?.FreeCashButton(1), GameControls.FreeCash, Palette.Teal, theme.Text, 22).At(Anchor.Top, 160, 308, 300, 56);
        // The HUD and its cash are hidden under the menu, so the menu shows the cash itself (FREE CASH and
        // the chest pay into it here).
        CashBox.Build(ui, panel.transform, "PauseTotalCash", m).At(Anchor.TopRight, -32, 28, 250, 60);
        // Screen 2's promotion, beside the menu box rather than in it, so a taller box never meets it;
        // smaller than RESUME, which the pad's first press picks as the biggest widget.
        PromoBannerBuilder.View(ui, panel.transform, "PausePromoBanner", 2, backscreen: false).At(Anchor.Right, -40, 0, 225, 75);
    }

    public static void BuildRefuel(UiFactory ui, GameObject panel, MainUIManager m)
    {
        var box = panel.transform.Find("Box")!;
        ui.Label(box, "RefuelText", "Your tank ran dry. A full tank is on the house.", 22, TextAnchor.UpperCenter, Palette.Cream).At(Anchor.Top, 0, 100, 560, 80);
        ui.Button(box, "RefuelContinueButton", "CONTINUE", m.Hud.RefuelContinueButtonFn, GameControls.Confirm, textSize: 26).At(Anchor.Bottom, 0, -30, 260, 64);
    }
}
