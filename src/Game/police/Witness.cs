using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Shooter;

namespace PelicanHarbor.Game.Police;

/// <summary>
/// Someone whose eyes count: a passer-by who can report a crime, or (<see cref="police"/>) an officer,
/// whose sight also keeps a wanted player from getting away. Dead or switched off, it sees nothing.
/// </summary>
public sealed class Witness : Component
{
    public bool police;
    /// <summary>Eyes above the object's origin (a person's head, a patrol car's crew).</summary>
    public float eyeHeight = 1.6f;

    private Health? _health;

    public bool CanSee => isActiveAndEnabled && _health is not { IsDead: true };

    protected override void Awake() => _health = GetComponent<Health>();

    protected override void OnEnable() => Engine.Kit<Witnesses>().All.Add(this);

    protected override void OnDisable() => Engine.Kit<Witnesses>().All.Remove(this);
}

/// <summary>The witnesses of a world, kept by their own enabling so nobody has to search the scene for them.</summary>
public sealed class Witnesses
{
    public readonly List<Witness> All = new();
}
