/*
 * Takes the player's power and attribute totals from the server's role message. OnRoleFile
 * compares the old power with the new, stores both kinds of value, and then tells listeners, who
 * read them back through Power and GetRoleAttByType.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A change of power, for the pop-up that counts it.</summary>
public sealed record ShowPowerNumData(int oldPower, int newPower);

public sealed partial class PlayerManager
{
    private readonly Dictionary<AttributeType, int> roleAttDic = [];

    /// <summary>Power or an attribute total may have changed.</summary>
    public event Callback? PlayerAttChangeEvent;

    public int Power { get; private set; }

    public int GetRoleAttByType(AttributeType type) => roleAttDic.GetValueOrDefault(type);

    private static void ShowPowerChange(ShowPowerNumData change)
    {
        var screens = UIManager.Instance;
        // A counter already on screen takes the new change; one that is closing or absent is
        // reopened.
        if (screens.GetPanel(PanelType.PowerUpPanel) is PowerUpPanel { IsOpen: true, IsCloseing: false } counting)
            counting.RestShow(change);
        else
            screens.Reopen(PanelType.PowerUpPanel, change);
    }

    private void OnRoleFile(RespRoleFileMessage role)
    {
        // Needs the old power, so it precedes the assignment. Power 0 means none was known: 0 to
        // 500 stays silent, 500 to 520 pops up on the main level.
        if (Power != 0 && Power != role.Power && LevelManager.Instance.IsMainLevel)
            ShowPowerChange(new(Power, role.Power));
        Power = role.Power;
        // Types missing from the message keep their earlier totals.
        foreach (var attribute in role.Attributes)
            roleAttDic[attribute.Type] = attribute.Num;
        PlayerAttChangeEvent?.Invoke();
    }
}
