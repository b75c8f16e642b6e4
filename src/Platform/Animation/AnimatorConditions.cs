namespace PelicanHarbor.Platform.Animation;

/// <summary>
/// Conditions of one transition, all of which must hold. Naming a parameter declares it with the kind the
/// condition implies: <c>c => c.When("EnterExit", true)</c>, <c>c => c.Trigger("Punch")</c>, <c>c => c.Above("Speed", 3f)</c>.
/// </summary>
public sealed class AnimatorConditions
{
    private readonly Animator _animator;
    internal readonly List<AnimatorCondition> List = new();

    internal AnimatorConditions(Animator animator) { _animator = animator; }

    /// <summary>A bool parameter has this value.</summary>
    public AnimatorConditions When(string parameter, bool value) =>
        Add(parameter, AnimatorParameterType.Bool, value ? ConditionMode.IsTrue : ConditionMode.IsFalse, 0f);

    /// <summary>An int parameter equals this value.</summary>
    public AnimatorConditions When(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, ConditionMode.Equal, value);

    /// <summary>A trigger is set; taking the transition resets it.</summary>
    public AnimatorConditions Trigger(string parameter) =>
        Add(parameter, AnimatorParameterType.Trigger, ConditionMode.IsTrue, 0f);

    /// <summary>A float (or int) parameter is greater than the threshold.</summary>
    public AnimatorConditions Above(string parameter, float threshold) =>
        Add(parameter, AnimatorParameterType.Float, ConditionMode.Greater, threshold);

    /// <summary>A float (or int) parameter is less than the threshold.</summary>
    public AnimatorConditions Below(string parameter, float threshold) =>
        Add(parameter, AnimatorParameterType.Float, ConditionMode.Less, threshold);

    private AnimatorConditions Add(string parameter, AnimatorParameterType type, ConditionMode mode, float threshold)
    {
        var p = _animator.Declare(parameter, type);
        if (p != null) List.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }
}
