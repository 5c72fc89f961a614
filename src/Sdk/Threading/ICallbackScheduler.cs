namespace Vantage.Sdk.Threading;

/// <summary>
/// Where the stand-in services deliver their answers. Outside services answer on their own threads,
/// after a while; tests swap in a scheduler they run by hand, on the thread they choose.
/// </summary>
public interface ICallbackScheduler
{
    void Schedule(TimeSpan delay, Action callback);
}
