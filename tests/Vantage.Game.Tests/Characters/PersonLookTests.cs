/*
 * Checks the clothes PersonLook.For picks for each kind of person: variety among passers-by, fixed
 * colours for the kinds a player must tell apart, and a set number of random draws. Each test uses
 * seeded Random instances, so its picks repeat from run to run.
 */
using Vantage.Game.Content.People;

namespace Vantage.Game.Tests.Characters;

public sealed class PersonLookTests
{
    [Theory]
    [InlineData(PersonKind.CivilianMan)]
    [InlineData(PersonKind.CivilianWoman)]
    public void A_crowd_of_twenty_passers_by_has_hardly_two_dressed_alike(PersonKind kind)
    {
        var random = new Random(11);
        var looks = Enumerable.Range(0, 20).Select(_ => PersonLook.For(kind, random)).ToList();
        // Distinct relies on PersonLook's own equality. A count of 17 out of 20 allows at most
        // three repeats.
        Assert.True(looks.Distinct().Count() >= 17, $"only {looks.Distinct().Count()} different looks among 20");
    }

    [Fact]
    public void The_kinds_keep_the_colours_that_tell_them_apart_through_the_scope()
    {
        var random = new Random(3);
        // One random source feeds all 30 rounds, so the fixed colours are tested against many
        // different draws.
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal(PersonLook.TargetRed, PersonLook.For(PersonKind.Target, random).Shirt);
            var police = PersonLook.For(PersonKind.Police, random);
            Assert.Equal(PersonLook.PoliceBlue, police.Shirt);
            Assert.True(police.Cap);
            var woman = PersonLook.For(PersonKind.CivilianWoman, random);
            Assert.True(woman.Dress && woman.LongHair);
            Assert.NotEqual(PersonLook.TargetRed, PersonLook.For(PersonKind.CivilianMan, random).Shirt);
        }
    }

    [Fact]
    public void A_scene_draws_as_many_numbers_as_before_so_its_people_stand_where_they_stood()
    {
        // Every look takes the same draws from the scene's random source as the plain picks did: the
        // positions drawn after a person (the next passer-by's place) do not move.
        foreach (var kind in Enum.GetValues<PersonKind>())
        {
            var a = new Random(9);
            PersonLook.For(kind, a);
            var b = new Random(9);
            // Civilian men and women take three draws, the other kinds two. One draw more or less
            // inside For would leave the two equally seeded sources out of step, and the final
            // Next calls would differ.
            int draws = kind is PersonKind.CivilianMan or PersonKind.CivilianWoman ? 3 : 2;
            for (int i = 0; i < draws; i++) b.Next(100);
            Assert.Equal(b.Next(), a.Next());
        }
    }
}
