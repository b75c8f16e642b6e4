using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Storage;

namespace PelicanHarbor.Game;

/// <summary>
/// The world the game is installed in. The game's singletons and profile accessors are static, as the
/// scenes expect, so a host installs exactly one engine at a time and every install starts them
/// afresh.
/// </summary>
public static class GameRuntime
{
    private static Engine? _engine;

    public static Engine Engine => _engine ?? throw new InvalidOperationException("the game is not installed in an engine");
    public static bool IsInstalled => _engine != null;
    public static IPreferenceStore Prefs => Engine.Prefs;

    /// <summary>Makes <paramref name="engine"/> the game's world and clears the game's singletons and run-wide switches.</summary>
    public static void Install(Engine engine)
    {
        _engine = engine;
        GameStatics.ResetAll();
    }
}
