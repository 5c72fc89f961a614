namespace Vantage.Game.Menus;

/// <summary>The maker's pages behind the about-us buttons, by button index.</summary>
public static class AboutUsPages
{
    public static IReadOnlyList<Uri> Addresses { get; } =
    [
        new("https://www.facebook.com/vantagesnipergame"),
        new("https://plus.google.com/+VantageSniperGame"),
        new("https://twitter.com/vantagesniper"),
        new("https://www.youtube.com/@vantagesnipergame"),
        new("https://www.vantagesnipergame.com/privacy-policy"),
    ];
}
