namespace Vantage.Game.Level;

/// <summary>
/// What a failed mission says under its hint: what got the player killed, when it did (<see cref="Cause"/>,
/// else null), and the one thing to do differently next time.
/// </summary>
public sealed record FailLesson(string Advice, string? Cause = null);
