/*
 * Checks how playAnimation turns a CharacterAnimEnum state into a clip, the walking and running
 * flags and a path speed. The tests call playAnimation directly on a PersonFixture that was never
 * started, so no idle or alert routine interferes. Results are read straight after the call,
 * except in the test without a path, which lets time run on. Clips are found by the enum member's
 * name, so the two sets of names have to match.
 */
using Vantage.Game.Characters;
using Vantage.Game.Content.People;

namespace Vantage.Game.Tests.Characters;

public sealed class AnimationStateTests
{
    /// <summary>
    /// The flag and the speed are separate effects: the newspaper reader counts as walking yet
    /// leaves the path at 3, while walking_inPlace sets the same flag and also lowers the speed to
    /// WalkSpeed.
    /// </summary>
    public static TheoryData<CharacterAnimEnum, bool, bool, float> Moves => new()
    {
        // state, walking after, running after, path speed after (the fixture starts at 3)
        { CharacterAnimEnum.unarmed_idle_01, false, false, 3f },
        { CharacterAnimEnum.Girl_walk_inPlace, true, false, PersonFixture.WalkSpeed },
        // The girl's jog is a run clip at walking pace.
        { CharacterAnimEnum.Girl_normal_run_inPlace, true, false, PersonFixture.WalkSpeed },
        { CharacterAnimEnum.fast_run_inPlace_Girl, false, true, PersonFixture.RunSpeed },
        { CharacterAnimEnum.walking_inPlace, true, false, PersonFixture.WalkSpeed },
        { CharacterAnimEnum.standard_run_inPlace, false, true, PersonFixture.RunSpeed },
        { CharacterAnimEnum.Suitcase_walk, true, false, PersonFixture.WalkSpeed },
        { CharacterAnimEnum.Suitcase_Run, false, true, PersonFixture.RunSpeed },
        { CharacterAnimEnum.walking_inPlace_readingNewsPaper, true, false, 3f },
        { CharacterAnimEnum.Alert_02, false, false, 3f },
        { CharacterAnimEnum.Shoot, false, false, 3f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_state_sets_the_movement_flags_and_path_speed_then_plays_its_own_clip(CharacterAnimEnum state, bool walking, bool running, float speed)
    {
        using var f = new PersonFixture();
        // 3 differs from both WalkSpeed (1.5) and RunSpeed (5), so a speed left alone can be told
        // from one that was set.
        f.Path!.Speed = 3f;

        f.Person.playAnimation(state);

        Assert.Equal((walking, running, speed), (f.Person.isWalking, f.Person.isRunning, f.Path.Speed));
        Assert.True(f.Plays(state));
        Assert.Equal(state, f.Person._currentAnimstate);
    }

    [Fact]
    public void A_new_state_replaces_the_clip_before_it()
    {
        using var f = new PersonFixture();
        f.Person.playAnimation(CharacterAnimEnum.walking_inPlace);
        f.Person.playAnimation(CharacterAnimEnum.Alert_02);

        Assert.False(f.Plays(CharacterAnimEnum.walking_inPlace));
        Assert.True(f.Plays(CharacterAnimEnum.Alert_02));
    }

    [Theory]
    [InlineData(CharacterAnimEnum.NONE)]
    [InlineData(CharacterAnimEnum.waving_hand)]
    [InlineData(CharacterAnimEnum.signal_transmitting)]
    [InlineData(CharacterAnimEnum.locker_opening)]
    public void States_without_a_clip_only_record_the_state_and_leave_the_pose_playing(CharacterAnimEnum state)
    {
        using var f = new PersonFixture();
        // A state that has a clip goes first, because only then can the test tell a pose left
        // playing from one that was stopped.
        f.Person.playAnimation(CharacterAnimEnum.texting_while_standing);

        f.Person.playAnimation(state);

        Assert.Equal(state, f.Person._currentAnimstate);
        Assert.True(f.Plays(CharacterAnimEnum.texting_while_standing));
    }

    /// <summary>
    /// The run is started last, so isRunning is true when the planting begins. Planting must leave
    /// that flag as it is while isWalking ends up false, so code reading isRunning afterwards still
    /// sees a runner.
    /// </summary>
    [Fact]
    public void Bomb_planting_stops_the_walk_but_never_the_run()
    {
        using var f = new PersonFixture();
        f.Person.playAnimation(CharacterAnimEnum.walking_inPlace);
        f.Person.playAnimation(CharacterAnimEnum.standard_run_inPlace);

        f.Person.playAnimation(CharacterAnimEnum.bomb_planting);

        Assert.False(f.Person.isWalking);
        Assert.True(f.Person.isRunning);
    }

    [Fact]
    public void Every_state_with_a_clip_finds_one_of_its_name_on_a_built_person()
    {
        using var f = new PersonFixture();
        // The indexer gives null for a name it does not hold; gathering the misses in a list makes
        // a failure show each state that lacks its clip, not just the first.
        var missing = CharacterAnimStates.Played.Where(s => f.Animation[s.ToString()] is null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_person_without_a_path_changes_state_without_moving()
    {
        // Path is null here, so playAnimation has to cope without one: the flag still changes, but
        // the clip alone does not move the person.
        using var f = new PersonFixture(withPath: false);
        f.Person.playAnimation(CharacterAnimEnum.standard_run_inPlace);
        f.Run(1f);

        Assert.True(f.Person.isRunning);
        Assert.Equal(0f, f.Z);
    }
}
