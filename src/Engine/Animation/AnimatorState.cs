namespace Vantage.Engine.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: the clip it plays and the parameter conditions that send the
/// animator into it. A state with no condition is only entered as the first state or by
/// <see cref="Animator.Play"/>.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorState(string name, AnimationClip? clip, float transitionSeconds)
    {
        Name = name;
        Clip = clip;
        TransitionSeconds = transitionSeconds;
    }

    public string Name { get; }
    /// <summary>The clip played in the state; a state without one holds the pose.</summary>
    public AnimationClip? Clip { get; }
    /// <summary>Cross-fade time when the state is entered.</summary>
    public float TransitionSeconds { get; set; }
    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition; every condition must hold.</summary>
    public AnimatorState When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Shorthand: the bool parameter has this value.</summary>
    public AnimatorState When(string boolParameter, bool value = true) =>
        When(boolParameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public override string ToString() => Name;
}
