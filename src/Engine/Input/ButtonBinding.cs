namespace Vantage.Engine.Input;

/// <summary>A named button and the device buttons that hold it down (any one is enough).</summary>
public sealed record ButtonBinding(string Name, IReadOnlyList<ButtonSource> Sources);
