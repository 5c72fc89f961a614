/*
 * Checks how people with a special role answer an alarm: a hostage being freed, its captor when an
 * innocent dies, and a soldier driven by AI. HostageScene links a HostageMechanism, a LevelScript
 * and two built people, then starts both; the tests call AlertHostage or AlertEnemy on the
 * mechanism and read the people and the script. The soldier test needs none of that and puts only
 * an AI and an NPCCharacterBehaviour on one object.
 */
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Characters;

public sealed class HostageAndSoldierTests
{
    private sealed class HostageScene
    {
        public readonly GameHost Host = GameStateScope.NewHost();
        public readonly HostageMechanism Mechanism;
        public readonly LevelScript Script;
        public readonly CharacterBehaviour Hostage, Captor;

        /// <summary>
        /// The mechanism gets both people before the first frame, and they are started only after
        /// it. isHostageLevel is set to true so that a later false shows the hostage rules were
        /// ended.
        /// </summary>
        public HostageScene()
        {
            var level = Host.Scenes.Active.CreateObject("Level");
            Script = level.AddComponent<LevelScript>();
            Script.isHostageLevel = true;
            Mechanism = level.AddComponent<HostageMechanism>();
            Hostage = ScriptedPersonBuilder.Build(level.Transform, "Hostage", PersonKind.Hostage, System.Numerics.Vector3.Zero, 0f, new Random(3));
            Captor = ScriptedPersonBuilder.Build(level.Transform, "Captor", PersonKind.Captor, new System.Numerics.Vector3(1f, 0f, 0f), 0f, new Random(4));
            Hostage.timeBeforeRun = 1;
            ScriptedPersonBuilder.GivePath(Hostage, [System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0f, 0f, 30f)], escapeAtEnd: false);
            Mechanism.hostageCharacterBehaviour = Hostage;
            Mechanism.enemyCharacterBehaviour = Captor;
            Host.Step(1f / 60f);
            Hostage.startCharacterBehaviour();
            Captor.startCharacterBehaviour();
        }
    }

    [Fact]
    public void Freeing_the_hostage_makes_it_react_then_run_off_and_ends_the_hostage_rules()
    {
        var s = new HostageScene();
        s.Mechanism.AlertHostage();

        Assert.True(s.Hostage.isAlerted);
        Assert.True(s.Hostage._animationComp!.IsPlaying(nameof(CharacterAnimEnum.hostage_action)));
        Assert.False(s.Script.isHostageLevel);
        // The hostage waits timeBeforeRun, 1 s, after its reaction, so 2 s leaves about one second
        // of running to get past 1 m.
        s.Host.RunFor(2f);
        Assert.True(s.Hostage.Transform.Position.Z > 1f);
    }

    [Fact]
    public void A_dead_hostage_is_not_alerted_but_the_hostage_rules_still_end()
    {
        var s = new HostageScene();
        s.Hostage.VaskCharacterDamage_onDie(s.Hostage.GameObject);
        // The two effects are independent: a dead hostage refuses the alert, yet isHostageLevel
        // must still be cleared. Returning early for a dead hostage would break the second check.
        s.Mechanism.AlertHostage();

        Assert.False(s.Hostage.isAlerted);
        Assert.False(s.Script.isHostageLevel);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_captor_opens_fire_when_an_innocent_dies_unless_it_is_dead(bool captorDead, bool shoots)
    {
        var s = new HostageScene();
        // The captor's death comes before the alarm, so AlertEnemy must not replace its death clip
        // with Shoot.
        if (captorDead) s.Captor.VaskCharacterDamage_onDie(s.Captor.GameObject);
        s.Mechanism.AlertEnemy();

        Assert.Equal(shoots, s.Captor._animationComp!.IsPlaying(nameof(CharacterAnimEnum.Shoot)));
    }

    [Fact]
    public void An_alerted_soldier_sees_and_shoots_from_its_alert_ranges_once()
    {
        var host = GameStateScope.NewHost();
        var soldierObj = host.Scenes.Active.CreateObject("Soldier");
        var ai = soldierObj.AddComponent<AI>();
        var hook = soldierObj.AddComponent(new NPCCharacterBehaviour { ShootRange = 60, AttackRange = 120 });
        host.Step(1f / 60f);

        // The first alert copies ShootRange and AttackRange from the behaviour to the AI component
        // on the same object.
        hook.onAlert();
        Assert.Equal((60f, 120f), (ai.shootRange, ai.attackRange));

        // The level script may narrow them again; a second alarm does not undo that.
        ai.shootRange = 15f;
        // Copying again would put 60 back in place of the 15 set above.
        hook.onAlert();
        Assert.Equal(15f, ai.shootRange);
    }
}
