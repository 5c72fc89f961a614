/*
 * Plays one mission for sixty passes of one second and writes where each AI character is and what
 * it senses to the test output; it asserts nothing, so it fails only when something throws.
 */
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Xunit.Abstractions;

namespace Vantage.Game.Tests.Debug;

[Collection(GameStateCollection.Name)]
public sealed class SoldierProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(4)]
    public void Probe(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        f.Frame();
        f.Click(f.StartButton);
        for (int s = 0; s < 60; s++)
        {
            // Time moves on before the lines are written, so those marked 0 show the state after
            // the first second.
            f.Host.RunFor(1f);
            foreach (var ai in f.Manager._currentLevelScript._AICharacters)
            {
                var agent = ai.agent;
                output.WriteLine($"{s} {ai.Name} pos={ai.Transform.Position} onArea={agent?.IsOnNavArea} path={agent?.HasPath} wp={ai.curWayPoint?.Position} heard={ai.heardPlayer} vis={ai.targetVisible} blocked={ai.sightBlocked} range={ai.attackRangeAmt} shots={ai.NpcWeaponComponent?.shotsFired} hp={f.Manager.playerCharacterScript.hitPoints} dist={ai.targetDistance}");
            }
        }
    }
}
