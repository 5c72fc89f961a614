using Vantage.Engine.Diagnostics;

namespace Vantage.Sdk.QualityControl;

/// <summary>The desktop has no quality-control service: the bridge writes its two calls to the log.</summary>
public sealed class LoggingQualityControl : IQualityControl
{
    public void Create() => Log.Info("QualityControl.create");
    public void Start() => Log.Info("QualityControl.start");
}
