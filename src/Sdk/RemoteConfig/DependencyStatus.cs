namespace Vantage.Sdk.RemoteConfig;

/// <summary>Whether the remote-configuration and analytics service can be used on this machine.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
