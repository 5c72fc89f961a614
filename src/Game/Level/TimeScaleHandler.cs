using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Game.Level;

/// <summary>
/// Watches the time scale while bullet time is tuned: starts the scene at normal speed and writes the
/// scale to the log every frame, so a slow-motion flight can be followed in the log.
/// </summary>
public class TimeScaleHandler : Behaviour
{
    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update() => Log.Info("Time = " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
}
