namespace Vantage.Sdk.Ads;

/// <summary>What an advertisement earned, as the network reports it (value in millionths of the currency).</summary>
public readonly record struct AdValue(string CurrencyCode, long ValueMicros);

/// <summary>The reward of a rewarded advertisement watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
