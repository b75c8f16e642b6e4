using PelicanHarbor.Game.Gameplay;
using PelicanHarbor.Game.Garage;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;
using System.Numerics;

namespace PelicanHarbor.Game.Models;

/// <summary>
/// The weapon in the character's right hand: a socket under the character's mesh (so it hides with it
/// in a car) that shows the equipped item's model and swaps it whenever the items change. Bare hands
/// show nothing. The socket's muzzle point becomes the holder's, so flashes leave the barrel.
/// </summary>
public static class WeaponViewBuilder
{
    public const string SocketName = "RightHandWeapon";

    // The right hand hangs at the body's side; the launcher rides on the shoulder.
    private static readonly Vector3 HandPoint = new(0.4f, 0.98f, 0.12f);
    private static readonly Vector3 ShoulderPoint = new(0.24f, 1.48f, 0.05f);

    public static Transform Attach(Engine e, Transform meshRoot, ItemManager items, Catalogue catalogue, WeaponHolder? holder = null)
    {
        var existing = meshRoot.Find(SocketName);
        if (existing != null) return existing;
        var socket = Props.Group(e, meshRoot, SocketName).transform;
        var muzzle = Props.Group(e, socket, "Muzzle").transform;
        if (holder != null) holder.muzzle = muzzle;
        items.Equipped += id => Show(e, socket, muzzle, catalogue, id);
        Show(e, socket, muzzle, catalogue, items.EquippedId);
        return socket;
    }

    /// <summary>The model showing in the hand, or null for bare hands.</summary>
    public static GameObject? Held(Transform socket)
    {
        foreach (var c in socket.children)
            if (c.gameObject.activeSelf && c.gameObject.name != "Muzzle") return c.gameObject;
        return null;
    }

    private static void Show(Engine e, Transform socket, Transform muzzle, Catalogue catalogue, int itemId)
    {
        if (socket.gameObject.IsDestroyed) return;
        for (int i = socket.childCount - 1; i >= 0; i--)
        {
            var child = socket.GetChild(i).gameObject;
            if (child.name == "Muzzle" || child.IsDestroyPending) continue;
            child.SetActive(false);
            e.Destroy(child);
        }
        var item = itemId >= 0 ? WeaponItems.Find(catalogue, itemId) : null;
        if (item == null) return;
        float length = item.Look.Length > 0f && float.IsFinite(item.Look.Length) ? item.Look.Length : 0.5f;
        bool shoulder = item.Type == Guntype.Rpgs;
        socket.localPosition = shoulder ? ShoulderPoint : HandPoint;
        var model = WeaponModelBuilder.Build(e, socket, item);
        // The grip sits in the hand, a little behind the model's middle.
        float forward = shoulder ? 0f : length * 0.3f;
        model.transform.localPosition = new Vector3(0f, 0f, forward);
        muzzle.localPosition = new Vector3(0f, 0.03f, forward + length * 0.5f);
    }
}
