/*
 * Lays out the garage screen and wires its buttons to the handlers on the manager's Store,
 * Dressing and Guide objects. Build makes the panel, the back button and the cash box, then runs
 * five steps that add the tabs, categories, item lists, stat bars and action buttons. The steps do
 * not read each other's results; they meet only in the manager, where each stores the objects it
 * made for the screen logic to show, hide and fill later. Tabs, panels, buttons and prices are
 * tied together by array position alone, so the order of the label arrays, the enums and the
 * catalogue lists must agree.
 */
using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Models;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;
using System.Globalization;

namespace PelicanHarbor.Game.Garage;

/// <summary>
/// The garage: back and play, the cash box, the three tabs, the category buttons, the item lists of
/// every category, the stat bars, the price tag and the purchase, select and setup buttons.
/// </summary>
internal static class GaragePanelBuilder
{
    private static readonly Color Box = new(0.05f, 0.07f, 0.11f, 0.82f);
    /// <summary>
    /// Indexed by the category number that is also cast to Guntype, and used for both the category
    /// buttons and the list titles, so a reordering here mislabels both.
    /// </summary>
    private static readonly string[] WeaponTabs = { "PISTOLS", "SMGS", "RIFLES", "SHOTGUNS", "SNIPERS", "LAUNCHER" };
    /// <summary>
    /// The first five follow the order of BodyParts; the sixth has no body part and opens the
    /// whole-look panel at index 5.
    /// </summary>
    private static readonly string[] ClothingTabs = { "HEAD", "SHIRT", "HANDS", "LEGS", "SHOES", "LOOK" };

    public static void Build(UiFactory ui, Transform canvas, MainUIManager m, Catalogue c)
    {
        var theme = ui.Theme;
        var panel = ui.Group(canvas, "GaragePanel");
        m.GaragePanel = panel;
        var t = panel.transform;

        // A method group such as this binds to the Store object that exists now, whereas the
        // lambdas further down look up m.Store or m.Dressing at each click. Replacing Store after
        // the build would therefore leave the two kinds of button on different objects.
        ui.Button(t, "GarageBackButton", "BACK", m.Store.GarageBackButtonFn, GameControls.UiBack, theme.SecondaryButton, theme.Text, 22).At(Anchor.TopLeft, 32, 28, 140, 56);
        m.TotalCashBgInGarage = CashBox.Build(ui, t, "GarageCash", m).At(Anchor.TopRight, -32, 28, 250, 60);

        BuildTabs(ui, t, m);
        BuildCategories(ui, t, m);
        BuildItemLists(ui, t, m, c);
        BuildStats(ui, t, m);
        BuildActions(ui, t, m);
    }

    private static void BuildTabs(UiFactory ui, Transform t, MainUIManager m)
    {
        var theme = ui.Theme;
        var right = ui.Panel(t, "RightPanel", Box, 16f).At(Anchor.TopRight, -32, 104, 250, 200);
        m.RightPanel = right;
        string[] tabs = { "WEAPONS", "CLOTHES", "CARS" };
        string[] names = { "GarageWeaponsButton", "GarageClothesButton", "GarageVehiclesButton" };
                m.Store.AllStoreButtons = new GameObject[3];
        // Tabs are 52 high and 62 apart, so they start at 14, 76 and 138 and the last ends at 190,
        // inside the panel's 200.
        for (int i = 0; i < 3; i++)
        {
            // A for loop has a single variable that its lambdas share, so without this copy each
            // tab would pass 3, the value after the loop, when clicked.
            int n = i;
            m.Store.AllStoreButtons[i] = ui.Button(right.transform, names[i], tabs[i], () => m.Store.AllGarageMainButtons(n), GameControls.GarageTabs[i], theme.SecondaryButton, theme.Text, 22, highlight: true)
                .At(Anchor.Top, 0, 14 + i * 62, 222, 52).gameObject;
        }
    }

    private static void BuildCategories(UiFactory ui, Transform t, MainUIManager m)
    {
        var theme = ui.Theme;
        // Sits 14 below the tab panel, which ends at 104 + 200 = 304.
        var ext = ui.Panel(t, "RightExtendedPanel", Box, 16f).At(Anchor.TopRight, -32, 318, 250, 196);
        m.RightExtendedPanel = ext;

        // This group and the clothes group below fill the same cells of one panel, so the screen
        // logic has to show one and hide the other.
        var weapons = ui.Group(ext.transform, "WeaponsSelectionPanel");
        m.WeaponsSelectionPanel = weapons;
        m.Store.WeaponsTypeSelectionButtons = new GameObject[6];
        for (int i = 0; i < 6; i++)
        {
            int n = i;
            // Two columns and three rows: i % 2 picks the column and i / 2 the row. Button 5 lands
            // in column 1, row 2, at x = 12 + 116 = 128 and y = 12 + 120 = 132.
            m.Store.WeaponsTypeSelectionButtons[i] = ui.Button(weapons.transform, $"WeaponType{i}Button", WeaponTabs[i], () => m.Store.WeaponsTypeButtonFn(n), Key.None, theme.SecondaryButton, theme.Text, 16, highlight: true)
                .At(Anchor.TopLeft, 12 + (i % 2) * 116, 12 + (i / 2) * 60, 110, 50).gameObject;
        }

        var clothes = ui.Group(ext.transform, "ClothesSelectionPanel");
        m.ClothesSelectionPanel = clothes;
        string[] names = { "GarageHeadButton", "GarageBodyButton", "GarageHandButton", "GarageLegsButton", "GarageShoesButton", "GarageLookButton" };
        m.Store.ClothesTypeSelectionButtons = new GameObject[6];
        for (int i = 0; i < 6; i++)
        {
            int n = i;
            // Uses the same grid as the weapon categories. The number passed on click is also the
            // index into CharacterModifyPanels, 5 being the whole look.
            m.Store.ClothesTypeSelectionButtons[i] = ui.Button(clothes.transform, names[i], ClothingTabs[i], () => m.Dressing.CharacterModifyButtonFn(n), Key.None, theme.SecondaryButton, theme.Text, 16, highlight: true)
                .At(Anchor.TopLeft, 12 + (i % 2) * 116, 12 + (i / 2) * 60, 110, 50).gameObject;
        }
    }

    private static void BuildItemLists(UiFactory ui, Transform t, MainUIManager m, Catalogue c)
    {
        var left = ui.Panel(t, "LeftPanel", Box, 16f).At(Anchor.TopLeft, 32, 104, 300, 470);
        m.LeftPanel = left;
        var lt = left.transform;

        // Clothing lists in body-part order, then an empty sixth panel for the whole-look view.
        m.CharacterModifyPanels = new GameObject[6];
        var clothingButtons = new GameObject[5][];
        for (int p = 0; p < 5; p++)
        {
            // The cast works because BodyParts runs from Head = 0 to Shoes = 4; ClothingPanelIds
            // must keep that order too.
            var part = (BodyParts)p;
            var items = c.ClothingOf(part);
            var list = List(ui, lt, $"{StoreScreen.ClothingPanelIds[p]}", part.ToString().ToUpperInvariant());
            clothingButtons[p] = new GameObject[items.Count];
            for (int i = 0; i < items.Count; i++)
            {
                int n = i;
                // The handler is chosen once, while building, and receives the item's position in
                // its list. The last arm stands for Shoes, so a new body part would fall into it
                // unless it gets its own arm.
                Action show = part switch
                {
                    BodyParts.Head => () => m.Dressing.HeadButtonFn(n),
                    BodyParts.Body => () => m.Dressing.BodyButtonFn(n),
                    BodyParts.Hands => () => m.Dressing.HandButtonFn(n),
                    BodyParts.Legs => () => m.Dressing.LegsButtonFn(n),
                    _ => () => m.Dressing.ShoesButtonFn(n),
                };
                var b = Item(ui, list.transform, $"{part}Item{i}", items[i].Name, i, show);
                // The part ids travel on the button itself, so code that holds only the button can
                // find out which model parts make up the item.
                b.AddComponent(new BodyPartID { PartsID = items[i].PartIds, bodyParts = part });
                clothingButtons[p][i] = b;
            }
            m.CharacterModifyPanels[p] = list;
        }
        // No items are added to this panel, but it keeps index 5 valid for the sixth category
        // button.
        m.CharacterModifyPanels[5] = List(ui, lt, "LookPanel", "YOUR LOOK");
        (m.Dressing.AllHeadsButtons, m.Dressing.AllBodyButtons, m.Dressing.AllHandsButtons, m.Dressing.AllLegsButtons, m.Dressing.AllShoesButtons) =
            (clothingButtons[0], clothingButtons[1], clothingButtons[2], clothingButtons[3], clothingButtons[4]);
        // Prices come from the same catalogue list as the buttons, so price i belongs to button i
        // as long as both are built from that order.
        m.Dressing.AllHeadPrice = Prices(c.ClothingOf(BodyParts.Head));
        m.Dressing.AllBodyPrice = Prices(c.ClothingOf(BodyParts.Body));
        m.Dressing.AllHandPrice = Prices(c.ClothingOf(BodyParts.Hands));
        m.Dressing.AllLegsPrice = Prices(c.ClothingOf(BodyParts.Legs));
        m.Dressing.AllShoesPrice = Prices(c.ClothingOf(BodyParts.Shoes));

        m.WeaponsTypePanels = new GameObject[6];
        var weaponButtons = new GameObject[6][];
        for (int w = 0; w < 6; w++)
        {
            // The casts must yield Pistols, Smgs, AR, Shotguns, Snipers and Rpgs for 0 to 5,
            // because the arrays are handed to the Store fields in that order after the loop.
            var type = (Guntype)w;
            var items = c.WeaponsOf(type);
            var list = List(ui, lt, StoreScreen.WeaponPanelIds[w], WeaponTabs[w]);
            weaponButtons[w] = new GameObject[items.Count];
            for (int i = 0; i < items.Count; i++)
            {
                // Weapon handlers get the catalogue's item number, unlike clothing and cars, which
                // pass the list position. The button and price arrays still go by position, so in
                // a category numbered from 1 the first weapon has number 1 but sits at index 0.
                int number = items[i].Number;
                Action show = type switch
                {
                    Guntype.Pistols => () => m.Store.PistolsButtonFn(number),
                    Guntype.Smgs => () => m.Store.SmgsButtonFn(number),
                    Guntype.AR => () => m.Store.ARButtonFn(number),
                    Guntype.Shotguns => () => m.Store.ShotgunButtonFn(number),
                    Guntype.Snipers => () => m.Store.SniperButtonFn(number),
                    _ => () => m.Store.RpgButtonFn(number),
                };
                // The item number goes into the object name and the click, while the row i only
                // decides where the button is drawn.
                var b = Item(ui, list.transform, $"{type}Item{number}", items[i].Name, i, show);
                // Pistols are numbered from 0 and pick their model by id; the others from 1.
                b.AddComponent(new GunType { gunId = number, gunType = type });
                weaponButtons[w][i] = b;
            }
            m.WeaponsTypePanels[w] = list;
        }
        (m.Store.AllPistolsButtons, m.Store.AllSmgsButtons, m.Store.AllARRiffelsButtons, m.Store.AllShotgunButtons, m.Store.AllSniperButtons, m.Store.AllRpgsButtons) =
            (weaponButtons[0], weaponButtons[1], weaponButtons[2], weaponButtons[3], weaponButtons[4], weaponButtons[5]);
        // One price per weapon in catalogue order, matching the button arrays above index for
        // index.
        m.Store.AllPistolsPrice = c.WeaponsOf(Guntype.Pistols).Select(x => x.Price).ToArray();
        m.Store.AllSmgsPrice = c.WeaponsOf(Guntype.Smgs).Select(x => x.Price).ToArray();
        m.Store.AllAssaultPrice = c.WeaponsOf(Guntype.AR).Select(x => x.Price).ToArray();
        m.Store.AllShotgunPrice = c.WeaponsOf(Guntype.Shotguns).Select(x => x.Price).ToArray();
        m.Store.AllSniperPrice = c.WeaponsOf(Guntype.Snipers).Select(x => x.Price).ToArray();
        m.Store.AllRpgPrice = c.WeaponsOf(Guntype.Rpgs).Select(x => x.Price).ToArray();

        var cars = List(ui, lt, "AllCarsPanel", "CARS");
        m.AllCarsPanel = cars;
        // Sized from the catalogue, so an empty car list gives empty button and price arrays and
        // not null.
        m.Store.AllCarsButtons = new GameObject[c.Cars.Count];
        for (int i = 0; i < c.Cars.Count; i++)
        {
            int n = i;
            m.Store.AllCarsButtons[i] = Item(ui, cars.transform, $"CarItem{i}", c.Cars[i].CarName, i, () => m.Store.AllCarsButtonFn(n));
        }
        m.Store.AllCarsPrice = c.Cars.Select(x => x.Price).ToArray();
    }

    private static int[] Prices(IReadOnlyList<ClothingItem> items) => items.Select(x => x.Price).ToArray();

    /// <summary>
    /// Makes a titled list that starts hidden, so no list overlaps another in the left panel until
    /// a category is opened.
    /// </summary>
    private static GameObject List(UiFactory ui, Transform parent, string name, string title)
    {
        var list = ui.Group(parent, name);
        ui.Label(list.transform, "Title", title, 22, TextAnchor.MiddleLeft, Palette.Sunshine, bold: true).At(Anchor.TopLeft, 20, 12, 260, 36);
        list.SetActive(false);
        return list;
    }

    /// <summary>
    /// Places an item by its row and returns the game object, so that callers can attach id
    /// components to it. Rows are 58 apart below the title: row 0 starts at 56 and row 6 at 404,
    /// ending at 454 within the left panel's 470. Seven rows fit in that height.
    /// </summary>
    private static GameObject Item(UiFactory ui, Transform list, string name, string label, int row, Action onClick)
    {
        var theme = ui.Theme;
        var b = ui.Button(list, name, label, onClick, Key.None, theme.SecondaryButton, theme.Text, 20, highlight: true).At(Anchor.TopLeft, 14, 56 + row * 58, 272, 50);
        return b.gameObject;
    }

    private static void BuildStats(UiFactory ui, Transform t, MainUIManager m)
    {
        var stats = ui.Panel(t, "StatsPanel", Box, 16f).At(Anchor.Bottom, -90, -28, 440, 138);
        m.StatsPanel = stats;
        var labels = new Text[3];
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows start at 18, 56 and 94. The bars are 16 high beside labels of 28, hence the
            // offset of 6 that centres them.
            float y = 18 + i * 38;
            labels[i] = ui.Label(stats.transform, $"Text{i + 1}", "", 20, TextAnchor.MiddleLeft, Palette.Cream).At(Anchor.TopLeft, 18, y, 120, 28);
            ui.Image(stats.transform, $"BarBack{i + 1}", new Color(1, 1, 1, 0.12f), corner: 6f).At(Anchor.TopLeft, 140, y + 6, 276, 16);
            // Covers exactly the same rectangle as the faint back bar, which stays visible where
            // the fill stops.
            var fill = ui.Image(stats.transform, $"FillBar{i + 1}", Palette.Sunshine, corner: 6f).At(Anchor.TopLeft, 140, y + 6, 276, 16);
            bars[i] = fill.GetComponent<Image>()!;
            bars[i].fillMethod = FillMethod.Horizontal;
            // Bars start empty and labels blank; their contents depend on the item shown, which is
            // not known while building.
            bars[i].fillAmount = 0f;
        }
        (m.Store.Text1, m.Store.Text2, m.Store.Text3) = (labels[0], labels[1], labels[2]);
        (m.Store.FillBar1, m.Store.FillBar2, m.Store.FillBar3) = (bars[0], bars[1], bars[2]);
    }

    private static void BuildActions(UiFactory ui, Transform t, MainUIManager m)
    {
        var theme = ui.Theme;
        var price = ui.Image(t, "PriceObject", Box, corner: 12f).At(Anchor.BottomRight, -292, -132, 190, 56);
        ui.Image(price.transform, "Coin", Palette.Sunshine, corner: 14f).At(Anchor.Left, 14, 0, 28, 28);
        m.Store.PriceText = ui.Label(price.transform, "PriceText", "0", 28, TextAnchor.MiddleRight, Palette.Cream, bold: true);
        // The inset of 52 keeps the number clear of the coin, which spans 14 to 42.
        m.Store.PriceText.gameObject.Inset(52, 4, 16, 4);
        m.Store.PriceObject = price.Hidden();

        // Purchase, Select and Selected share one spot; the first-run setup's buttons take it during the setup.
        m.Store.PurchaseButton = ui.Button(t, "PurchaseButton", "PURCHASE", m.Store.PurchaseButtonFn, GameControls.Purchase, Palette.Teal, theme.Text, 26).At(Anchor.BottomRight, -32, -124, 250, 72).gameObject.Hidden();
        m.Store.SelectButton = ui.Button(t, "SelectButton", "SELECT", m.Store.SelectButtonFn, GameControls.Select, Palette.Teal, theme.Text, 26).At(Anchor.BottomRight, -32, -124, 250, 72).gameObject.Hidden();
        m.Store.SelectedButton = ui.Button(t, "SelectedButton", "SELECTED", m.Store.SelectedButtonFn, Key.None, theme.SecondaryButton, theme.Text, 26).At(Anchor.BottomRight, -32, -124, 250, 72).gameObject.Hidden();
        // Shares its place and its key with SelectButton, so the two must not be shown together.
        m.GaragePlayerSetupSelectButton = ui.Button(t, "GaragePlayerSetupSelectButton", "SELECT", m.Store.GaragePlayerSetupSelectButtonFn, GameControls.Select, Palette.Teal, theme.Text, 26).At(Anchor.BottomRight, -32, -124, 250, 72).gameObject.Hidden();
        m.GaragePlayerSetupSelectedButton = ui.Button(t, "GaragePlayerSetupSelectedButton", "SELECTED", m.Store.GaragePlayerSetupSelectedButtonFn, Key.None, theme.SecondaryButton, theme.Text, 26).At(Anchor.BottomRight, -32, -124, 250, 72).gameObject.Hidden();
        // Takes the same place as the play button below. This one starts hidden and play starts
        // visible, so the setup has to swap them.
        m.GaragePlayerSetupFinalizeButton = ui.Button(t, "GaragePlayerSetupFinalizeButton", "FINALIZE", m.Guide.GaragePlayerSetupFinalizeButtonFn, GameControls.Finalize, textSize: 30).At(Anchor.BottomRight, -32, -32, 250, 80).gameObject.Hidden();
        m.GaragePlayButton = ui.Button(t, "GaragePlayButton", "PLAY", m.Store.GaragePlayButtonFn, GameControls.Confirm, textSize: 32).At(Anchor.BottomRight, -32, -32, 250, 80).gameObject;
    }

    /// <summary>
    /// Formats with the invariant culture, so the text does not change with the machine's regional
    /// settings: 12500 gives "12500", without separators.
    /// </summary>
    internal static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
}
