/*
 * Fires the player's rifle at colliders placed ahead of the camera, or at people built in the
 * road, and checks what the hit did: which damage method ran, what health was lost, whether the
 * shot was reported as a miss, and which achievements were asked for. A test builds a Marksman,
 * adds its target, subscribes to the static events of WeaponBehavior, then runs a frame, aims and
 * fires. The bullet-time handler decides by its return value whether slow motion takes the shot.
 * Because the events are static, handlers are removed in a finally block; one left behind would
 * answer shots in later tests.
 */
using SingleSceneTemplate;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Shots;

/// <summary>
/// Real shots at objects put in front of the player on the layers the scenes use: what takes the hit,
/// and whether the shot counts as a miss that alarms the mission.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class StruckObjectTests
{
    /// <summary>Far enough for the barrel's ray to clear the player's own colliders.</summary>
    private const float Distance = 12f;

    /// <summary>
    /// The layer matters as much as the object: the same prop takes 100 damage on both layers, but
    /// only the scenery one also alarms the mission. "wall" matches no case in the test's switch,
    /// so it stays a bare collider and the shot is a plain miss. A drone gets its hit either way,
    /// but falls within the test only when bullet time is refused.
    /// </summary>
    public static TheoryData<string, int, bool, string> Objects => new()
    {
        // what, layer, bullet time accepted, expected record of calls ("miss" when the mission was alarmed)
        { "tyre", GameLayers.Scenery, false, "tyre" },
        { "explosive", GameLayers.Scenery, false, "explosive 100, miss" },
        { "prop", GameLayers.Scenery, false, "prop 100, miss" },
        { "prop", GameLayers.Breakable, false, "prop 100" },
        { "wall", 7, false, "miss" },
        { "drone", GameLayers.Drone, false, "drone 100, drone falls" },
        { "drone", GameLayers.Drone, true, "drone 100" },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void A_struck_object_takes_the_hit_its_layer_gives_it(string what, int layer, bool bulletTimeAccepts, string expected)
    {
        using var p = new Marksman(0);
        var calls = new List<string>();
        var obj = Place(p, what, layer);
        // The recording parts look the recorder up on their own object, so it has to sit on the
        // struck object itself and not on a parent.
        obj.AddComponent(new CallRecorder(calls));
        switch (what)
        {
            case "tyre": obj.AddComponent<RecordingTyre>(); break;
            case "explosive": obj.AddComponent<RecordingExplosive>(); break;
            case "prop": obj.AddComponent<RecordingProp>(); break;
            case "drone": obj.AddComponent<RecordingDrone>(); break;
        }
        // The miss goes into the same list as the component calls, so the expected text also fixes
        // the order: "explosive 100, miss" fails if the alarm comes before the damage.
        WeaponBehavior.FirstShotMissed onMiss = () => calls.Add("miss");
        WeaponBehavior.BulletTimeDelegate answer = (_, _, _, _, _, _, _, _, _, _) => bulletTimeAccepts;
        WeaponBehavior.OnFirstShotMissed += onMiss;
        WeaponBehavior.BulletTimeEffect += answer;
        try
        {
            p.M.F.Frame();
            p.AimAt(obj.GetComponent<Collider>()!);
            p.Fire();
        }
        finally
        {
            WeaponBehavior.OnFirstShotMissed -= onMiss;
            WeaponBehavior.BulletTimeEffect -= answer;
        }

        Assert.Equal(expected, string.Join(", ", calls));
    }

    /// <summary>
    /// Health starts at 1000 and the shot costs 100. On the SoldierPart layer the damage lands even
    /// though bullet time would accept, giving 900; on the Soldier layer an accepting handler holds
    /// it back and health stays at 1000.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.SoldierPart, true, 900f)]
    [InlineData(GameLayers.Soldier, false, 900f)]
    [InlineData(GameLayers.Soldier, true, 1000f)]
    public void A_soldiers_body_part_passes_the_hit_on_unless_bullet_time_takes_it(int layer, bool bulletTimeAccepts, float healthAfter)
    {
        using var p = new Marksman(0);
        var soldier = p.M.Level.GameObject.CreateChild("Soldier");
        var brain = soldier.AddComponent<AI>();
        var health = soldier.AddComponent<NpcHealth>();
        // Tough enough to live through the shot, so only the damage shows.
        health.hitPoints = health.maximumHitPoints = 1000f;
        var part = Place(p, "Chest", layer);
        // Place makes the part a child of the level, not of the soldier, so this reference is what
        // ties the chest to the soldier whose health is checked.
        part.AddComponent<LocationDamageModified>().AIComponent = brain;
        WeaponBehavior.BulletTimeDelegate answer = (_, _, _, _, _, _, _, _, _, _) => bulletTimeAccepts;
        WeaponBehavior.BulletTimeEffect += answer;
        try
        {
            p.M.F.Frame();
            p.AimAt(part.GetComponent<Collider>()!);
            p.Fire();
        }
        finally
        {
            WeaponBehavior.BulletTimeEffect -= answer;
        }

        Assert.Equal(healthAfter, health.hitPoints);
        // A part that took the hit is flesh from then on; one left to the slow bullet keeps its tag.
        Assert.Equal(healthAfter < 1000f, part.CompareTag(KitTags.Flesh));
    }

    [Fact]
    public void A_person_on_the_instant_layer_dies_at_once_without_asking_for_bullet_time()
    {
        using var p = new Marksman(0);
        // In the road below the rooftop, where the parapet does not hide him.
        var person = ScriptedPersonBuilder.Build(p.M.Level.Transform, "Courier", PersonKind.Target, new Vector3(0f, 0.16f, 45f), 180f, new Random(1),
            layer: GameLayers.InstantCharacter);
        person.GetComponent<VaskCharacterDamage>()!.OnDie.AddListener(p.M.Manager, nameof(GamePlayManager.VaskCharacterDamage_onDie));
        int asked = 0;
        // Counts the question and accepts it in one expression: the first call makes asked 1, and
        // 1 > 0 is true. If the shot did ask, the count would show it.
        WeaponBehavior.BulletTimeDelegate accept = (_, _, _, _, _, _, _, _, _, _) => ++asked > 0;
        WeaponBehavior.BulletTimeEffect += accept;
        try
        {
            p.M.F.Frame();
            p.AimAt(Marksman.Head(person));
            p.Fire();
        }
        finally
        {
            WeaponBehavior.BulletTimeEffect -= accept;
        }

        Assert.Equal(0, asked);
        Assert.True(person.isDead);
        // The aim was at the head, so the headshot sound has to be playing as well as the person
        // being dead.
        Assert.True(p.M.F.Sounds.headShot!.IsPlaying);
    }

    /// <summary>
    /// An empty expectation means neither achievement was asked for, which holds for the instant
    /// layer even on a head hit. On the other layers a head hit asks for both, and a body hit for
    /// the first kill alone.
    /// </summary>
    public static TheoryData<string, int, bool, string> AchievementHits => new()
    {
        // what is struck, its layer, a head hit, the achievements asked for
        { "person", GameLayers.Character, false, "FirstKill" },
        { "person", GameLayers.Character, true, "FirstKill, FirstHeadShot" },
        { "person", GameLayers.InstantCharacter, false, "" },
        { "person", GameLayers.InstantCharacter, true, "" },
        { "soldier part", GameLayers.Soldier, false, "FirstKill" },
        { "soldier part", GameLayers.Soldier, true, "FirstKill, FirstHeadShot" },
        { "soldier part", GameLayers.SoldierPart, false, "FirstKill" },
        { "soldier part", GameLayers.SoldierPart, true, "FirstKill, FirstHeadShot" },
    };

    [Theory]
    [MemberData(nameof(AchievementHits))]
    public void Which_hits_ask_for_the_first_kill_and_first_headshot_achievements(string what, int layer, bool head, string expected)
    {
        using var p = new Marksman(0);
        // The check at the end asks what was unlocked this run, so the run is forgotten first;
        // otherwise an unlock from an earlier row could satisfy or spoil this one.
        Vantage.Game.Services.GameServices.ForgetRun();
        Collider target;
        if (what == "person")
        {
            var person = ScriptedPersonBuilder.Build(p.M.Level.Transform, "Courier", PersonKind.Target, new Vector3(0f, 0.16f, 45f), 180f, new Random(1), layer: layer);
            target = head ? Marksman.Head(person) : Marksman.Body(person);
        }
        else
        {
            var soldier = p.M.Level.GameObject.CreateChild("Soldier");
            var brain = soldier.AddComponent<AI>();
            soldier.AddComponent<NpcHealth>().hitPoints = 1000f;
            var part = Place(p, head ? "Head" : "Chest", layer);
            // The box has the same size and place in both cases, so the tag, along with the name,
            // is what sets a head hit apart from a chest hit.
            if (head) part.Tag = KitTags.Head;
            part.AddComponent<LocationDamageModified>().AIComponent = brain;
            target = part.GetComponent<Collider>()!;
        }
        // Resolved at once, as every hit but the mission's last.
        WeaponBehavior.BulletTimeDelegate refuse = (_, _, _, _, _, _, _, _, _, _) => false;
        WeaponBehavior.BulletTimeEffect += refuse;
        try
        {
            p.M.F.Frame();
            p.AimAt(target);
            p.Fire();
        }
        finally
        {
            WeaponBehavior.BulletTimeEffect -= refuse;
        }

        // The array fixes the order of the joined text, kill before headshot, whatever order the
        // game asked in. The enum values print as their names, which is what the table holds.
        var asked = new[] { Constants.AchievementID.FirstKill, Constants.AchievementID.FirstHeadShot }
            .Where(a => Vantage.Game.Services.TarnAdSdkHelper.WasUnlockedThisRun(Constants.GetAchievementID((int)a)));
        Assert.Equal(expected, string.Join(", ", asked));
    }

    /// <summary>
    /// Puts a box of one unit a side straight ahead of the first camera, as the camera stands at
    /// the time of the call. The object belongs to the level, and the caller adds the component
    /// that gives it its behaviour.
    /// </summary>
    private static GameObject Place(Marksman p, string name, int layer)
    {
        var eye = p.M.Manager.cameras[0].Transform;
        var obj = p.M.Level.GameObject.CreateChild(name);
        obj.Layer = layer;
        obj.Transform.Position = eye.Position + eye.Forward * Distance;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return obj;
    }

    /// <summary>Where the struck object's parts write what reached them.</summary>
    private sealed class CallRecorder(List<string> calls) : Behaviour
    {
        /// <summary>
        /// Holds the test's own list, not a copy, so calls from parts and from the miss handler
        /// form one sequence.
        /// </summary>
        public List<string> Calls { get; } = calls;
    }

    /// <summary>
    /// Works only for a part whose object carries a CallRecorder; without one the lookup gives null
    /// and the call throws.
    /// </summary>
    private static void Record(Behaviour part, string call) => part.GetComponent<CallRecorder>()!.Calls.Add(call);

    /// <summary>
    /// The override does not call the base method, so the tyre only reports that it was reached.
    /// </summary>
    private sealed class RecordingTyre : BurstTire
    {
        public override void HitTire() => Record(this, "tyre");
    }

    private sealed class RecordingExplosive : ExplosiveObject
    {
        /// <summary>
        /// A whole float prints without decimals, so 100f is recorded as "explosive 100".
        /// </summary>
        public override void ApplyDamage(float damage) => Record(this, $"explosive {damage}");
    }

    private sealed class RecordingProp : BreakableProp
    {
        /// <summary>
        /// Replaces the prop's own damage handling, so the prop stays whole and the record shows
        /// just the amount that arrived.
        /// </summary>
        public override void ApplyDamage(float damage) => Record(this, $"prop {damage}");
    }

    /// <summary>
    /// Records the two steps of a drone's hit separately, the damage and what follows it, so a test
    /// can tell a finished hit from one still waiting on the slow bullet.
    /// </summary>
    private sealed class RecordingDrone : Drone
    {
        public override void OnBulletHit(float damage) => Record(this, $"drone {damage}");
        public override void AfterSlowMotionBulletHit() => Record(this, "drone falls");
    }
}
