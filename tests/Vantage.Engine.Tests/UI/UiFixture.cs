using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

/// <summary>A scene with a scripted pointer and helpers to lay out canvases and rects in it.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1920, float screenHeight = 1080)
    {
        Host = new GameHost();
        Host.Scenes.Register("Test", _ => { });
        Scene = Host.LoadScene("Test");
        Input = InputSystem.Of(Host);
        Input.Backend = Script;
        Ui = UiSystem.Of(Host);
        SetScreen(screenWidth, screenHeight);
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public ScriptedInputBackend Script { get; } = new();
    public List<string> Events { get; } = [];

    /// <summary>Changes the window size and steps one frame so that the frame sees it.</summary>
    public void SetScreen(float width, float height)
    {
        Input.Devices.ScreenSize = new Vector2(width, height);
        Frame();
    }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        var canvas = Scene.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(Scene.CreateObject(name, parent.Transform));
        rt.SetAnchors(anchor ?? new Vector2(0.5f));
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An image at that place; with <paramref name="receiver"/> it also records every event it gets.</summary>
    public Image Image(string name, Component parent, Vector2 position, Vector2 size, bool receiver = true)
    {
        var rt = Rect(name, parent, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        if (receiver) Record(rt.GameObject);
        return image;
    }

    public RecordingReceiver Record(GameObject go)
    {
        var r = go.AddComponent<RecordingReceiver>();
        r.Log = Events;
        return r;
    }

    public void Frame() => Host.Step(1f / 60f);

    /// <summary>Steps until the script has played out.</summary>
    public void Play()
    {
        while (!Script.IsIdle) Frame();
    }

    /// <summary>The middle of a UI object on the screen.</summary>
    public static Vector2 Center(Component c) => RectTransform.Of(c.GameObject).GetScreenRect().Center;
}

/// <summary>Receives every touch event and writes "Object:Event" lines.</summary>
internal sealed class RecordingReceiver : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = [];
    /// <summary>The event data as it was at each call (the live object changes as the pointer moves on).</summary>
    public List<Seen> Received { get; } = [];

    private void Add(string what, PointerEventData e)
    {
        Log.Add($"{Name}:{what}");
        Received.Add(new Seen(what, e.PointerId, e.Position, e.Delta, e.PressPosition));
    }

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    public void OnBeginDrag(PointerEventData e) => Add("begin", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e) => Add("end", e);

    public readonly record struct Seen(string What, int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
}
