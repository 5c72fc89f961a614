/*
 * Sets up a night mission with two targets, with Plan holding the rules and Build placing the
 * scenery when it is called with a site. Build lays the water, the pier with its lamps, and the
 * quayside, then HarbourPierPeople.Build adds the dealers, their car and boat, and the dock
 * workers. The dealers walk on fixed world coordinates that rely on the deck's height and the
 * third lamp's place, so the pier cannot be moved on its own.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Kit;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.HarbourPier;

/// <summary>
/// The harbour at night: a pier running out over the water, warehouses, stacked containers and a crane.
/// A courier and a buyer meet under a lamp halfway along the pier to hand over a briefcase.
/// </summary>
public static class HarbourPierMission
{
    public static readonly MissionPlan Plan = new("Harbour Pier", IsDay: false, new Vector3(0f, 18f, 0f), 0f, Build)
    {
        // The pier and the water.
        Soundscape = Soundscape.HarbourNight,
        LookLimits = new(-60, 60, -20, 30),
        KillsPossible = 2,
        Playbook = HarbourPierPlaybook.Plays,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("The dock workers are no targets: only the courier with the briefcase and the buyer."),
            [Hint.CRIMINAL_ESCAPED] = new("An early shot makes them run: wait until they meet under the lamp, then fire during the exchange."),
            [Hint.WORK_DONE] = new("After the exchange they walk away: fire while the briefcase changes hands under the lamp."),
        },
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        var random = site.Random;
        MissionGround.Build(site, Palette.Concrete);
        var water = Shapes.Part(root, "Water", MeshKind.Plane, Palette.Water, new Vector3(0f, 0.05f, 340f), new Vector3(MissionGround.Size, 1f, 600f));
        water.GameObject.Tag = KitTags.Water;
        // Centre -0.1 with height 0.2 puts the collider's top level with the water's surface. It
        // sits on the tagged object, so whatever hits it can be told apart by the Water tag.
        water.GameObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f), Center = new Vector3(0f, -0.1f, 0f) });
        var pier = Shapes.Group(root, "Pier", new Vector3(0f, 0f, 40f));
        // Base 0.6 plus thickness 0.4 puts the top at 1, which HarbourPierPeople.DeckY must equal.
        // With the group at Z 40 the deck covers world Z 40 to 120.
        Shapes.Block(pier, "Deck", Palette.Wood, new Vector3(0f, 0.6f, 40f), new Vector3(10f, 0.4f, 80f), solid: true);
        for (int i = 0; i < 8; i++)
        {
            // Lamps alternate sides every 10 units. For i = 2 the lamp is at X -4.5, world Z 40 +
            // 25 = 65, beside HarbourPierPeople.Meeting; a change of spacing or side would leave
            // the exchange without its lamp.
            StreetPrefab.StreetLamp(pier, new Vector3(i % 2 == 0 ? -4.5f : 4.5f, 1f, 5f + i * 10f), night: true);
            // The cast gives the collection expression a type, which foreach does not supply by
            // itself.
            foreach (float x in (ReadOnlySpan<float>)[-4.8f, 4.8f])
                Shapes.Block(pier, "Pile", Palette.Bark, new Vector3(x, 0f, i * 10f), new Vector3(0.4f, 0.8f, 0.4f));
        }
        // Along the quay to either side, so the view down the pier stays open.
        foreach (float x in (ReadOnlySpan<float>)[-95f, -55f, 70f])
            BuildingPrefab.Build(root, "Warehouse", new Vector3(x, 0f, 25f), new Vector3(30f, 10f, 16f), new Color(0.45f, 0.48f, 0.5f));
        for (int stack = 0; stack < 10; stack++)
        {
            // Remainder and whole-number division turn the index into two rows of five: stack 7
            // gives X 20 + 2 * 7 = 34 and Z 50 + 14 = 64.
            var foot = new Vector3(20f + (stack % 5) * 7f, 0f, 50f + (stack / 5) * 14f);
            int height = 1 + random.Next(3);
            // The 2.6 rise equals the crate height, so one to three crates stack without gaps.
            for (int level = 0; level < height; level++)
                PropPrefabs.Crate(root, foot + new Vector3(0f, level * 2.6f, 0f), new Vector3(2.5f, 2.6f, 12f), Palette.Pick(Palette.Containers, random));
        }
        var crane = Shapes.Group(root, "Crane", new Vector3(-25f, 0f, 60f));
        Shapes.Block(crane, "Tower", new Color(0.85f, 0.6f, 0.15f), Vector3.Zero, new Vector3(2f, 30f, 2f));
        // Resting on the 30-high tower, the jib is centred 10 forward, so it reaches 27 out over
        // the water and 7 back.
        Shapes.Block(crane, "Jib", new Color(0.85f, 0.6f, 0.15f), new Vector3(0f, 30f, 10f), new Vector3(1.5f, 1.5f, 34f));
        HarbourPierPeople.Build(site);
        MissionGround.VantagePoint(site, Palette.Metal);
    }
}
