using Vantage.Engine.Persistence;
using Vantage.Engine.Raylib;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The pictures a rendering change is judged by, each taken on the same fixed frame steps so that a run
/// repeats the last: the showcase by day and by night, the first mission through the scope, and the
/// bullet camera as the bullet arrives. High quality, so shadows, lamps and patterns are all in them.
/// </summary>
internal sealed partial class MenuTour
{
    public static readonly string[] ReferencePictures = ["showcase-day", "showcase-night", ScopePrefix + "m0-zoomed", BulletTimePrefix + "arrival"];

    public void TakeReferencePictures()
    {
        _renderer.Shading = ShadingQuality.High;
        PlayerPrefs.Store = new MemoryKeyValueStore();
        foreach (var (scene, name) in new[] { ("ShowcaseScene", "showcase-day"), ("ShowcaseNightScene", "showcase-night") })
        {
            _host.LoadScene(scene);
            Run(2f);
            Shoot(name);
        }
        LookThroughTheScope(0);
        WatchBulletTime();
    }
}
