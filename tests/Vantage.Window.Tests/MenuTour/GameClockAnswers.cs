using System.Net;
using System.Text;
using Vantage.Engine.Core;
using Vantage.Sdk.Threading;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The services' answers on the game's clock, for the services tour: an advertisement loads, consent is
/// kept and a review page opens after their latency in the game's unscaled time, on the tour's own
/// thread, just before a frame. The tour steps the game far faster than real time, so answers that took
/// real time on a worker raced the game's own time limits (the splash waits 7 s of game time for the
/// app-open advertisement): how busy the machine was decided what the tour saw.
/// </summary>
internal sealed class GameClockScheduler(GameHost host) : ICallbackScheduler
{
    private readonly object _gate = new();
    private readonly List<(double Due, long Order, Action Callback)> _waiting = [];
    private long _order;

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _waiting.Add((host.Time.UnscaledTime + Math.Max(0, delay.TotalSeconds), _order++, callback));
    }

    /// <summary>Runs, in the order they were due, the answers due by now (and those they schedule that are due too).</summary>
    public void RunDue()
    {
        while (TakeDue() is { } callback) callback();
    }

    private Action? TakeDue()
    {
        lock (_gate)
        {
            int next = -1;
            for (int i = 0; i < _waiting.Count; i++)
            {
                var w = _waiting[i];
                if (w.Due > host.Time.UnscaledTime) continue;
                if (next < 0 || (w.Due, w.Order).CompareTo((_waiting[next].Due, _waiting[next].Order)) < 0) next = i;
            }
            if (next < 0) return null;
            var callback = _waiting[next].Callback;
            _waiting.RemoveAt(next);
            return callback;
        }
    }
}

/// <summary>Serves one remote document to every request, at once, without a network in between.</summary>
internal sealed class RemoteDocumentHandler(string json) : HttpMessageHandler
{
    public int Requests { get; private set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
            RequestMessage = request,
        });
    }
}
