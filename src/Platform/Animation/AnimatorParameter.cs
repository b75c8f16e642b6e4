namespace PelicanHarbor.Platform.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>One named value transitions test. All kinds are held as a float: bools and triggers as 0 or 1.</summary>
internal sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public float Value;

    public bool IsNumber => Type is AnimatorParameterType.Float or AnimatorParameterType.Int;
}
