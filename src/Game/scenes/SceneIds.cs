namespace PelicanHarbor.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class SceneIds
{
    public const int Consent = 0;
    public const int Loader = 1;
    public const int Menu = 2;
    public const int Gameplay = 3;
}
