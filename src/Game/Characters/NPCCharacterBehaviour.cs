using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>The alarm hook of an armed soldier: once alerted it sees and shoots from further away.</summary>
public class NPCCharacterBehaviour : CommonCharacterBehaviour
{
    public int ShootRange = 40;
    public int AttackRange = 80;
    public bool isAlerted;
    private AI? _npcAI;

    protected override void Start() => _npcAI = GameObject.GetComponent<AI>();

    public override void onAlert()
    {
        if (isAlerted) return;
        isAlerted = true;
        // Alerted before its first frame: look the brain up now rather than miss the alarm.
        _npcAI ??= GameObject.GetComponent<AI>();
        if (_npcAI is null) return;
        _npcAI.shootRange = ShootRange;
        _npcAI.attackRange = AttackRange;
    }
}
