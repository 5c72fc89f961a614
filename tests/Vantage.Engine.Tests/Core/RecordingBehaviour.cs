/*
 * Turns lifecycle callbacks into "Label.Callback" entries through Note, so a test can assert the
 * order in which they arrive, for one behaviour or several.
 */
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

/// <summary>Writes every callback it gets into a shared journal, tagged with its label.</summary>
internal class RecordingBehaviour : Behaviour
{
    /// <summary>
    /// Each instance starts with a list of its own; order across behaviours shows once a test
    /// assigns the same list to them.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "B";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
}
