using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Level;

namespace Vantage.Game.SetPieces;

/// <summary>
/// The prison break: from the moment play starts, a prisoner breaks out every
/// <see cref="_birthTimeInterval"/> seconds, copied from the templates in turn, joins the mission's
/// people (so shots alert him, bullet time freezes him and his death counts) and runs his escape path.
/// It stops once the mission has ended.
/// </summary>
public class PrisonEscapeLevel : Behaviour
{
    public GamePlayManager? _gpManager;
    public int _birthTimeInterval = 5;
    /// <summary>The next template to copy.</summary>
    public int index;
    /// <summary>Prisoner templates: scripted people with their escape paths, each carrying an <see cref="ObjectTemplate"/>.</summary>
    public List<GameObject> _prisonersArr = [];

    protected override void OnEnable() => GamePlayManager.OnStartGamePlay += GamePlayManager_OnStartGamePlay;

    protected override void OnDisable() => GamePlayManager.OnStartGamePlay -= GamePlayManager_OnStartGamePlay;

    public void GamePlayManager_OnStartGamePlay()
    {
        // The manager is made after the missions' scenery, so a scene built in code finds it here.
        _gpManager ??= Scene.FindObjectOfType<GamePlayManager>();
        StartRoutine(nameof(GeneratePrisonerCR));
    }

    public void stopPrisonerGeneration() => StopRoutine(nameof(GeneratePrisonerCR));

    private IEnumerator GeneratePrisonerCR()
    {
        yield return new WaitForSeconds(_birthTimeInterval);
        if (_prisonersArr.Count == 0) yield break;
        index %= _prisonersArr.Count;
        var prisoner = Release(_prisonersArr[index]);
        _gpManager?._currentLevelScript?._characters.Add(prisoner);
        if (prisoner.GetComponent<CharacterBehaviour>() is { IsActiveAndEnabled: true } behaviour) behaviour.startCharacterBehaviour();
        index = (index + 1) % _prisonersArr.Count;
        if (SessionManager.LEVEL_END) yield break;
        StartRoutine(nameof(GeneratePrisonerCR));
    }

    /// <summary>
    /// A copy of <paramref name="template"/>. Its builder wires the prisoner's death to his own behaviour;
    /// the scene's other listeners of the template's death (the kill accounting) are wired to the copy too,
    /// as a copy of a scene object keeps its wiring.
    /// </summary>
    private static GameObject Release(GameObject template)
    {
        var source = template.GetComponent<ObjectTemplate>() ?? throw new InvalidOperationException($"Prisoner template '{template.Name}' has no {nameof(ObjectTemplate)}.");
        var copy = source.Instantiate();
        if (template.GetComponent<VaskCharacterDamage>() is { } original && copy.GetComponent<VaskCharacterDamage>() is { } damage)
        {
            foreach (var listener in original.OnDie.Listeners)
            {
                if (!listener.Target.Transform.IsChildOf(template.Transform)) damage.OnDie.AddListener(listener.Target, listener.MethodName);
            }
        }
        return copy;
    }
}
