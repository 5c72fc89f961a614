using Vantage.Engine.Core;

namespace Vantage.Sdk.HouseAds;

/// <summary>One of the game's own advertisements: a panel announcing something in the game itself.</summary>
public sealed record HouseCreative(string Title, string Message, string CallToAction, Color Accent);
