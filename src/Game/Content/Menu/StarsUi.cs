using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Stats;

namespace Vantage.Game.Content.Menu;

/// <summary>Stars as the screens draw them: a white star picture tinted gold when earned and dark when not.</summary>
internal static class StarsUi
{
    public const string StarSprite = "Star";

    public static Image Star(GameObject parent, string name, Vector2 position, float size, Color? color = null)
    {
        var star = MenuUi.Image(parent, name, position, new Vector2(size, size), color ?? MissionResultPanel.Unlit, ImageShape.Sprite);
        star.SpriteName = StarSprite;
        return star;
    }

    /// <summary>Three stars side by side round <paramref name="position"/>, <paramref name="pitch"/> apart, all dark until shown.</summary>
    public static StarRow Row(GameObject parent, string name, Vector2 position, float size, float pitch)
    {
        var rowObject = MenuUi.Rect(parent, name, position, new Vector2(pitch * (StarRules.Count - 1) + size, size));
        var row = rowObject.AddComponent<StarRow>();
        row.stars = new Image[StarRules.Count];
        for (int i = 0; i < StarRules.Count; i++)
            row.stars[i] = Star(rowObject, $"Star {i + 1}", new Vector2(pitch * (i - (StarRules.Count - 1) / 2f), 0f), size);
        return row;
    }

    /// <summary>The best run's stars on a mission's tile in the selection, above its number.</summary>
    public static MissionBestStars AddToMissionTile(GameObject tile, int mission)
    {
        var row = Row(tile, "Best Stars", new Vector2(0f, 20f), 46f, 52f);
        var best = tile.AddComponent<MissionBestStars>();
        best.mission = mission;
        best.row = row;
        return best;
    }
}
