using Vantage.Engine.Core;
using Vantage.Game.Level;

namespace Vantage.Game.Content.Missions;

/// <summary>The place one mission builder works in: the mission's root, its level script and its own dice.</summary>
public sealed record MissionSite(Transform Root, LevelScript Script, MissionPlan Plan, Random Random);
