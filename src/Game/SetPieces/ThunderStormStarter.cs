using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>Keeps a thunderstorm going: 2 s after the mission starts and every 10 s after, each storm object is told to schedule its next lightning strike.</summary>
public class ThunderStormStarter : Behaviour
{
    public const float FirstCallSeconds = 2f, RepeatSeconds = 10f;

    public GameObject[] thunderStormObjects = [];

    protected override void Start() => InvokeRepeating(nameof(StartStorm), FirstCallSeconds, RepeatSeconds);

    private void StartStorm()
    {
        foreach (var storm in thunderStormObjects)
        {
            if (storm is { IsDestroyed: false }) storm.SendMessage("SetNextStrikeTimer");
        }
    }
}
