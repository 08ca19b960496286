/*
 * Applies the server's medal messages to the state held in _pages and NowWearGedalId. OnInit
 * rebuilds all of it, while OnRaised and OnWorn turn a result into a tip or, on success, into a
 * change through Raise or Wear. Sending a request changes nothing here; levels, flags and the worn
 * page move when the answer arrives. Each change is complete before its event fires, because the
 * event carries no data and listeners read the manager again.
 */
using RaiseResult = Message.RespLevelUpMedalSkillInfoMessage.Types.Result;
using WearResult = Message.RespWearMedalMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class MedalManager
{
    /// <summary>
    /// Counts up by one instead of taking a level from the server; an unknown page or skill leaves
    /// everything as it was.
    /// </summary>
    public void OnLevelUpBySkillId(int medalid, int skillid) => GetDataById(medalid)?.Skill(skillid)?.SkillLevel += 1;

    /// <summary>Takes a page's new flags, and names the page whenever it comes unlocked: the server lists a page whose
    /// activation changed as well, so a raise that activates an open page is announced too.</summary>
    public void OnChangeGedalInfo(MedalInfo info)
    {
        if (GetDataById(info.MedalId) is not { } page)
            return;
        if (info.UnLock)
            ShowTip(LanID.MedalPageUnlocked, NameOf(page.MedalId));
        (page.UnLock, page.IsActivation) = (info.UnLock, info.Activation);
    }

    private static MedalSkillData SkillOf(MedalSkillInfo info)
    {
        var skill = new MedalSkillData(
            info.SkillId,
            Table<MedalSkillContainer>().GetDataBean(info.SkillId),
            Table<MedalLevelContainer>()
        );
        // A level that the table does not have can't be shown, and would overflow the sum of a page's stars.
        skill.SkillLevel = Math.Clamp(info.SkillLevel, 0, skill.MaxSkillLevel);
        return skill;
    }

    /// <summary>
    /// Empty for a page that is not held or has no table row.
    /// </summary>
    private string NameOf(int pageId) =>
        GetDataById(pageId)?.MedalCfg is { } row ? LanguageUtil.GetLanStr(row.NameId) : "";

    private void OnInit(RespInitMedalInfoMessage message)
    {
        _pages.Clear();
        foreach (var info in message.MedalInfos)
        {
            var row = Table<MedalPageContainer>().GetDataBean(info.MedalId);
            // Sorted by skill id because MedalItem gives the first skill to slot 1, the second to
            // slot 2 and so on.
            _pages[info.MedalId] = new(
                info.MedalId,
                row,
                [.. info.SkillInfos.OrderBy(skill => skill.SkillId).Select(SkillOf)]
            )
            {
                UnLock = info.UnLock,
                IsActivation = info.Activation,
            };
        }
        NowWearGedalId = message.NowWearMedalId;
    }

    private void OnRaised(RespLevelUpMedalSkillInfoMessage answer)
    {
        switch (answer.Result)
        {
            case RaiseResult.Success:
                Raise(answer);
                break;
            case RaiseResult.Less:
                ShowTip(LanID.NotEnoughGold);
                break;
            case RaiseResult.Max:
                ShowTip(LanID.LevelIsFull);
                break;
            case RaiseResult.Other:
                AlertManager.Instance.OpenServerWords(answer.ErrorLog);
                break;
        }
    }

    private void Raise(RespLevelUpMedalSkillInfoMessage answer)
    {
        // The level must rise before the event and the report, as both read it: a skill at 2 is
        // redrawn and reported as 3.
        OnLevelUpBySkillId(answer.MedalId, answer.SkillId);
        // The general tip is for a raise that changed no page; otherwise OnChangeGedalInfo
        // announces the pages that come unlocked.
        if (answer.ChangeMedalInfos.Count == 0)
            ShowTip(LanID.MedalSkillRaised);
        foreach (var page in answer.ChangeMedalInfos)
            OnChangeGedalInfo(page);
        MedalSkillnfoLevelUpEvent?.Invoke();

        Dictionary<string, string> keys = new()
        {
            ["medalId"] = $"{answer.SkillId}",
            ["medalLevel"] = $"{GetSkillLvById(answer.MedalId, answer.SkillId)}",
            ["medalPageLevelArray"] = GetAllSkillLv(),
        };
        ReportManager.Instance.Report("Small_Skill_LevelUp", keys.WithPlayerKeys());
    }

    private void OnWorn(RespWearMedalMessage answer)
    {
        switch (answer.Result)
        {
            case WearResult.Success:
                Wear(answer.MedalId);
                break;
            case WearResult.Worn:
                ShowTip(LanID.MedalAlreadyWorn);
                break;
            case WearResult.Removeed:
                ShowTip(LanID.MedalNotWorn);
                break;
            case WearResult.Less:
                ShowTip(LanID.MedalNotActivated);
                break;
            case WearResult.Other:
                AlertManager.Instance.OpenServerWords(answer.ErrorLog);
                break;
        }
    }

    private void Wear(int pageId)
    {
        // Filled before NowWearGedalId is overwritten, so the previous id is still the page worn
        // until now.
        Dictionary<string, string> keys = new()
        {
            ["bigMedalId"] = $"{pageId}",
            ["previousBigMedalId"] = $"{NowWearGedalId}",
            ["medalPageLevelSum"] = GetAllSkillLvById(pageId),
        };
        ReportManager.Instance.Report("Dress_Big_Skill", keys.WithPlayerKeys());

        // An id of 0 means no page: 1 to 2 is a swap, 0 to 2 puts on, 1 to 0 takes off, and 0 to 0
        // shows no tip.
        if (NowWearGedalId > 0 && pageId > 0)
            ShowTip(LanID.MedalSwapped, NameOf(NowWearGedalId), NameOf(pageId));
        else if (pageId > 0)
            ShowTip(LanID.MedalPutOn, NameOf(pageId));
        else if (NowWearGedalId > 0)
            ShowTip(LanID.MedalTakenOff, NameOf(NowWearGedalId));
        // Set before the event, since MedalPanel compares its page with this id when it redraws.
        NowWearGedalId = pageId;
        WearMedalChangeEvent?.Invoke();
    }
}
