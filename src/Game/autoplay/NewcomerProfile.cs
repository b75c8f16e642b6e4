using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game.Autoplay;

/// <summary>
/// The profile a newcomer has just after the first run: consent answered, named and dressed, the
/// city's hints seen, the starting car and pistol and the SMG the garage tutorial buys, nothing else.
/// The scripted player is judged from this profile, in the window and in the tests.
/// </summary>
public static class NewcomerProfile
{
    public static void Write(IPreferenceStore p)
    {
        foreach (var key in new[] { "Bool", "npa", "NewUser", "IsTutorial", "IsGameplayTutorial", "IsCharacterTutorial", "IsOnFirstTime", "IsTraffic", "IsPadestrian" })
            p.SetInt(key, 1);
        p.SetInt("TotalCash", 5000);
        p.SetString("PlayerName", "Ace");
        foreach (var (key, ids) in new[] { ("LastHeadIdsSelected", "19"), ("LastBodyIdsSelected", "4"), ("LastHandIdsSelected", "3"), ("LastLegsIdsSelected", "23"), ("LastFootIdsSelected", "26") })
            p.SetString(key, ids);
        p.SetInt("LastLeg", 2);
        p.SetInt("LastShoes", 1);
        foreach (var key in new[] { "Car0Unlock", "Pistol0Unlock", "Smg1Unlock", "Head0Unlock", "Head1Unlock", "Body0Unlock", "Body1Unlock", "Hand0Unlock", "Legs0Unlock", "Legs2Unlock", "Shoes0Unlock", "Shoes1Unlock", "Shoes2Unlock" })
            p.SetInt(key, 1);
        p.SetInt("LastSmg", 1);
        p.SetFloat("sensitivity", 2.5f);
    }
}
