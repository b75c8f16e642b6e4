namespace PelicanHarbor.Platform.Animation;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    // Track index of the clip to the animator's binding slot, rebuilt when the clip changes.
    internal int[] Map = [];
    internal AnimationClip? BoundClip;
    internal int BoundVersion = -1;
    private float _speed;

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; internal set; }

    /// <summary>Multiplies the animator's speed for this state; negative plays the clip backwards.</summary>
    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? value : 1f; }

    internal bool NeedsBinding => !ReferenceEquals(BoundClip, Clip) || BoundVersion != Clip.Version;
}
