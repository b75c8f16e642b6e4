using PelicanHarbor.Game.Garage;
using PelicanHarbor.Game.Scenes;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Rewards;

/// <summary>The daily chest screen's buttons: open, page left and right, close.</summary>
public sealed class DailyChestScreen : UiScreen
{
    protected override void Awake() => Engine.ClaimSingle(this);

    /// <summary>The chest panel's pages, four slots each.</summary>
    public GameObject[] AllDailyRewardPanel = Array.Empty<GameObject>();

    private bool InGameplay => Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Gameplay;

    /// <summary>Opens the chest panel on the current chest's page. Over the pause menu it opens on top,
    /// so the paused city's sound stays paused.</summary>
    public void DailyRewardButton()
    {
        Click();
        if (InGameplay && Ui.DailyRewardPanel != null)
        {
            Ui.DailyRewardPanel.transform.SetAsLastSibling();
            Ui.DailyRewardPanel.SetActive(true);
        }
        else Ui.CloseAllPanels(Ui.DailyRewardPanel);
        if (Engine.Single<DailyRewardManager>() is not { } chests) return;
        if (chests.VideoMessage != null) chests.VideoMessage.text = "";
        chests.CheckDailyRewardCurrentPanel();
    }

    public void DailyRewardLeftButton()
    {
        Click();
        int k = ActivePage(), count = AllDailyRewardPanel.Length;
        if (count == 0) return;
        ShowPage(k == 0 ? count - 1 : k - 1);
    }

    public void DailyRewardRightButton()
    {
        Click();
        int k = ActivePage(), count = AllDailyRewardPanel.Length;
        if (count == 0) return;
        ShowPage(k + 1 == count ? 0 : k + 1);
    }

    /// <summary>Back to the main menu, or in the city back to the pause menu with the chest panel gone.</summary>
    public void CloseDailyRewardButton()
    {
        Click();
        if (InGameplay)
        {
            Ui.DailyRewardPanel?.SetActive(false);
            Ui.PausePanel?.SetActive(true);
            Ui.SettingsPanel?.SetActive(false);
        }
        else Ui.CloseAllPanels(Ui.MenuPanel);
    }

    /// <summary>The highest page on show, 0 when none is.</summary>
    public int ActivePage()
    {
        int k = 0;
        for (int i = 0; i < AllDailyRewardPanel.Length; i++) if (AllDailyRewardPanel[i].activeSelf) k = i;
        return k;
    }

    private void ShowPage(int page)
    {
        foreach (var p in AllDailyRewardPanel) p.SetActive(false);
        AllDailyRewardPanel[page].SetActive(true);
    }
}
