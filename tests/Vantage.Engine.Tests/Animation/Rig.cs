using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Animation;

/// <summary>
/// A small figure to animate: "Person" with "Body" and "Body/Arm", an animation component, and clips
/// whose pose tells their time: "Slide" moves the arm's x from 0 to its length over its length.
/// </summary>
internal sealed class Rig
{
    public Rig(WrapMode slideWrap = WrapMode.Default, float slideLength = 1f)
    {
        Scene = new TestScene();
        Person = Scene.Create("Person");
        Body = Person.CreateChild("Body").Transform;
        Arm = Body.GameObject.CreateChild("Arm").Transform;
        Receiver = Person.AddComponent<EventReceiver>();
        Animation = Person.AddComponent(new Vantage.Engine.Animation.Animation { PlayAutomatically = false });
        Slide = new AnimationClip("Slide", slideLength, slideWrap)
            .SetKeys("Body/Arm", TransformChannel.LocalPosition, (0f, Vector3.Zero), (slideLength, new Vector3(slideLength, 0f, 0f)));
        Animation.AddClip(Slide);
    }

    public TestScene Scene { get; }
    public GameObject Person { get; }
    public Transform Body { get; }
    public Transform Arm { get; }
    public EventReceiver Receiver { get; }
    public Vantage.Engine.Animation.Animation Animation { get; }
    public AnimationClip Slide { get; }
    public Vantage.Engine.Time.GameTime Clock => Scene.Host.Time;

    /// <summary>A clip that holds the arm's x at <paramref name="x"/>.</summary>
    public AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop)
    {
        var clip = new AnimationClip(name, length, wrap).SetKeys("Body/Arm", TransformChannel.LocalPosition, (0f, new Vector3(x, 0f, 0f)));
        Animation.AddClip(clip);
        return clip;
    }

    public void Run(float seconds, float frame = 0.05f) => Scene.Host.RunFor(seconds, frame);
}

/// <summary>Records the animation events that reach the object, with the clip time of the call.</summary>
internal sealed class EventReceiver : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Mark(string label) => Calls.Add(label);
    public void Step() => Calls.Add("step");
    public void DropBulletPart(int no) => Calls.Add($"part {no}");
    public void SetTimeScale(float t)
    {
        Calls.Add($"scale {t}");
        Host.Time.TimeScale = t;
    }
    public void Boom() => throw new InvalidOperationException("boom");
}
