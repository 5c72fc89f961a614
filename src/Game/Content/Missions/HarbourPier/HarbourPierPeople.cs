using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.Missions.HarbourPier;

/// <summary>
/// The exchange: the courier walks out along the pier with the briefcase while the buyer walks in from
/// his boat at the far end; they meet under a lamp, talk, the case changes hands and each walks back the
/// way he came: the courier to his car on the quay, the buyer to his boat. Dock workers go about their
/// work on the pier around them. A shot before the exchange scatters everyone and both run for it.
/// </summary>
internal static class HarbourPierPeople
{
    /// <summary>The pier's deck, where the two walk.</summary>
    public const float DeckY = 1f;
    /// <summary>Seconds the two talk at the meeting point before the case changes hands.</summary>
    public const int TalkingTime = 6;
    public const float WalkSpeed = 1.6f;
    /// <summary>The meeting point, beside the lamp 25 m out along the pier.</summary>
    public static readonly Vector3 Meeting = new(-2.6f, DeckY, 65f);
    /// <summary>Where each of the two stands to trade: a step either side of the meeting point, across the pier.</summary>
    public static readonly Vector3 CourierSpot = Meeting + new Vector3(-0.5f, 0f, 0f), BuyerSpot = Meeting + new Vector3(0.5f, 0f, 0f);
    /// <summary>The meeting point's place in each dealer's path.</summary>
    private const int MeetingWaypoint = 2;

    public static void Build(MissionSite site)
    {
        // Each walks up his own side of the pier and steps in beside the lamp, so from the shore the two stand
        // side by side. The courier sets off a little later: they reach the lamp together.
        Dealer(site, "Courier", carrying: true, timeBeforeWalk: 3,
            [Deck(-3.8f, 46.8f), Deck(-3.8f, 64.2f), CourierSpot, Deck(-3.8f, 60f), Deck(-3.8f, 44f), new Vector3(6f, 0.05f, 37.5f), new Vector3(14f, 0.05f, 37f)]);
        Dealer(site, "Buyer", carrying: false, timeBeforeWalk: 0,
            [Deck(-1.4f, 88f), Deck(-1.4f, 65.8f), BuyerSpot, Deck(-1.4f, 70f), Deck(-1.6f, 95f), Deck(-3.8f, 112f)]);

        // The courier's car on the quay and the buyer's boat moored at the end of the pier.
        VehiclePrefab.Build(site.Root, "Courier's Car", VehicleModel.Car, new Color(0.12f, 0.12f, 0.14f), new Vector3(17f, 0.05f, 37f), 90f, night: true);
        var boat = Shapes.Group(site.Root, "Buyer's Boat", new Vector3(-8.5f, 0.05f, 110f));
        Shapes.Block(boat, "Hull", new Color(0.85f, 0.85f, 0.88f), Vector3.Zero, new Vector3(3.2f, 1.2f, 9f));
        Shapes.Block(boat, "Cabin", new Color(0.3f, 0.35f, 0.45f), new Vector3(0f, 1.2f, -1f), new Vector3(2.2f, 1.4f, 3f));

        // Dock workers out on the pier: two coming and going, one minding the lines near the lamp, one at the far end.
        MissionCast.Walker(site, "Dock Worker 1", PersonKind.CivilianMan, Deck(2.6f, 50f), Deck(2.6f, 104f), timeBeforeWalk: 4);
        MissionCast.Walker(site, "Dock Worker 2", PersonKind.CivilianMan, Deck(3.6f, 100f), Deck(3.6f, 47f), timeBeforeWalk: 0);
        MissionCast.Add(site, "Dock Worker 3", PersonKind.CivilianMan, Deck(3.8f, 60f), -90f);
        MissionCast.Add(site, "Dock Worker 4", PersonKind.CivilianMan, Deck(3.5f, 117f), 0f);
    }

    private static Vector3 Deck(float x, float z) => new(x, DeckY, z);

    /// <summary>One of the two at the exchange: walks to the meeting point (the path's third point), trades, walks off to its last point.</summary>
    private static CharacterBehaviour Dealer(MissionSite site, string name, bool carrying, int timeBeforeWalk, Vector3[] path)
    {
        var dealer = MissionCast.Add(site, name, PersonKind.Target, path[0], 0f);
        dealer._walkSpeed = WalkSpeed;
        dealer.walkAfterIdle = true;
        dealer.timeBeforeWalk = timeBeforeWalk;
        dealer.timeBeforeRun = 1;
        // He sets off to the exchange, not away: the warning waits for his walk back.
        dealer.setsOffToLeave = false;
        dealer.startAnimState = carrying ? CharacterAnimEnum.Suitcase_idle : CharacterAnimEnum.unarmed_idle_01;
        dealer._walkAnimState = carrying ? CharacterAnimEnum.Suitcase_walk : CharacterAnimEnum.walking_inPlace;
        dealer._deathAnimState = carrying ? CharacterAnimEnum.Suitcase_death : CharacterAnimEnum.standing_death_forward_01;
        var briefcase = ScriptedPersonBuilder.CarryBriefcase(dealer)!;
        briefcase.SetActive(carrying);
        var exchange = dealer.GameObject.AddComponent<BreifcaseExchange>();
        exchange.briefCase = briefcase;
        exchange.talkingTime = TalkingTime;
        var walk = ScriptedPersonBuilder.GivePath(dealer, path);
        walk.AddWaypointEvent(MeetingWaypoint, exchange.StopForBriefcaseExchanging);
        dealer.Transform.LookAt(path[1]);
        return dealer;
    }
}
