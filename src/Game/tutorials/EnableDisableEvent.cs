using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Tutorials;

/// <summary>On the ENTER CAR button: the first time it shows, the hint explains it.</summary>
public sealed class EnableDisableEvent : Component
{
    /// <summary>Pending until the enter-car hint has been shown once (key "IsOnFirstTime").</summary>
    public static bool IsCarEnterButtonOnFirstTime
    {
        get => Profile.ProfileStore.GetPending(Profile.ProfileKeys.IsOnFirstTime);
        set => Profile.ProfileStore.SetPending(Profile.ProfileKeys.IsOnFirstTime, value);
    }

    protected override void OnEnable() => TryShow();

    /// <summary>Shows the hint if it is still due and the overlay is free; held back, it is tried again.</summary>
    public void TryShow()
    {
        if (!IsCarEnterButtonOnFirstTime || GameplayTutorial.Instance is not { } t || !t.IsAlive()) return;
        if (t.ShowEnterCarHint()) IsCarEnterButtonOnFirstTime = false;
    }
}
