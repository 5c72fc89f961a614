namespace Vantage.Engine.Persistence;

/// <summary>
/// The store file exists but does not hold a store we can trust (not a database, damaged pages, a layout
/// we did not write). Only this kind of failure sends the file aside; a locked or unopenable file is a
/// different problem and must not cost the player their progress.
/// </summary>
internal sealed class StoreUnreadableException(string reason, Exception? inner = null) : Exception(reason, inner);
