using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Physics;

namespace PelicanHarbor.Game.Scenes;

/// <summary>
/// A trigger volume naming the streamed scenes seen from inside it: when the player walks or drives in,
/// those load (with the volume's own scene) and every other streamed scene unloads.
/// </summary>
public sealed class AdditiveSceneTrigger : Component
{
    public string[] visibleScenes = Array.Empty<string>();
    public List<string> visibleSceneNames = new();
    public bool visibleSceneNamesPopulated;

    /// <summary>The player on foot (the "Player"-tagged character) or the car he drives.</summary>
    public static bool IsPlayer(Collider other)
    {
        if (other == null || other.isTrigger) return false;
        if (other.CompareTag("Player")) return true;
        var gm = other.Engine.Single<GameManager>();
        return gm != null && !gm.LastControlIsCharacter && gm.CurrentActiveVehicle != null
            && other.attachedRigidbody?.gameObject == gm.CurrentActiveVehicle.gameObject;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) Enter();
    }

    /// <summary>What the player's entering does: load the visible scenes, unload the rest.</summary>
    public void Enter()
    {
        var controller = Engine.Single<SceneController>();
        if (!controller.IsAlive()) return;
        if (!visibleSceneNamesPopulated || visibleSceneNames.Count == 0) PopulateNames();
        foreach (var name in visibleSceneNames) controller.LoadLevel(name);
        controller.UnloadLevels(visibleSceneNames.ToArray());
    }

    // In the project list's spelling: the loaded-scene test and the build list compare exactly.
    private void PopulateNames()
    {
        visibleSceneNames.Clear();
        foreach (var name in visibleScenes)
        {
            var spelt = ProjectSceneList.SpellingOf(Engine.Session().SceneList, name);
            if (spelt == null) Log.Warn($"{gameObject.name}: '{name}' is not a scene of the project, left out");
            else if (!visibleSceneNames.Contains(spelt)) visibleSceneNames.Add(spelt);
        }
        if (gameObject.scene is { } own && !visibleSceneNames.Contains(own.name)) visibleSceneNames.Add(own.name);
        visibleSceneNamesPopulated = true;
    }
}
