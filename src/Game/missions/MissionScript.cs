using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Game.Missions;

/// <summary>
/// What one kind of mission does. A script sits on its mission's parent object and is driven by the
/// city's <see cref="MissionDirector"/>, and keeps what it learns on the way in its run (<see cref="MissionContext.Run"/>):
/// <list type="number">
/// <item><see cref="Build"/> once, when the city is built: make the mission's objects from
/// <see cref="MissionContext.Record"/> under <see cref="MissionContext.Parent"/> with
/// <see cref="MissionContext.AddObject"/> / <see cref="MissionContext.Zone"/> (they are hidden and shown only while the
/// mission runs). Content that cannot be placed is refused with <see cref="MissionContext.Reject"/>: the
/// mission is then not offered.</item>
/// <item><see cref="SetUp"/> when the player accepts, after the common part (a new run, car at the
/// start point, objects shown): what this mission needs on top (HUD rows, traffic, marker, arrow,
/// counters).</item>
/// <item><see cref="Check"/> every frame while the mission runs, after the time limit: call
/// <see cref="Complete"/> or <see cref="Fail"/>; only the first result of a mission counts.</item>
/// <item><see cref="OnPlayerTrigger"/> when the player (the character on foot, the current car when
/// driving) enters or leaves one of this mission's own zones, only while it runs.</item>
/// </list>
/// </summary>
public abstract class MissionScript : Component
{
    public MissionContext Context { get; private set; } = null!;

    internal void Bind(MissionContext context) => Context = context;

    /// <summary>Makes the mission's objects in the city.</summary>
    public virtual void Build(MissionContext ctx) { }

    /// <summary>The mission's own set-up when it starts.</summary>
    public abstract void SetUp(MissionContext ctx);

    /// <summary>The mission's success and failure checks, every frame it runs.</summary>
    public abstract void Check();

    /// <summary>The player entered (<paramref name="entered"/>) or left a zone of this mission tagged <paramref name="tag"/>.</summary>
    public virtual void OnPlayerTrigger(string tag, GameObject zone, bool entered, bool byCar) { }

    /// <summary>Per frame while the mission runs, also while a result is pending (for HUD work).</summary>
    public virtual void Tick(float dt) { }

    /// <summary>The mission is won (logged "Mission Complete"); false when a result was already given.</summary>
    protected bool Complete() => Context.Complete();

    /// <summary>The mission is lost (logged "Mission Failed" unless <paramref name="log"/> is false).</summary>
    protected bool Fail(string reason = "", bool log = true) => Context.Fail(reason, log);
}
