using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Bench;

/// <summary>
/// The UI of a busy screen: a full-screen look area, a zoom slider and 120 buttons with labels and icons
/// (about 370 graphics). Laying it out into the draw list and hit-testing must stay cheap and allocate
/// nothing; a frame with a mouse drag goes through input polling, routing and a drag receiver.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiBenchmarks
{
    private GameHost _host = null!;
    private UiSystem _ui = null!;
    private InputDevices _devices = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.Scenes.Register("Menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            var look = RectTransform.Of(scene.CreateObject("Look", canvas.Transform));
            look.FillParent();
            look.GameObject.AddComponent<Image>().Alpha = 0f;
            look.GameObject.AddComponent<EventTrigger>();
            for (int i = 0; i < 120; i++)
            {
                var rt = RectTransform.Of(scene.CreateObject($"Button {i}", canvas.Transform));
                rt.SetAnchors(new Vector2(i % 12 / 12f, i / 12 / 10f));
                rt.SizeDelta = new Vector2(120, 60);
                rt.GameObject.AddComponent<Image>().Shape = ImageShape.RoundedPanel;
                rt.GameObject.AddComponent<Button>();
                var label = RectTransform.Of(scene.CreateObject("Label", rt.Transform));
                label.FillParent();
                label.GameObject.AddComponent<Text>().Value = "Play";
                var icon = RectTransform.Of(scene.CreateObject("Icon", rt.Transform));
                icon.SizeDelta = new Vector2(20, 20);
                icon.GameObject.AddComponent<Image>().Shape = ImageShape.Circle;
            }
            var slider = RectTransform.Of(scene.CreateObject("Zoom", canvas.Transform));
            slider.SizeDelta = new Vector2(60, 600);
            slider.GameObject.AddComponent<Slider>().Direction = SliderDirection.BottomToTop;
        });
        _host.LoadScene("Menu");
        _ui = UiSystem.Of(_host);
        _devices = InputSystem.Of(_host).Devices;
        _devices.MousePosition = new Vector2(100, 20);
        _devices.SetMouseButton(MouseButton.Left, true);
        for (int i = 0; i < 120; i++) DragFrame(); // warm up
    }

    [Benchmark]
    public int BuildDrawList() => _ui.BuildDrawList().Count;

    [Benchmark]
    public GameObject? Raycast() => _ui.Raycast(new Vector2(960, 540));

    /// <summary>A whole headless frame while the mouse drags over the look area.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _x = _x > 1800f ? 100f : _x + 3f;
        _devices.MousePosition = new Vector2(_x, 20);
        _host.Step(1f / 60f);
    }
}

/// <summary>
/// Laying out a dialog's message: breaking it into lines, and finding the size that fits when it is
/// too long for its box. The window keeps a layout until the text or its box changes, so this is paid
/// when a text changes, not every frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TextLayoutBenchmarks
{
    private const string Message = "Downtown, by day. Kill the man in the red jacket sitting at the cafe. Only he is a target: do not hit any passer-by. Make your first shot count: if you miss, he runs, and he must not get away.";
    private readonly Text _fitting = new() { Value = Message, FontSize = 24, BestFit = true, MinFontSize = 12 };

    [Benchmark]
    public int Wrap() => TextLayout.Break(Message, 24f, false, 480f, ApproximateTextMeasurer.Instance).Lines.Count;

    [Benchmark]
    public float BestFit() => TextLayout.Of(_fitting, 480f, 80f, 24f, ApproximateTextMeasurer.Instance).FontSize;
}
