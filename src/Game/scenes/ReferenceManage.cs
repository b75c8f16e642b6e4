using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Scenes;

/// <summary>The gameplay scene's reference holder; when the scene starts it switches the persistent UI to gameplay.</summary>
public sealed class ReferenceManage : Component
{
    public static ReferenceManage? Instance;

    public GameObject? GameplayProperties;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (MainUIManager.Instance.IsAlive()) MainUIManager.Instance.StartCoroutine(MainUIManager.Instance.WaitForGameplay());
    }

    internal static void ResetStatics() => Instance = null;
}
