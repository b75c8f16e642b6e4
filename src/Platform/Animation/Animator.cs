using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.Animation;

/// <summary>
/// Plays clips on the transforms under its object as a small state machine: named states, parameters the game
/// sets, and transitions between states that crossfade. Set up from content code in a few lines:
/// <code>
/// var doors = car.AddComponent&lt;Animator&gt;();
/// doors.AddState("Closed", closedClip);
/// doors.AddState("Open", openClip);
/// doors.AddTransition("Closed", "Open", c => c.When("EnterExit", true), blend: 0.1f);
/// doors.AddTransition("Open", "Closed", c => c.When("EnterExit", false));
/// doors.SetBool("EnterExit", true);
/// </code>
/// The first state added is where it starts. Playback runs in LateUpdate on game time (it stands still at time
/// scale 0 unless <see cref="unscaledTime"/> is set), so poses set by Update are overwritten for the channels
/// the clips drive. Parts are found by path once, when states are added or a clip changes; call
/// <see cref="Rebind"/> after rebuilding the model.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>The "from" of a transition that may be taken whatever the current state.</summary>
    public const string AnyState = "Any State";

    /// <summary>Playback rate of every state; 0 freezes the pose.</summary>
    public float speed = 1f;

    /// <summary>Play on real time, through pauses (menus, the pause screen's own models).</summary>
    public bool unscaledTime;

    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _stateList = new();
    private readonly List<AnimatorTransition> _anyTransitions = new();
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedParameters = new(StringComparer.Ordinal);

    /// <summary>
    /// Name of every clip event of the current state as playback passes it, after which enabled
    /// <see cref="IAnimationEventReceiver"/>s on the object hear it. A state fading out stays quiet.
    /// </summary>
    public event Action<string>? EventFired;

    /// <summary>Name of a state whose clip does not loop when playback reaches its end (its start, when playing backwards).</summary>
    public event Action<string>? StateEnded;

    public AnimatorState? CurrentState => _current.State;
    public string CurrentStateName => _current.State?.Name ?? "";
    public bool IsInState(string state) => _current.State != null && _current.State.Name == state;

    /// <summary>Whether a crossfade is under way.</summary>
    public bool IsInTransition => _fading;

    /// <summary>
    /// How much of the current state has played: 0..1 for a clip that does not loop, and for a looping clip
    /// the passes so far plus the share of this one.
    /// </summary>
    public float NormalizedTime => _current.State == null ? 0f : _current.Loops + _current.Time / _current.State.Clip.Length;

    public bool HasState(string state) => _states.ContainsKey(state);
    public IReadOnlyList<AnimatorState> States => _stateList;

    /// <summary>Adds a state, or gives an existing one a new clip and speed.</summary>
    public AnimatorState AddState(string state, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.TryGetValue(state, out var existing))
        {
            existing.Clip = clip;
            existing.Speed = speed;
        }
        else
        {
            existing = new AnimatorState(state, clip, speed);
            _states.Add(state, existing);
            _stateList.Add(existing);
            if (_current.State == null) _current = Playhead.At(existing, 0f);
        }
        _bindingsDirty = true;
        return existing;
    }

    /// <summary>
    /// A transition from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when the
    /// conditions hold, crossfading over <paramref name="blend"/> seconds. Both states must be added first;
    /// otherwise it is logged and null is returned.
    /// </summary>
    public AnimatorTransition? AddTransition(string from, string to, Action<AnimatorConditions>? conditions = null, float blend = 0f, float? exitTime = null)
    {
        bool fromAny = from == AnyState;
        AnimatorState? source = null;
        if (!fromAny && !_states.TryGetValue(from, out source) || !_states.TryGetValue(to, out var target))
        {
            Warn($"{Owner}: transition '{from}' -> '{to}' names a state that was not added; ignored");
            return null;
        }
        var builder = new AnimatorConditions(this);
        conditions?.Invoke(builder);
        var transition = new AnimatorTransition(source, target, builder.List.ToArray(), blend, exitTime);
        (source?.Transitions ?? _anyTransitions).Add(transition);
        return transition;
    }

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string parameter) => Get(parameter) != 0f;
    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorParameterType.Int, value);
    public int GetInteger(string parameter) => (int)Get(parameter);
    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);
    public float GetFloat(string parameter) => Get(parameter);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, AnimatorParameterType.Trigger, 0f);
    public bool GetTrigger(string parameter) => Get(parameter) != 0f;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var p = Declare(name, type);
        if (p == null) return;
        p.Value = p.Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    /// <summary>The parameter of that name, made on first use; null (logged once) if it exists as another kind.</summary>
    internal AnimatorParameter? Declare(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_parameters.TryGetValue(name, out var p))
        {
            _parameters.Add(name, p = new AnimatorParameter(name, type));
            return p;
        }
        bool fits = p.Type == type || p.IsNumber && type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        if (fits) return p;
        if (_reportedParameters.Add(name))
            Warn($"{Owner}: parameter '{name}' is a {p.Type}, not a {type}; left unchanged");
        return null;
    }

    private string Owner => gameObject == null ? "animator" : $"animator on '{gameObject.name}'";

    // Content may build an animator before attaching it, when there is no log yet.
    private void Warn(string message) => gameObject?.Engine.Log.Warn(message);
}
