using Vantage.Engine.Core;

namespace Vantage.Game.Content.People;

/// <summary>
/// How a person is dressed. Each kind must read at a glance through the scope at a few hundred metres,
/// so the kinds differ in strong colour blocks and silhouettes (skirt, long hair, cap, mask) rather
/// than in detail.
/// </summary>
public sealed record PersonLook(Color Shirt, Color Sleeves, Color Trousers, Color Skin, Color Hair,
    bool Dress = false, bool LongHair = false, bool Cap = false, bool Mask = false)
{
    private static readonly Color[] Skins = [new(0.93f, 0.78f, 0.65f), new(0.72f, 0.52f, 0.38f), new(0.45f, 0.31f, 0.22f)];
    private static readonly Color[] Hairs = [new(0.12f, 0.08f, 0.05f), new(0.45f, 0.3f, 0.15f), new(0.75f, 0.6f, 0.3f)];
    /// <summary>Each pick also chooses one of this many shades of it, so no two passers-by look alike.</summary>
    private const int Shades = 5;
    private static readonly float[] ShadeScale = [1f, 0.9f, 1.08f, 0.82f, 0.95f];
    // Jeans first, then khaki, grey, black and brown.
    private static readonly Color[] MenTrousers = [new(0.2f, 0.27f, 0.45f), new(0.5f, 0.45f, 0.33f), new(0.3f, 0.3f, 0.32f), new(0.13f, 0.13f, 0.15f), new(0.36f, 0.26f, 0.18f)];
    // Women in bright dresses, men in muted shirts and jeans: the two never share a colour.
    private static readonly Color[] Dresses = [new(0.95f, 0.55f, 0.7f), new(0.98f, 0.85f, 0.25f), new(0.55f, 0.85f, 0.8f), new(0.7f, 0.5f, 0.9f)];
    private static readonly Color[] MenShirts = [new(0.35f, 0.55f, 0.35f), new(0.6f, 0.55f, 0.45f), new(0.85f, 0.85f, 0.82f), new(0.45f, 0.5f, 0.6f)];

    /// <summary>Police blue, dark enough to tell from any civilian's shirt.</summary>
    public static readonly Color PoliceBlue = new(0.07f, 0.11f, 0.3f);
    /// <summary>The target's red: strong enough to read through the scope's tint and at dusk.</summary>
    public static readonly Color TargetRed = new(0.85f, 0.08f, 0.06f);

    /// <summary>Prison orange: loud against concrete and the guards' blue.</summary>
    public static readonly Color PrisonerOrange = new(1f, 0.42f, 0.04f);

    public static PersonLook Plain(Color shirt, Color trousers, Color skin) => new(shirt, shirt, trousers, skin, new Color(0.15f, 0.1f, 0.06f));

    public static PersonLook For(PersonKind kind, Random random)
    {
        var (skin, skinShade) = Pick(Skins, random);
        var (hair, hairShade) = Pick(Hairs, random);
        skin = Shade(skin, skinShade);
        hair = Shade(hair, hairShade);
        return kind switch
        {
            PersonKind.CivilianWoman => Woman(Pick(Dresses, random), skin, hair),
            PersonKind.CivilianMan => Man(Pick(MenShirts, random), skin, hair, hairShade),
            PersonKind.Police => Dressed(PoliceBlue, skin) with { Trousers = PoliceBlue, Hair = new Color(0.03f, 0.04f, 0.12f), Cap = true },
            PersonKind.Target => Dressed(TargetRed, skin) with { Sleeves = new Color(0.6f, 0.05f, 0.04f), Trousers = new Color(0.1f, 0.1f, 0.1f), Hair = new Color(0.08f, 0.06f, 0.05f) },
            // Pale and plain, so the captor beside it stands out.
            PersonKind.Hostage => Dressed(new Color(0.95f, 0.95f, 0.92f), skin) with { Trousers = new Color(0.55f, 0.55f, 0.55f), Hair = hair },
            // A balaclava and black clothes: a dark figure with no face.
            PersonKind.Captor => new PersonLook(new Color(0.07f, 0.07f, 0.07f), new Color(0.07f, 0.07f, 0.07f), new Color(0.1f, 0.1f, 0.1f), skin,
                new Color(0.03f, 0.03f, 0.03f), Mask: true),
            // A black hoodie with its hood up over dark jeans.
            PersonKind.Robber => new PersonLook(new Color(0.08f, 0.08f, 0.09f), new Color(0.08f, 0.08f, 0.09f), new Color(0.14f, 0.17f, 0.28f), skin,
                new Color(0.06f, 0.06f, 0.07f)),
            PersonKind.Prisoner => Dressed(PrisonerOrange, skin) with { Hair = hair },
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    private static PersonLook Dressed(Color shirt, Color skin) => new(shirt, shirt, shirt, skin, shirt);

    // One draw picks both the entry and its shade: index = value / Shades is the entry the plain pick
    // would have drawn, so a scene's people keep the colours they had, each now in its own shade.
    private static (Color Color, int Shade) Pick(Color[] colors, Random random)
    {
        int value = random.Next(colors.Length * Shades);
        return (colors[value / Shades], value % Shades);
    }

    private static Color Shade(Color c, int shade)
    {
        float k = ShadeScale[shade];
        return new Color(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
    }

    private static PersonLook Woman((Color Color, int Shade) dress, Color skin, Color hair)
    {
        var colour = Shade(dress.Color, dress.Shade);
        // Some wear a cardigan over the dress: darker sleeves.
        var sleeves = dress.Shade % 2 == 1 ? Shade(colour, 3) : colour;
        return Dressed(colour, skin) with { Sleeves = sleeves, Hair = hair, Dress = true, LongHair = true, Trousers = skin };
    }

    private static PersonLook Man((Color Color, int Shade) shirt, Color skin, Color hair, int trousers)
    {
        var colour = Shade(shirt.Color, shirt.Shade);
        // Every other man wears a jacket a shade darker than his shirt.
        var sleeves = shirt.Shade % 2 == 0 ? colour : Shade(colour, 3);
        return Dressed(colour, skin) with { Sleeves = sleeves, Hair = hair, Trousers = MenTrousers[(trousers + shirt.Shade) % MenTrousers.Length] };
    }
}
