/*
 * Covers the ways a scripted person's part in a mission ends: death through
 * VaskCharacterDamage_onDie, reaching the end of a path, or finishing a task. Most tests use
 * PersonFixture and read its Events list. The stroller, bomber and driver build their own host,
 * because they need a path without an escape, a replaced headshot check or a vehicle. In each case
 * the host steps one frame before the person is started or killed.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Characters;

public sealed class DeathAndEscapeTests
{
    [Fact]
    public void Death_stops_the_person_where_it_is_and_plays_its_death_clip_once()
    {
        using var f = new PersonFixture(setUp: p => { p.walkAfterIdle = true; p._deathAnimState = CharacterAnimEnum.left_death; });
        f.Person.startCharacterBehaviour();
        f.Run(1.5f);
        // Read before the death, so that the comparison a second later shows whether the path
        // carried the body any further.
        float fellAt = f.Z;

        f.Person.VaskCharacterDamage_onDie(f.Person.GameObject);
        f.Run(1f);

        Assert.True(f.Person.isDead);
        Assert.False(f.Path!.IsMoving);
        Assert.Equal(fellAt, f.Z, 3);
        Assert.True(f.Plays(CharacterAnimEnum.left_death));
        Assert.False(f.Plays(CharacterAnimEnum.walking_inPlace));

        // A second death (a body hit after the kill) changes nothing.
        f.Person._deathAnimState = CharacterAnimEnum.front_death;
        // The death state was switched to front_death just before, so if the death code ran twice
        // it would show as a different clip.
        f.Person.VaskCharacterDamage_onDie(f.Person.GameObject);
        Assert.True(f.Plays(CharacterAnimEnum.left_death));
    }

    [Fact]
    public void A_person_killed_during_the_alert_delay_never_flees()
    {
        // The kill follows the alert with no time between them, while the flight is due after 1 s.
        // Running 2 s passes that moment, so a flight still pending would have set the path
        // moving.
        using var f = new PersonFixture(setUp: p => p.timeBeforeRun = 1);
        f.Person.startCharacterBehaviour();
        f.Person.onAlert();
        f.Person.VaskCharacterDamage_onDie(f.Person.GameObject);
        f.Run(2f);

        Assert.False(f.Path!.IsMoving);
        Assert.True(f.Plays(f.Person._deathAnimState));
    }

    [Fact]
    public void Reaching_the_end_of_its_path_is_an_escape_raised_once()
    {
        using var f = new PersonFixture(setUp: p => { p.runAfterIdle = true; });
        f.Person.startCharacterBehaviour();
        // The 40 m path takes 8 s at RunSpeed 5, so 12 s leaves about 4 s in which a repeated
        // escape would add a second entry to Events.
        f.Run(12f);

        Assert.Equal(40f, f.Z, 2);
        Assert.Equal(["escaped"], f.Events);
    }

    [Fact]
    public void A_stroller_whose_walk_is_no_escape_stands_idle_at_its_end_and_raises_nothing()
    {
        var host = GameStateScope.NewHost();
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        var person = ScriptedPersonBuilder.Build(root, "Stroller", PersonKind.CivilianWoman, Vector3.Zero, 0f, new Random(8));
        person.walkAfterIdle = true;
        // The path is only 3 m long so that the walk is over within the 5 s run; escapeAtEnd:
        // false is what keeps its end from raising the event.
        ScriptedPersonBuilder.GivePath(person, [Vector3.Zero, new Vector3(0f, 0f, 3f)], escapeAtEnd: false);
        int escapes = 0;
        // The event is static, so the handler counts this person alone and has to be removed in
        // the finally block, or it would stay subscribed after the test.
        CharacterBehaviour.CharacterEscaped count = who => { if (who == person.GameObject) escapes++; };
        CharacterBehaviour.OnCharacterEscaped += count;
        try
        {
            host.Step(1f / 60f);
            person.startCharacterBehaviour();
            host.RunFor(5f);
        }
        finally
        {
            CharacterBehaviour.OnCharacterEscaped -= count;
        }

        Assert.Equal(0, escapes);
        Assert.True(person._animationComp!.IsPlaying(nameof(CharacterAnimEnum.unarmed_idle_01)));
    }

    [Fact]
    public void Finishing_the_task_loses_only_while_unnoticed_but_the_escape_point_always_does()
    {
        // characterDoneHisWork raises the escape only while the person has not been alerted,
        // whereas characterEscaped raises it either way. Events is cleared after the first check,
        // so the later lists show that the second call added nothing and the third added
        // "escaped".
        using var f = new PersonFixture();
        f.Person.characterDoneHisWork(f.Person.GameObject);
        Assert.Equal(["escaped"], f.Events);

        f.Events.Clear();
        f.Person.onAlert();
        f.Person.characterDoneHisWork(f.Person.GameObject);
        Assert.Equal(["alerted"], f.Events);

        f.Person.characterEscaped(f.Person.GameObject);
        Assert.Equal(["alerted", "escaped"], f.Events);
    }

    /// <summary>A headshot-only bomber whose last hit was, or was not, to the head.</summary>
    private sealed class Bomber : CharacterBehaviour
    {
        public bool Headshot;
        /// <summary>
        /// Takes the place of the real headshot decision, so the test can pick either outcome
        /// without firing a shot at a head collider.
        /// </summary>
        protected override bool WasKilledByHeadshot() => Headshot;
    }

    [Theory]
    [InlineData(false, true, CharacterAnimEnum.flying_back_death)]
    [InlineData(true, false, CharacterAnimEnum.standing_death_forward_01)]
    public void A_headshot_only_target_hit_in_the_body_sets_off_its_bomb(bool headshot, bool bombGoesOff, CharacterAnimEnum clip)
    {
        var host = GameStateScope.NewHost();
        var bombObj = host.Scenes.Active.CreateObject("Bomb");
        var bomb = bombObj.AddComponent<ExplosiveObject>();
        // The bomb starts inactive, so its ActiveSelf afterwards tells whether the death switched
        // it on.
        bombObj.SetActive(false);
        var personObj = host.Scenes.Active.CreateObject("Bomber");
        PersonClips.AddTo(personObj.AddComponent<Animation>());
        // HeadshotKill is true in both cases and only Headshot varies. The two death states
        // differ, so the clip that plays reveals the branch taken: a body hit gives
        // _bombDeathAnimState, a headshot gives _deathAnimState.
        var person = personObj.AddComponent(new Bomber
        {
            Headshot = headshot, HeadshotKill = true, explosiveObject = bomb,
            _deathAnimState = CharacterAnimEnum.standing_death_forward_01, _bombDeathAnimState = CharacterAnimEnum.flying_back_death,
        });
        host.Step(1f / 60f);

        person.VaskCharacterDamage_onDie(personObj);

        Assert.Equal(bombGoesOff, bombObj.ActiveSelf);
        // A bomb that is set off loses CarriedBombDamage from its 100 points, which is enough to
        // detonate it; after a headshot it keeps all 100.
        Assert.Equal(bombGoesOff ? 100f - CharacterBehaviour.CarriedBombDamage : 100f, bomb.hitPoints);
        Assert.Equal(bombGoesOff, bomb.detonated);
        Assert.True(person._animationComp!.IsPlaying(clip.ToString()));
    }

    [Fact]
    public void A_driver_shot_dead_stops_the_car_plays_its_crash_and_stills_its_wheels()
    {
        var host = GameStateScope.NewHost();
        var car = host.Scenes.Active.CreateObject("Car");
        var carPath = car.AddComponent<PathFollower>();
        carPath.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 100f)]);
        var crash = car.AddComponent<Animation>();
        // Without this the crash clip might already be playing by itself, and the later check
        // would not prove that the death started it.
        crash.PlayAutomatically = false;
        crash.Clip = new AnimationClip("Crash", 1f);
        var wheels = car.AddComponent<SimpleVehicle>();
        var root = host.Scenes.Active.CreateObject("Mission").Transform;
        var driver = ScriptedPersonBuilder.Build(root, "Driver", PersonKind.CivilianMan, Vector3.Zero, 0f, new Random(2));
        driver.isOnVehicle = true;
        driver.vehicleSM = carPath;
        driver.vehicleAnim = crash;
        driver.vehicleTiresScript = wheels;
        driver._deathAnimState = CharacterAnimEnum.DrivingDeath;
        host.Step(1f / 60f);
        // The car has to be under way before the shot, otherwise finding its path stopped
        // afterwards would prove nothing.
        carPath.StartMove();

        driver.VaskCharacterDamage_onDie(driver.GameObject);

        Assert.False(carPath.IsMoving);
        Assert.True(crash.IsPlaying("Crash"));
        Assert.False(wheels.isActive);
        Assert.True(driver._animationComp!.IsPlaying(nameof(CharacterAnimEnum.DrivingDeath)));
    }
}
