/*
 * Plays mission 8 with the autopilot's winning strategy and writes a trace to the test output; it
 * asserts nothing, so only an exception fails it. The autopilot advances the game through the
 * local Frame function, which logs on each 30th call.
 */
using Vantage.Game.Autopilot;
using Vantage.Game.Characters;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Xunit.Abstractions;

namespace Vantage.Game.Tests.Scratch;

[Collection(GameStateCollection.Name)]
public sealed class ScratchProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(8, AutopilotStrategy.Win)]
    public void Probe(int mission, AutopilotStrategy strategy)
    {
        using var f = new GamePlaySceneFixture(mission);
        int frames = 0;
        void Frame()
        {
            f.Frame();
            if (++frames % 30 == 0)
            {
                var level = f.Manager._currentLevelScript;
                var people = string.Join(" ", level._characters.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<CharacterBehaviour>()!)
                    .Where(p => p.type == CharacterTypeEnum.ENEMY).Select(p => $"{p.Name}@{p.Transform.Position.X:0},{p.Transform.Position.Y:0},{p.Transform.Position.Z:0}{(p.isDead ? "x" : "")}"));
                output.WriteLine($"{f.Host.Time.Time:0.0} kills {level.killCount} {people}");
            }
        }
        var result = new MissionAutopilot(f.Host, f.Script, Frame).Play(strategy);
        output.WriteLine(result.Line);
    }
}
