/*
 * Checks what the garage displays for a chosen weapon or car: model, name, price tag, stat bars
 * and open list. InGarage starts a returning player in the garage, with preferences adjusted
 * beforehand if a test needs it. The tests then call the store's button functions or click an item
 * and read the result. Most of the display can be read at once, but the stat bars glide and need
 * frames to pass. The display keeps its last item until another one is shown, which the SMG tab
 * test depends on.
 */
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Tests.Garage;

/// <summary>The garage's displays: categories, weapon and car models, names, stats and the price tag.</summary>
public class StoreTests
{
    /// <summary>
    /// The setup runs on the preferences before the game starts, so the values are there at boot.
    /// The caller must dispose the returned harness.
    /// </summary>
    private static (GameHarness g, MainUIManager ui) InGarage(Action<MemoryPreferenceStore>? setup = null)
    {
        var prefs = GameHarness.ReturningProfile();
        setup?.Invoke(prefs);
        var g = GameHarness.ReturningInMenu(prefs);
        g.Host.Click("MainMenuPlayButton");
        return (g, g.Engine.Single<MainUIManager>()!);
    }

    /// <summary>
    /// The tag shows only in the first case, where the gun is neither owned nor looked at by a new
    /// player.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_second_smg_shows_its_own_model_name_and_price_and_the_tag_only_when_for_sale(bool owned, bool newProfile, bool tag)
    {
        var (g, ui) = InGarage(p => { if (owned) p.SetInt("Smg2Unlock", 1); });
        using var _ = g;
        // Written once the garage is already open, so the store has to take it into account when
        // it shows the SMG.
        if (newProfile) g.Prefs.SetInt("NewUser", 0);
        ui.Store.WeaponsTypeButtonFn(1);
        ui.Store.SmgsButtonFn(2);
        // Gun ids start at 1 while the model array starts at 0, hence the index gunId - 1. The
        // button array also starts at 0, so index 1 is the second SMG.
        int gunId = ui.Store.AllSmgsButtons[1].GetComponent<GunType>()!.gunId;
        Assert.True(ui.Store.AllGarageSmgs[gunId - 1].activeSelf);
        Assert.Single(ui.Store.AllGarageSmgs, m => m.activeSelf);
        Assert.Equal("UZ-20", ui.ObjectNameText!.text);
        Assert.Equal(ui.Store.AllSmgsPrice[1].ToString(), ui.Store.PriceText!.text);
        Assert.Equal(tag, ui.Store.PriceObject!.activeSelf);
        // The first child of a button is its selection mark, which must sit on the second SMG
        // alone and not on the first.
        Assert.True(ui.Store.AllSmgsButtons[1].transform.GetChild(0).gameObject.activeSelf);
        Assert.False(ui.Store.AllSmgsButtons[0].transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Pistol_0_names_itself_and_its_bars_glide_to_range_damage_accuracy_and_retarget_midway()
    {
        var (g, ui) = InGarage();
        using var _ = g;
        ui.Store.PistolsButtonFn(0);
        var record = ui.Store.AllGunsIcon.Single(r => r.Name == "P-195");
        Assert.Equal("P-195", ui.ObjectNameText!.text);
        Assert.Equal(new[] { "Range", "Damage", "Accuracy" }, new[] { ui.Store.Text1!.text, ui.Store.Text2!.text, ui.Store.Text3!.text });
        g.Host.StepSeconds(0.5f);
        float midway = ui.Store.FillBar1!.fillAmount;
        // After half a second the bar must have left zero but not arrived. The upper limit lies
        // just below the target, so a bar that jumps there fails.
        Assert.InRange(midway, 0.01f, record.Range - 0.001f);

        ui.Store.ARButtonFn(3);
        g.Host.Step();
        Assert.InRange(ui.Store.FillBar1.fillAmount, midway - 0.05f, midway + 0.05f); // retargeted, not reset
        // Long enough for the three bars to reach the rifle's values, which are compared to five
        // decimals because they are floats.
        g.Host.StepSeconds(12f);
        var rifle = ui.Store.AllGunsIcon.Single(r => r.Name == "M417");
        Assert.Equal(rifle.Range, ui.Store.FillBar1.fillAmount, 5);
        Assert.Equal(rifle.Damage, ui.Store.FillBar2!.fillAmount, 5);
        Assert.Equal(rifle.Accuracy, ui.Store.FillBar3!.fillAmount, 5);
        // The repeated call that moves the bars must end once they arrive, or it would go on
        // running for nothing.
        Assert.False(ui.IsInvoking("StatsValues"));
    }

    /// <summary>
    /// A saved 0 means that no rifle is chosen, so the tab shows the first one, number 1. A saved 3
    /// shows rifle number 3, the M417.
    /// </summary>
    [Theory]
    [InlineData(0, "Ak-90")]
    [InlineData(3, "M417")]
    public void The_rifle_tab_shows_the_selected_rifle_or_the_first(int selected, string name)
    {
        var (g, ui) = InGarage(p => p.SetInt("LastAR", selected));
        using var _ = g;
        ui.Store.WeaponsTypeButtonFn(2);
        Assert.Equal(name, ui.ObjectNameText!.text);
        Assert.Equal("ARPanel", ui.Store.CurrentActivePanel());
    }

    [Fact]
    public void The_smg_tab_without_a_chosen_smg_opens_its_list_and_leaves_the_display()
    {
        var (g, ui) = InGarage();
        using var _ = g;
        // Pistols count from 0, so 1 is the Revolver. It gives the display a known item that the
        // SMG tab must leave in place.
        ui.Store.PistolsButtonFn(1);
        ui.Store.WeaponsTypeButtonFn(1);
        Assert.Equal("SmgPanel", ui.Store.CurrentActivePanel());
        Assert.Equal("Revolver", ui.ObjectNameText!.text);
    }

    [Fact]
    public void A_car_shows_its_own_name_and_speed_brakes_torque()
    {
        var (g, ui) = InGarage();
        using var _ = g;
        g.Host.Click("GarageVehiclesButton");
        g.Host.Click("CarItem3");
        var props = ui.AllGarageCars[3].GetComponent<CarProperties>()!;
        Assert.Equal(props.CarName, ui.ObjectNameText!.text);
        Assert.Equal(new[] { "Speed", "Brakes", "Torque" }, new[] { ui.Store.Text1!.text, ui.Store.Text2!.text, ui.Store.Text3!.text });
        // The clicked car becomes the store's current one even though it is not owned, which is
        // why the purchase button is active.
        Assert.Equal(3, ui.Store.LastCar);
        Assert.True(ui.Store.PurchaseButton!.activeSelf);
        Assert.Equal("CarsPanel", ui.Store.CurrentActivePanel());
    }

    [Fact]
    public void No_open_item_panel_is_the_empty_identifier()
    {
        var (g, ui) = InGarage();
        using var _ = g;
        // Closes the weapon, character and car lists by hand, since opening the garage may leave
        // one of them open. The result must then be an empty string, not null.
        foreach (var p in ui.WeaponsTypePanels.Concat(ui.CharacterModifyPanels)) p.SetActive(false);
        ui.AllCarsPanel!.SetActive(false);
        Assert.Equal("", ui.Store.CurrentActivePanel());
    }
}
