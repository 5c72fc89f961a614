/*
 * Builds a host and a person, applies the speeds and the test's own settings, adds the path,
 * subscribes to the escape and alert events and steps one frame. The person then stands still
 * until a test calls startCharacterBehaviour or another of its methods. Tests move time with Frame
 * or Run and read Plays, Z and Events. The events are static, so each fixture has to be disposed
 * to drop its handlers.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Characters;

/// <summary>
/// One scripted person as the missions build it, standing at the start of a 40 m straight path, with
/// the escape and alert events it raises written down (only its own: other tests' people may shout too).
/// </summary>
internal sealed class PersonFixture : IDisposable
{
    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 5f;

    public readonly GameHost Host = GameStateScope.NewHost();
    public readonly CharacterBehaviour Person;
    /// <summary>
    /// Null when the fixture is built with withPath: false.
    /// </summary>
    public readonly PathFollower? Path;
    public readonly List<string> Events = [];

    public PersonFixture(PersonKind kind = PersonKind.CivilianMan, bool withPath = true, bool pathStartsBySelf = false, Action<CharacterBehaviour>? setUp = null)
    {
        var root = Host.Scenes.Active.CreateObject("Mission").Transform;
        Person = ScriptedPersonBuilder.Build(root, "Person", kind, Vector3.Zero, 0f, new Random(1));
        Person._walkSpeed = WalkSpeed;
        Person._runSpeed = RunSpeed;
        // Runs after the two speeds are set, so a test may override them, but before the path
        // below is given to the person.
        setUp?.Invoke(Person);
        if (withPath) Path = ScriptedPersonBuilder.GivePath(Person, [Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f)], pathStartsBySelf);
        CharacterBehaviour.OnCharacterEscaped += Escaped;
        CharacterBehaviour.OnCharacterAlert += Alerted;
        Frame();
    }

    public Animation Animation => Person._animationComp!;

    /// <summary>
    /// Clips carry the names of their enum members, so ToString gives the clip to ask for.
    /// </summary>
    public bool Plays(CharacterAnimEnum state) => Animation.IsPlaying(state.ToString());

    public float Z => Person.Transform.Position.Z;

    public void Frame() => Host.Step(1f / 60f);

    public void Run(float seconds) => Host.RunFor(seconds);

    private void Escaped(GameObject who) { if (who == Person.GameObject) Events.Add("escaped"); }

    private void Alerted(GameObject who) { if (who == Person.GameObject) Events.Add("alerted"); }

    public void Dispose()
    {
        CharacterBehaviour.OnCharacterEscaped -= Escaped;
        CharacterBehaviour.OnCharacterAlert -= Alerted;
    }
}
