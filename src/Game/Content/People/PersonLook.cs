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
    // Women in bright dresses, men in muted shirts and jeans: the two never share a colour.
    private static readonly Color[] Dresses = [new(0.95f, 0.55f, 0.7f), new(0.98f, 0.85f, 0.25f), new(0.55f, 0.85f, 0.8f), new(0.7f, 0.5f, 0.9f)];
    private static readonly Color[] MenShirts = [new(0.35f, 0.55f, 0.35f), new(0.6f, 0.55f, 0.45f), new(0.85f, 0.85f, 0.82f), new(0.45f, 0.5f, 0.6f)];
    private static readonly Color Jeans = new(0.2f, 0.27f, 0.45f);

    /// <summary>Police blue, dark enough to tell from any civilian's shirt.</summary>
    public static readonly Color PoliceBlue = new(0.07f, 0.11f, 0.3f);
    /// <summary>The target's red: strong enough to read through the scope's tint and at dusk.</summary>
    public static readonly Color TargetRed = new(0.85f, 0.08f, 0.06f);

    /// <summary>Prison orange: loud against concrete and the guards' blue.</summary>
    public static readonly Color PrisonerOrange = new(1f, 0.42f, 0.04f);

    public static PersonLook Plain(Color shirt, Color trousers, Color skin) => new(shirt, shirt, trousers, skin, new Color(0.15f, 0.1f, 0.06f));

    public static PersonLook For(PersonKind kind, Random random)
    {
        var skin = Skins[random.Next(Skins.Length)];
        var hair = Hairs[random.Next(Hairs.Length)];
        return kind switch
        {
            PersonKind.CivilianWoman => Dressed(Dresses[random.Next(Dresses.Length)], skin) with { Hair = hair, Dress = true, LongHair = true, Trousers = skin },
            PersonKind.CivilianMan => Dressed(MenShirts[random.Next(MenShirts.Length)], skin) with { Hair = hair, Trousers = Jeans },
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
}
