/*
 * Counts how often a clip was started, through a CountingAudio handed to the menu or the gameplay
 * scene, while scripted clicks and frames move the screens along.
 */
using Vantage.Game.Autopilot;
using Vantage.Game.Level;
using Vantage.Game.Stats;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.KillCams;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Menus;

namespace Vantage.Game.Tests.Sound;

/// <summary>The screens' own sounds: a dialog's blip as it opens, the briefing's scrape, a stamp per star earned.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ScreenSoundsTests
{
    [Fact]
    public void A_dialog_sounds_as_it_opens_and_the_hidden_dialogs_of_a_starting_menu_do_not()
    {
        var audio = new CountingAudio();
        using var rig = new MenuRig();
        rig.StartRun(audio: audio);
        rig.Run(2f);
        var blip = Vantage.Game.Sound.SoundManager.Instance!.dialogBox!.Clip;
        // Two seconds of menu have passed, so a dialog that blipped while being set up hidden
        // would already be counted.
        Assert.Equal(0, audio.Starts(blip));

        rig.Click("Settings Button");

        Assert.Equal(1, audio.Starts(blip));
    }

    [Fact]
    public void The_briefing_scrapes_in_then_each_star_earned_is_stamped_on_the_complete_screen()
    {
        var audio = new CountingAudio();
        using var f = new GamePlaySceneFixture(0, audio: audio);
        for (int i = 0; i < 3; i++) f.Frame();
        var sounds = f.Sounds;
        Assert.Equal(1, audio.Starts(sounds.scratch!.Clip));
        // Stopped once the panel has settled, well before the clip's own end.
        for (int i = 0; i < 40; i++) f.Frame();
        Assert.False(sounds.scratch.IsPlaying);

        // The autopilot plays the mission through the same scene and frame call, so the counting
        // audio hears the win too.
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(AutopilotStrategy.Win);
        Assert.True(result.Complete, result.Line);
        // Single throws unless exactly one result panel has a row of stars, so the test cannot
        // read the wrong screen.
        var stars = f.Host.Scenes.Active.FindObjectsOfType<MissionResultPanel>().Single(p => p.stars is not null).stars!;
        Assert.True(stars.Lit >= 1);
        // Two seconds at 60 frames a second, for the stamps to land before they are counted and
        // the stars' scale is read.
        for (int i = 0; i < 120; i++) f.Frame();

        Assert.Equal(stars.Lit, audio.Starts(sounds.stampSound!.Clip));
        // Unlit stars are included: each has to end at its normal size.
        Assert.All(stars.stars, s => Assert.Equal(1f, s.Transform.LocalScale.X));
    }
}
