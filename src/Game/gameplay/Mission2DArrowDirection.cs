using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.UI;

namespace PelicanHarbor.Game.Gameplay;

/// <summary>
/// The HUD arrow that points the way to the mission target, with the distance to it. A point that rides
/// with the player's view (<see cref="CharacterCamPositionPoint"/>) looks at the target each frame; its
/// turn relative to the view becomes the arrow's on-screen angle. The arrow is an
/// <see cref="Platform.Kits.Minimap.ArrowGraphic"/>, which draws itself turned by its Z rotation.
/// </summary>
public sealed class Mission2DArrowDirection : Component
{
    public const string MissingMessage = "Some Thing Is Mission In Directional Arrow";

    public Transform? CharacterCamPositionPoint;

    /// <summary>
    /// Where the distance is measured from while a mission runs: the player (the character or the car),
    /// not the camera behind them. Unset, the view point is used.
    /// </summary>
    public Transform? DistanceFrom;

    /// <summary>Metres from the view point to the target, while the arrow runs with a distance label; 0 when off.</summary>
    public float Distance;

    public Text? DistanceText;
    public Transform? Arrow;
    public Transform? target;

    private int _shownMetres = -1;
    private bool _reportedMissing;

    /// <summary>A new target; the label goes back under the arrow, in case a reading had the whole box.</summary>
    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        _shownMetres = -1;
        _reportedMissing = false;
        LabelFillsBox(false);
    }

    /// <summary>
    /// The label under the arrow (a distance), or over the whole box for a reading with no arrow
    /// (mission 3's speed, too wide for the distance's line). The HUD outlives the city, so the next
    /// mission must put it back.
    /// </summary>
    public void LabelFillsBox(bool fill)
    {
        if (DistanceText == null) return;
        if (fill) DistanceText.At(Anchor.Center, 0, 0, 140, 100).fontSize = 26f;
        else DistanceText.At(Anchor.Bottom, 0, -6, 140, 32).fontSize = LabelFontSize;
    }

    public const float LabelFontSize = 24f;

    /// <summary>
    /// Puts the view point on <paramref name="view"/> (the camera in use), making the point the first
    /// time or after its city was unloaded.
    /// </summary>
    public void AttachTo(Transform? view)
    {
        if (view == null) return;
        var point = CharacterCamPositionPoint;
        if (point == null || point.gameObject.IsDestroyed) point = Engine.CreateObject("CharacterCamPositionPoint", view).transform;
        else point.SetParent(view, worldPositionStays: false);
        point.localPosition = System.Numerics.Vector3.Zero;
        point.localRotation = System.Numerics.Quaternion.Identity;
        CharacterCamPositionPoint = point;
    }

    protected override void Awake() => Engine.HoldSingle(this);

    protected override void Update()
    {
        var point = CharacterCamPositionPoint;
        var goal = target;
        if (point == null || goal == null || point.gameObject.IsDestroyed || goal.gameObject.IsDestroyed)
        {
            // Said once: a stale reading ("7 m" pointing nowhere) would mislead, so the box goes blank.
            if (!_reportedMissing) Log.Error(MissingMessage);
            _reportedMissing = true;
            Distance = 0f;
            if (DistanceText != null && _shownMetres != -2) { DistanceText.text = ""; _shownMetres = -2; }
            return;
        }
        var to = goal.position;
        if (DistanceText != null)
        {
            var from = DistanceFrom != null && !DistanceFrom.gameObject.IsDestroyed ? DistanceFrom.position : point.position;
            Distance = System.Numerics.Vector3.Distance(from, to);
            // The label only changes with the whole metre, so steady frames make no new text.
            int metres = (int)Distance;
            if (metres != _shownMetres)
            {
                _shownMetres = metres;
                DistanceText.text = metres + " m";
            }
        }
        point.LookAt(to);
        if (Arrow != null) Arrow.localRotation = MathUtil.FromEuler(0f, 0f, -point.localEulerAngles.Y);
    }

    protected override void OnDisable() => Distance = 0f;

}
