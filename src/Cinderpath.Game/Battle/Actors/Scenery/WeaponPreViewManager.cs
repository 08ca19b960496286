/*
 * Resolves a skin and a weapon to a character, its equipment and a skill animation, then loads the
 * models of the first two behind a mask panel. ShowWeaponSkill stores its three results together,
 * only once every lookup has succeeded, so a refused request leaves the earlier choice in place.
 * PreLoad then starts a coroutine that waits for the load, spawns the character and raises
 * ShownEvent, whose listeners read CurEquip and CurSkill from here.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Puts the character that wields a weapon on a preview stage, ready to show the weapon's skill.</summary>
public sealed class WeaponPreViewManager : SceneSingleton<WeaponPreViewManager>
{
    private const int FirstCharacterId = 1000001;
    private const int IdsPerSkin = 10000;
    private const int IdsPerWeaponKind = 1000;

    public SceneObject? middleSpawnPosition;
    public SceneObject? leftSpawnPosition;

    /// <summary>The character has been placed; the stage's content arms it and plays the skill.</summary>
    public event Callback<SceneObject>? ShownEvent;

    public CharacterConfigBean? CurChar { get; private set; }
    public EquipBean? CurEquip { get; private set; }
    public SkillAnimationConfig.AnimationConfig? CurSkill { get; private set; }

    /// <summary>Starts loading the preview; false, with an error, when something it needs is not configured.</summary>
    public bool ShowWeaponSkill(int skinId, int weaponId)
    {
        if (Table<EquipContainer>().GetDataBean(weaponId, false) is not { } equip)
            return Refuse("weaponConfig by id {0} is null!", weaponId);
        // Skin 1 with SecondType 2 gives 1000001 + 10000 + 2000 = 1012001; SecondType must stay
        // below 10, or the key runs into the next skin's ids.
        var key = FirstCharacterId + skinId * IdsPerSkin + equip.SecondType * IdsPerWeaponKind;
        if (Table<CharacterConfigContainer>().GetDataBean(key, false) is not { } character)
            return Refuse("characterConfig by skinid {0} weaponid {1}  trueId {2} is null!", skinId, weaponId, key);
        if (Table<SkillConfigContainer>().GetDataBean(equip.EquipProfound, false) is not { } skill)
            return Refuse("skillConfig by id {0}  is null!", equip.EquipProfound);
        // GetConfig answers an unknown family with a default whose id is 0, so the id tells a miss
        // where a null test would not.
        if (SkillAnimationConfig.Instance.GetConfig(skill.BaseId) is not { id: not 0 } animation)
            return Refuse("skillAnimationConfig by id {0}  is null!", skill.BaseId);

        (CurChar, CurEquip, CurSkill) = (character, equip, animation);
        PreLoad();
        return true;
    }

    public void PreLoad()
    {
        if (CurChar is null || CurEquip is null)
            return;
        UIManager.Instance.OpenAsyncMaskPanel();
        var resources = ActorResourceManager.Instance;
        resources.ClearWaiteCount();
        resources.PreSpawn(CurChar.Resource, 1);
        resources.PreSpawn(CurEquip.ResourcesName, 1);
        // Drops the wait of an earlier request, which would otherwise spawn a character too.
        StopRoutines();
        StartRoutine(CheckLoadFinished(CurChar.Resource));
    }

    private static bool Refuse(string format, params ReadOnlySpan<object?> args)
    {
        LogUtil.LogErrorFormat(format, args);
        return false;
    }

    private IEnumerable<Wait> CheckLoadFinished(string template)
    {
        while (!ActorResourceManager.Instance.ActorPreLoadFinished)
            yield return Wait.EndOfFrame;
        // A spawn point left unset falls back to this component's own position.
        var spot = CurSkill?.previewPos == SkillPreviewSpawnPos.Left ? leftSpawnPosition : middleSpawnPosition;
        var character = ActorResourceManager.Instance.Spawn(template, (spot ?? Owner).Position);
        // Closed before the null check, so a failed spawn raises no event but still lifts the
        // mask.
        UIManager.Instance.CloseAsyncMaskPanel();
        if (character is not null)
            ShownEvent?.Invoke(character);
    }
}
