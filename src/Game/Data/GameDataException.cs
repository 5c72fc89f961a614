namespace Vantage.Game.Data;

/// <summary>
/// The game data could not be read. The message is complete on its own: it names the file and what is
/// wrong with it (for a syntax error, the line and position), so the executable can log it, show it and
/// exit without a stack trace.
/// </summary>
public sealed class GameDataException(string message, Exception? inner = null) : Exception(message, inner);
