/*
 * Checks how the weapons owned and selected in the profile decide what the buttons and keys equip,
 * and what each button pictures. One category index runs through the lock images, buttons, icons
 * and weapon slots: 0 is bare hands, 2 the SMGs and 3 the rifles. Ownership and selection are
 * separate preferences, set before the city starts, and the outcome is read from EquippedId, which
 * is -1 for bare hands.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Tests.Gameplay;

public class WeaponsPanelTests
{
    /// <summary>A player who owns and selected the UZ-20 (SMG 2), in the city with the weapons panel open.</summary>
    private static GameHarness InCityWithPanelOpen()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg2Unlock", 1);
        prefs.SetInt("LastSmg", 2);
        // The profile has to be complete before this call, as the city starts from it. The caller
        // owns the harness and must dispose it.
        var g = GameHarness.InCity(prefs);
        g.Host.Click("WeaponsButton");
        return g;
    }

    [Fact]
    public void An_owned_smg_unlocks_its_button_and_equips_its_item_id()
    {
        using var g = InCityWithPanelOpen();
        var gm = g.Engine.Single<GameManager>()!;
        Assert.False(gm.Arms.LockImageOfGuns[1].activeSelf);
        Assert.True(gm.Arms.LockImageOfGuns[2].activeSelf);
        Assert.True(gm.Arms.AllGunsButton[2].GetComponent<Button>()!.interactable);
        Assert.False(gm.Arms.AllGunsButton[3].GetComponent<Button>()!.interactable);
        g.Host.Click("GunType2Button");
        // The equipped id belongs to the selected weapon and not to its button: category 2 gives
        // item 9 here.
        Assert.Equal(9, gm.Arms.PlayerItemManager!.EquippedId);
        Assert.Equal("UZ-20", gm.Arms.GunName!.text);

        // Picking a weapon closes the panel, so it is opened again before the next type is
        // clicked.
        g.Host.Click("WeaponsButton");
        g.Host.Click("GunType0Button");
        Assert.Equal(-1, gm.Arms.PlayerItemManager.EquippedId);
        Assert.Equal("Hands", gm.Arms.GunName.text);
    }

    [Fact]
    public void On_foot_the_weapon_keys_arm_an_open_category_without_the_panel_and_leave_a_locked_one()
    {
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg2Unlock", 1);
        prefs.SetInt("LastSmg", 2);
        using var g = GameHarness.InCity(prefs);
        var gm = g.Engine.Single<GameManager>()!;

        g.Host.Press(GameControls.KeyOf(gm.Engine, GameControls.WeaponSlots[2]));
        Assert.Equal(9, gm.Arms.PlayerItemManager!.EquippedId);
        Assert.Equal("UZ-20", gm.Arms.GunName!.text);
        Assert.False(gm.Arms.GunsPanel!.activeSelf);

        // No rifle is owned: its key changes nothing.
        g.Host.Press(GameControls.KeyOf(gm.Engine, GameControls.WeaponSlots[3]));
        Assert.Equal(9, gm.Arms.PlayerItemManager.EquippedId);

        g.Host.Press(GameControls.KeyOf(gm.Engine, GameControls.WeaponSlots[0]));
        Assert.Equal(-1, gm.Arms.PlayerItemManager.EquippedId);
        Assert.Equal("Hands", gm.Arms.GunName.text);
    }

    [Fact]
    public void Each_button_pictures_the_weapon_it_would_equip_drawn_from_the_model_parts()
    {
        using var g = InCityWithPanelOpen();
        var gm = g.Engine.Single<GameManager>()!;
        var icons = gm.Arms.GunIcons;
        // Bare hands have no weapon to draw, so that icon holds null.
        Assert.Null(icons[0].Shown);
        Assert.Equal("UZ-20", icons[2].Shown!.Name);
        // A locked category still shows what it holds: its first weapon.
        var firstRifle = gm.Engine.Single<Game.Garage.MainUIManager>()!.Catalogue!.WeaponsOf(Game.Garage.Guntype.AR)[0];
        Assert.Same(firstRifle, icons[3].Shown);
        // Each model part becomes one child of the icon, so a part left out or drawn twice changes
        // the count.
        Assert.Equal(Game.Models.WeaponModelBuilder.Parts(icons[2].Shown!).Count, icons[2].transform.childCount);

        // Every piece lies inside the button's picture area.
        g.Host.Step();
        var area = icons[6].GetComponent<RectTransform>()!.ScreenRect;
        for (int i = 0; i < icons[6].transform.childCount; i++)
        {
            var r = icons[6].transform.GetChild(i).gameObject.GetComponent<RectTransform>()!.ScreenRect;
            // Each side may pass the area by one unit at most, so a piece two units beyond the
            // right edge fails.
            Assert.True(r.X >= area.X - 1 && r.Right <= area.Right + 1 && r.Y >= area.Y - 1 && r.Bottom <= area.Bottom + 1, $"{r} outside {area}");
        }
    }

    [Fact]
    public void The_smg_button_without_a_selected_smg_equips_item_0()
    {
        // Only the unlock key is set, with no LastSmg beside it. The category is then open and
        // falls to item 0, and calling GunTypeButtonID directly leaves the panel out of it.
        var prefs = GameHarness.ReturningProfile();
        prefs.SetInt("Smg1Unlock", 1);
        using var g = GameHarness.InCity(prefs);
        var gm = g.Engine.Single<GameManager>()!;
        gm.Arms.GunTypeButtonID(2);
        Assert.Equal(0, gm.Arms.PlayerItemManager!.EquippedId);
    }
}
