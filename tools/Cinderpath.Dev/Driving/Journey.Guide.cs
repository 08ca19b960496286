namespace Cinderpath.Dev;

// Does by pointer what the tutorial asks for.
public sealed partial class Journey
{
    /// <summary>For this long no guide may have shown before the tutorial counts as silent.</summary>
    private const float GuideSilence = 0.3f;

    /// <summary>The widget that the guide overlay points at now.</summary>
    public Widget? GuideTarget => Panel<GuidePanel>(PanelType.GuidePanel)?.Target;

    /// <summary>What the guide's tip hides of its target and of the texts and pictures in sight, by path.</summary>
    public IReadOnlyList<string> TipHides => Panel<GuidePanel>(PanelType.GuidePanel)?.TipHides().ToList() ?? [];

    /// <summary>The <see cref="BattleLesson"/> on show, or 0. <see cref="PlayUntil"/> follows these.</summary>
    public int Lesson => Panel<BattleGuidePanel>(PanelType.BattleGuidePanel)?.Lesson ?? 0;

    /// <summary>A new account with the tutorial on, just after its first login.</summary>
    public static Journey AsNewcomer(int seed = 1, Func<ServerOptions, ServerOptions>? server = null)
    {
        var game = AtLogin(seed, server);
        game.ShowsGuides = true;
        return game.LogIn();
    }

    /// <summary>Waits until the overlay points at something, and says so; false once it is gone and stays away.</summary>
    public bool ReachGuideStep()
    {
        WaitUntil(() => GuideTarget != null || !IsOpen(PanelType.GuidePanel), what: "the guide's next step");
        return GuideTarget != null || (Run(GuideSilence).IsOpen(PanelType.GuidePanel) && ReachGuideStep());
    }

    public Journey TapGuideTarget() => Click("response");

    /// <summary>
    /// Follows guide after guide, and puts away what they leave open, until the player is free or a guide has led into
    /// a battle (<c>Battle.InBattle</c>), which is the caller's to fight.
    /// </summary>
    /// <param name="atEachStep">Called before each tap; false stops there.</param>
    public Journey FollowGuides(Func<bool>? atEachStep = null)
    {
        do
        {
            while (ReachGuideStep())
            {
                if (atEachStep?.Invoke() == false)
                    return this;
                TapGuideTarget();
            }
        } while (!Battle.InBattle && PutAwayPopUp());
        return Battle.InBattle ? WaitUntil(() => LevelManager.Instance.LevelIsStart).Settle().Settle() : this;
    }

    private T? Panel<T>(PanelType type)
        where T : BasePanel
    {
        Client.MakeCurrent();
        return UIManager.Instance.GetPanel(type) as T;
    }

    private bool PutAwayPopUp()
    {
        if (IsOpen(PanelType.OpenFunctionPanel))
            ReadAnnouncements();
        else if (IsOpen(PanelType.RewardsPanel))
            TakeRewards();
        else if (IsOpen(PanelType.ExtraRewardsPanel))
            Click("canceBtn");
        else if (IsOpen(PanelType.GrowthPanel) || IsOpen(PanelType.SignPanel))
            Click("closeButton");
        else if (Shows("packEquipWindow"))
            Click("packEquipWindow/closeButton");
        else
            return false;
        return true;
    }

    public void PractiseLesson()
    {
        var isMoving = Lesson == BattleLesson.Move;
        Drag(Thumb, Thumb + new Vector2(isMoving ? 40 : 90, 0), seconds: 0.1f, hold: isMoving ? 0.3f : 0).Run(0.8f);
    }
}
