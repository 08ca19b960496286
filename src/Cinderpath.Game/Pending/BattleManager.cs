/*
 * Carries fight flags that callers read and write directly. Nothing here resets them, and
 * TrrigeredSkillIds is null until a list is assigned.
 */
namespace Cinderpath.Game.Battle;

public sealed class BattleManager : BaseSystemManager
{
    public bool hasContinueFight { get; set; }
    public bool isPreDie { get; set; }
    public List<int>? TrrigeredSkillIds { get; set; }
    public bool inBattle { get; set; }

    public void StartContinueBattle(bool resume) { }

    public void StartBattle(BattleType type, int id, int extendId1, int extendId2, bool isContinue) { }

    public void SendBattleShare() { }
}
