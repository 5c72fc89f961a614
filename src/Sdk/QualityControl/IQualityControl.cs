namespace Vantage.Sdk.QualityControl;

/// <summary>The quality-control bridge: created, then started, once, when the advertising starts.</summary>
public interface IQualityControl
{
    void Create();
    void Start();
}
