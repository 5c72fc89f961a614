/*
 * Sets up a single-target street mission: Plan holds the rules and hint texts, and Build places
 * the scenery. Plan stores Build as a delegate, so nothing is placed until whoever holds the plan
 * calls it with a site. Build lays the ground, street, bank and offices, then passes the same site
 * to BankStreetPeople.Build for the bomber and passers-by. Their positions are world coordinates
 * written out separately, so moving the bank or the pavements here means changing them there too.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.BankStreet;

/// <summary>A wide street by day that ends at the bank: columns, steps and the door the bomber walks to.</summary>
public static class BankStreetMission
{
    /// <summary>
    /// KillsPossible has to agree with the cast: BankStreetPeople adds one PersonKind.Target, the
    /// bomber.
    /// </summary>
    public static readonly MissionPlan Plan = new("Bank Street", IsDay: true, new Vector3(0f, 16f, 0f), 0f, Build)
    {
        // The bank and the getaway road.
        Soundscape = Soundscape.CityDay,
        LookLimits = new(-60, 60, -25, 30),
        KillsPossible = 1,
        Playbook = MissionPlaybook.Standard,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Only the bomber with the grey backpack is the target: not the people around him."),
            [Hint.POLICE_KILL] = new("The officer at the bank is on your side: the bomber wears the grey backpack."),
            [Hint.EXPLODED_KILL] = new("Do not hit his backpack: the bomb goes off. Aim at his head."),
            [Hint.CRIMINAL_ESCAPED] = new("A miss makes him run for the door: fire again before he reaches it."),
            [Hint.WORK_DONE] = new("He reached the bank door: shoot him while he is still on his way."),
        },
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Grass);
        StreetPrefab.Build(root, "Bank Street", new Vector3(0f, 0f, 6f), 0f, 110f, roadWidth: 12f, pavementWidth: 5f);
        var bank = BuildingPrefab.Build(root, "Bank", new Vector3(0f, 0f, 128f), new Vector3(36f, 16f, 18f), new Color(0.9f, 0.88f, 0.82f));
        // X runs from -12.5 to 12.5 in steps of 5, so the middle gap (-2.5 to 2.5) leaves the door
        // and the end of the bomber's path open. Base 0.9 plus height 10 gives 10.9, where the
        // portico rests.
        for (int i = 0; i < 6; i++) Shapes.Block(bank, "Column", Palette.Stripe, new Vector3(-12.5f + i * 5f, 0.9f, -10.5f), new Vector3(1.1f, 10f, 1.1f));
        Shapes.Block(bank, "Portico", Palette.Stripe, new Vector3(0f, 10.9f, -10.5f), new Vector3(30f, 1.2f, 3f));
        // The tops rise 0.3, 0.6, 0.9; the last is the height of BankDoor and the guard. That step
        // covers world Z 116 to 118, so BankDoor at 117.6 lies on it.
        for (int i = 0; i < 3; i++) Shapes.Block(bank, "Step", Palette.Concrete, new Vector3(0f, i * 0.3f, -13f + i * 1f), new Vector3(30f, 0.3f, 4f - i));
        Shapes.Block(bank, "Door", Palette.Wood, new Vector3(0f, 0.9f, -9.05f), new Vector3(3f, 4f, 0.1f));
        BuildingPrefab.Row(root, "West Offices", new Vector3(-14f, 0f, 10f), -90f, 7, 14f, 30f, Palette.Facades, site.Random, width: 14f);
        BuildingPrefab.Row(root, "East Offices", new Vector3(14f, 0f, 112f), 90f, 7, 14f, 30f, Palette.Facades, site.Random, width: 14f);
        for (int i = 0; i < 5; i++)
        {
            PropPrefabs.Tree(root, new Vector3(-9.5f, 0.16f, 20f + i * 20f));
            Shapes.Block(root, "Bench", Palette.Wood, new Vector3(9.5f, 0.16f, 25f + i * 20f), new Vector3(0.6f, 0.5f, 2f));
        }
        BankStreetPeople.Build(site);
        MissionGround.VantagePoint(site, Palette.Facades[0]);
    }
}
