namespace PelicanHarbor.Platform.Animation;

internal enum ConditionMode { IsTrue, IsFalse, Equal, Greater, Less }

internal readonly record struct AnimatorCondition(AnimatorParameter Parameter, ConditionMode Mode, float Threshold)
{
    public bool Holds() => Mode switch
    {
        ConditionMode.IsTrue => Parameter.Value != 0f,
        ConditionMode.IsFalse => Parameter.Value == 0f,
        ConditionMode.Equal => Parameter.Value == Threshold,
        ConditionMode.Greater => Parameter.Value > Threshold,
        _ => Parameter.Value < Threshold,
    };
}

/// <summary>
/// A way from one state (or from any state) to another, taken when every condition holds and, with an exit
/// time, once at least that share of the state has played (1 = one full pass of its clip).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorCondition[] _conditions;

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float blend, float? exitTime)
    {
        From = from;
        To = to;
        _conditions = conditions;
        BlendDuration = float.IsFinite(blend) ? Math.Max(blend, 0f) : 0f;
        ExitTime = exitTime is float e && float.IsFinite(e) ? e : null;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }

    /// <summary>Seconds of crossfade; 0 switches at once.</summary>
    public float BlendDuration { get; }

    public float? ExitTime { get; }

    internal bool CanTake(float normalizedTime)
    {
        if (ExitTime is float exit && normalizedTime < exit) return false;
        foreach (var c in _conditions) if (!c.Holds()) return false;
        return true;
    }

    /// <summary>Triggers are spent by the transition that used them.</summary>
    internal void ConsumeTriggers()
    {
        foreach (var c in _conditions)
            if (c.Parameter.Type == AnimatorParameterType.Trigger) c.Parameter.Value = 0f;
    }
}
