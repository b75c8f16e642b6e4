namespace PelicanHarbor.Game.Garage;

// Leaving the game from the main menu: the back key (Escape on the desktop) asks first.
public sealed partial class MenuScreen
{
    /// <summary>The "Quit the game?" question over the main menu.</summary>
    public PelicanHarbor.Platform.Core.GameObject? QuitPanel;

    public void MainMenuQuitButtonFn()
    {
        Click();
        QuitPanel?.SetActive(true);
    }

    public void QuitYesButtonFn()
    {
        Click();
        Log.Info("quitting from the main menu");
        Engine.Services.Quit();
    }

    public void QuitNoButtonFn()
    {
        Click();
        QuitPanel?.SetActive(false);
    }
}
