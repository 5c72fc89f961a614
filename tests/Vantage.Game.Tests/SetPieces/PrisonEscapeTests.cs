/*
 * Tests the timed release of prisoners by PrisonEscapeLevel. The Prison fixture builds a level, a
 * manager and three switched-off template people, each carrying the function that can build
 * another like it. A test starts the generator by calling GamePlayManager_OnStartGamePlay itself,
 * runs the host's clock, and reads the released copies from the level's character list. Releases
 * come 5 seconds apart, so the run times are chosen to fall between them.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

[Collection(GameStateCollection.Name)]
public sealed class PrisonEscapeTests
{
    /// <summary>Writes down the deaths it is told of, as the kill accounting would.</summary>
    public sealed class DeathRecorder : Behaviour
    {
        public readonly List<GameObject> Deaths = [];
        /// <summary>
        /// Attached to OnDie by name through nameof, and handed the person who died.
        /// </summary>
        public void Died(GameObject person) => Deaths.Add(person);
    }

    /// <summary>A running mission root with its level script, three prisoner templates 10 m apart and the generator.</summary>
    private sealed class Prison : IDisposable
    {
        private readonly GameStateScope _state = new();
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly LevelScript Level;
        public readonly PrisonEscapeLevel Generator;
        public readonly DeathRecorder Accounting;
        public readonly List<GameObject> Templates = [];

        public Prison(Action<CharacterBehaviour>? prisonerSetUp = null)
        {
            var scene = Host.Scenes.Active;
            var root = scene.CreateObject("Level");
            Level = root.AddComponent<LevelScript>();
            var managerObj = scene.CreateObject("Manager");
            // Switched off before GamePlayManager is added: the manager is here to give the
            // generator its reference to the level script.
            managerObj.SetActive(false);
            var manager = managerObj.AddComponent<GamePlayManager>();
            manager._currentLevelScript = Level;
            Accounting = scene.CreateObject("Accounting").AddComponent<DeathRecorder>();
            for (int i = 0; i < 3; i++)
            {
                // A for loop has one variable shared by all closures. Build is kept and called
                // after the loop, when i is 3, so each template needs its own copy of the number.
                int n = i;
                // Makes the template now and, through ObjectTemplate, its copies later, so
                // prisonerSetUp acts on both.
                GameObject Build(Transform parent)
                {
                    var person = ScriptedPersonBuilder.Build(parent, $"Prisoner of template {n}", PersonKind.CivilianMan, Vector3.Zero, 0f, new Random(n));
                    person.runAfterIdle = true;
                    prisonerSetUp?.Invoke(person);
                    ScriptedPersonBuilder.GivePath(person, [new Vector3(n * 10f, 0f, 0f), new Vector3(n * 10f, 0f, 200f)], escapeAtEnd: false);
                    return person.GameObject;
                }
                var template = Build(root.Transform);
                template.SetActive(false);
                template.Transform.Position = new Vector3(n * 10f, 0f, 0f);
                template.AddComponent<ObjectTemplate>().Build = Build;
                // Added to the template and not inside Build, so a copy can only have this
                // listener if the release carries it over.
                template.GetComponent<VaskCharacterDamage>()!.OnDie.AddListener(Accounting, nameof(DeathRecorder.Died));
                Templates.Add(template);
            }
            Generator = scene.CreateObject("Prison Break").AddComponent<PrisonEscapeLevel>();
            Generator._gpManager = manager;
            Generator._prisonersArr = Templates;
        }

        /// <summary>
        /// Read afresh from the level on each call, with the newest prisoner expected last.
        /// </summary>
        public CharacterBehaviour[] Released => Level._characters.Select(c => c.GetComponent<CharacterBehaviour>()!).ToArray();

        public void Dispose() => _state.Dispose();
    }

    [Fact]
    public void From_the_start_of_play_a_prisoner_breaks_out_every_five_seconds_from_the_templates_in_turn()
    {
        using var p = new Prison();
        // Time before the start of play must not count: the first prisoner is due 5 seconds after
        // the start, not 2.
        p.Host.RunFor(3f);
        p.Generator.GamePlayManager_OnStartGamePlay();

        var seen = new List<(float, string)>();
        // Looks once a second and notes the newest name whenever the list has grown. The 21st
        // second lies just past the fourth release, which goes back to template 0.
        for (int second = 1; second <= 21; second++)
        {
            p.Host.RunFor(1f);
            if (p.Released.Length > seen.Count) seen.Add((second, p.Released[^1].Name));
        }

        Assert.Equal(
        [
            (5f, "Prisoner of template 0"), (10f, "Prisoner of template 1"), (15f, "Prisoner of template 2"), (20f, "Prisoner of template 0"),
        ], seen);
        Assert.All(p.Templates, t => Assert.False(t.ActiveSelf));
        // Each copy stands where its template does and is on its way.
        Assert.Equal(0f, p.Released[0].Transform.Position.X, 3);
        Assert.Equal(10f, p.Released[1].Transform.Position.X, 3);
        Assert.All(p.Released, r => Assert.True(r._spMove!.IsMoving));
        Assert.All(p.Released, r => Assert.True(r.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_copy_whose_behaviour_is_switched_off_joins_the_people_but_never_moves()
    {
        // Reaches the copies as well as the templates, because the set-up runs inside Build.
        using var p = new Prison(prisoner => prisoner.Enabled = false);
        p.Generator.GamePlayManager_OnStartGamePlay();
        p.Host.RunFor(8f);

        // Eight seconds cover the release at 5 but not the one at 10, hence a single copy.
        var copy = Assert.Single(p.Released);
        Assert.False(copy._spMove!.IsMoving);
        Assert.Equal(0f, copy.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_break_stops_once_the_mission_has_ended_and_when_told_to()
    {
        using var p = new Prison();
        p.Generator.GamePlayManager_OnStartGamePlay();
        p.Host.RunFor(5.5f);
        // Set between the releases at 5 and 10 seconds. Had the break gone on, the 35.5 seconds
        // would have let out seven prisoners.
        SessionManager.LEVEL_END = true;
        p.Host.RunFor(30f);
        // The pass already waiting still lets its prisoner out, then sees the end and stops.
        Assert.Equal(2, p.Released.Length);

        using var q = new Prison();
        q.Generator.GamePlayManager_OnStartGamePlay();
        // Two are out by now, at 5 and 10 seconds. Unlike the mission's end,
        // stopPrisonerGeneration also cancels the pass already waiting, so no third one follows.
        q.Host.RunFor(10.5f);
        q.Generator.stopPrisonerGeneration();
        q.Host.RunFor(30f);
        Assert.Equal(2, q.Released.Length);
    }

    [Fact]
    public void A_released_prisoner_dies_like_the_template_was_wired_to_once_to_himself_and_once_to_the_accounting_then_his_body_goes()
    {
        using var p = new Prison();
        p.Generator.GamePlayManager_OnStartGamePlay();
        p.Host.RunFor(5.5f);
        var prisoner = Assert.Single(p.Released);
        var damage = prisoner.GetComponent<VaskCharacterDamage>()!;
        // One listener comes from building the person and one from the template's wiring. A third
        // would mean that the release had copied the person's own listener on top of the one Build
        // gave him.
        Assert.Equal(2, damage.OnDie.Listeners.Count);

        damage.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);

        Assert.True(prisoner.isDead);
        Assert.Equal([prisoner.GameObject], p.Accounting.Deaths);
        // Half a second beyond the removal delay, so that the body is gone when it is checked.
        p.Host.RunFor(VaskCharacterDamage.RemoveBodyAfterSeconds + 0.5f);
        Assert.True(prisoner.IsDestroyed);
    }
}
