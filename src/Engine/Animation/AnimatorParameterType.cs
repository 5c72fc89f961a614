namespace Vantage.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A flag that stays set until a state change it allowed uses it up.</summary>
    Trigger,
}
