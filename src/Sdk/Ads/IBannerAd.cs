namespace Vantage.Sdk.Ads;

/// <summary>
/// A banner view. Its events may be raised on any thread: a handler only records what happened.
/// </summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Closed;

    string UnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }
    /// <summary>Starts loading; the banner shows itself once loaded, until destroyed.</summary>
    void Load();
    /// <summary>Takes the banner off the screen for good; later events are not raised.</summary>
    void Destroy();
}
