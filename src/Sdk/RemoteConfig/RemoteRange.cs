namespace Vantage.Sdk.RemoteConfig;

/// <summary>
/// The whole numbers a remote key may hold, both ends included. A document that puts a number outside
/// is refused as a whole, like one of the wrong type: a right-typed but absurd value (a wait of a day,
/// a gate of minus one) is as unplayable as a wrong one.
/// </summary>
public readonly record struct RemoteRange(long Min, long Max)
{
    public bool Holds(long value) => value >= Min && value <= Max;

    public override string ToString() => $"{Min} to {Max}";
}
