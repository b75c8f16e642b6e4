using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>On the ENTER CAR button: the first time it shows, the hint explains it.</summary>
public sealed class EnableDisableEvent : Component
{
    protected override void OnEnable() => TryShow();

    /// <summary>Shows the hint if it is still due and the overlay is free; held back, it is tried again.</summary>
    public void TryShow()
    {
        if (!Engine.Session().Profile.IsCarEnterButtonOnFirstTime || Engine.Single<GameplayTutorial>() is not { } t || !t.IsAlive()) return;
        if (t.ShowEnterCarHint()) Engine.Session().Profile.IsCarEnterButtonOnFirstTime = false;
    }
}
