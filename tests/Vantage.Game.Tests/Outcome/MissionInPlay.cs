using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Level;
using Vantage.Game.Tests.Level;
using Vantage.Kit;

namespace Vantage.Game.Tests.Outcome;

/// <summary>
/// A mission of the real gameplay scene after Start was clicked, with helpers that put scripted people
/// into it wired as a scene wires them, and that read what the player sees of the outcome.
/// </summary>
internal sealed class MissionInPlay : IDisposable
{
    public MissionInPlay(int mission, Vantage.Engine.Audio.IAudioBackend? audio = null)
    {
        F = new GamePlaySceneFixture(mission, audio: audio);
        F.Frame();
        F.Click(F.StartButton);
        // Past the HUD's first refresh, so its lines hold what the mission wrote.
        F.Host.RunFor(0.2f);
    }

    public GamePlaySceneFixture F { get; }
    public GamePlayManager Manager => F.Manager;
    public LevelScript Level => Manager._currentLevelScript;
    public LevelCompleteFail Complete => Manager._levelCompleteScript;
    public LevelCompleteFail Fail => Manager._levelFailScript;
    public string FailHint => Fail.txt_failHint!.Value;

    /// <summary>Which end screens are up: "complete", "fail", both or none.</summary>
    public string Shown => (Complete.GameObject.ActiveSelf, Fail.GameObject.ActiveSelf) switch
    {
        (true, true) => "both",
        (true, false) => "complete",
        (false, true) => "fail",
        _ => "none",
    };

    /// <summary>A scripted person under the mission's root, with a head collider tagged "Head" and its death wired to the manager.</summary>
    public Person AddPerson(CharacterTypeEnum type, bool headshotOnly = false, float hitPoints = 100f)
    {
        var go = Level.GameObject.CreateChild($"{type} {Level._characters.Count}");
        go.Transform.Position = new Vector3(0f, 0f, 30f);
        var behaviour = go.AddComponent<AlertCountingPerson>();
        behaviour.type = type;
        behaviour.HeadshotKill = headshotOnly;
        var damage = go.AddComponent<VaskCharacterDamage>();
        damage.hitPoints = hitPoints;
        damage.OnDie.AddListener(Manager, nameof(GamePlayManager.VaskCharacterDamage_onDie));
        var head = go.CreateChild("Head");
        head.Tag = KitTags.Head;
        var headCollider = head.AddComponent<SphereCollider>();
        var body = go.CreateChild("Body").AddComponent<BoxCollider>();
        Level._characters.Add(go);
        return new Person(go, behaviour, damage, headCollider, body);
    }

    /// <summary>Holds the HUD's fire button down through a pointer for one shot and lets go.</summary>
    public void FireOnce()
    {
        var fire = ButtonOf(F.Hud, "Fire");
        var at = RectTransform.Of(fire.GameObject).GetScreenRect().Center;
        F.Script.PointerDown(at);
        F.Frame();
        F.Frame();
        F.Script.PointerUp(at);
        F.Frame();
    }

    /// <summary>Runs the scene for <paramref name="seconds"/> of real frames.</summary>
    public void Run(float seconds) => F.Host.RunFor(seconds);

    public Button ButtonOf(Behaviour screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    public void Dispose() => F.Dispose();
}

/// <summary>A person as the tests reach it: shot in the head or the body through its damage component.</summary>
internal sealed record Person(GameObject Object, AlertCountingPerson Behaviour, VaskCharacterDamage Damage, Collider Head, Collider Body)
{
    public void Shoot(Collider where, float damage = 100f)
    {
        Damage.isHeadshot(where);
        Damage.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);
    }
}

/// <summary>A scripted person that only remembers how often the mission alerted it.</summary>
internal sealed class AlertCountingPerson : CharacterBehaviour
{
    public int Alerts;

    public override void onAlert() => Alerts++;
}
