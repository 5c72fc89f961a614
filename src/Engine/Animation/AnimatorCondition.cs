namespace Vantage.Engine.Animation;

/// <summary>One test of a parameter that an <see cref="AnimatorState"/> needs to hold before it is entered.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
