using SkiaSharp;

namespace Cinderpath.Dev;

/// <summary>A running fight between the game's own fighters on bare ground, without server, level or screens.</summary>
public sealed class Dojo : IDisposable
{
    public const float FrameTime = 1f / 60;

    private const float FightViewSize = 7;
    private const int HeroRows = 1010001;
    private const int RowsPerFamily = 1000;
    private const int HeroHealth = 1200;
    private const int HeroAttack = 80;
    private const int HeroMana = 1000;

    private readonly TempDirectory directory = new();

    public Dojo(int seed = 1, float pixelDensity = 1)
    {
        Runtime = GameClient.StartContentOnly(
            new HostInfo
            {
                Seed = seed,
                Kinds = GameKinds.Registry,
                DataDirectory = directory.Path + "/",
                PixelDensity = pixelDensity,
                Log = (severity, text) =>
                {
                    if (severity is LogSeverity.Error or LogSeverity.Warning)
                        Complaints.Add(text);
                },
            }
        );
        Camera = new SceneObject("Camera").Add(
            new Camera { Size = FightViewSize, Background = SKColor.Parse("c8846f") }
        );
        // A test build, whose log has the warnings of a call that the game refuses: those complain too.
        AppSetting.GameVersion.IsTest = 1;
        BuffManager.Instance.LoadTemplateAsync();
        PassiveSkillManager.Instance.LoadTemplateAsync();
        Load(Global.BATTLE_PUBLIC_RESOURCE);
        Load(Global.BUFF_EFFECT_RESOURCE);
        GameSceneManager.Instance.EnableSceneBound(
            new(-17, 17),
            Vector2.Zero,
            new(-1.8f, 1.8f),
            GameSceneManager.Unbounded
        );
        BattleLevelManager.Instance.CurBattleLogicState = BattleLogicState.BattleStart;
        BattleLevelManager.Instance.CurBattleLogicState = BattleLogicState.LevelFightStart;
        Complaints.Clear();
    }

    public Runtime Runtime { get; }

    public Camera Camera { get; }

    /// <summary>The warnings and errors logged since the fight began.</summary>
    public List<string> Complaints { get; } = [];

    /// <summary>The player in the body that goes with a weapon, a row of Equip.</summary>
    public ActorState Hero(int weaponId, ActorAIType ai = ActorAIType.Basic)
    {
        var family = ConfigManager.Instance.GetContainer<EquipContainer>()[weaponId].SecondType;
        var row = ConfigManager.Instance.GetContainer<CharacterConfigContainer>()[HeroRows + family * RowsPerFamily];
        return Hero(row.Resource, weaponId, ai: ai);
    }

    /// <summary>The player in a template's body, with a full mana bar and the skill of his weapon (a row of Equip) ready.</summary>
    public ActorState Hero(string template, int weaponId = 0, Vector2 at = default, ActorAIType ai = ActorAIType.Basic)
    {
        var weapon = ConfigManager.Instance.GetContainer<EquipContainer>().GetDataBean(weaponId, false);
        var body = Body(template, at, ai);
        if (weapon is not null)
            Load(weapon.ResourcesName);
        PlayerBody.Arm(body, weapon);

        var actor = new ActorState(body);
        actor.SetAttributes(
            new()
            {
                initialHealth = HeroHealth,
                maxHealth = HeroHealth,
                maxMana = HeroMana,
                mana = HeroMana,
                mpHurtRecover = 0,
            }
        );
        // Any body can stand in for a look at its moves; one that takes no input counts as a ghost.
        actor.Init(body.Controller is null ? ActorMiscType.Ghost : ActorMiscType.Player);
        actor.Attack.SetAttributes(new() { Atk = HeroAttack });
        actor.Attack.Init(Camp.Player);
        if (weapon is not null)
            actor.Attack.SetActiveSkill(weapon.EquipProfound);
        actor.Attack.ClearSkillCDEx();
        return Enter(body, actor, at);
    }

    /// <summary>An enemy from its row of MonsterConfig, facing the middle; a boss when so told.</summary>
    public ActorState Monster(
        int id,
        Vector2 at,
        ActorAIType ai = ActorAIType.Basic,
        ActorMiscType kind = ActorMiscType.None
    )
    {
        var body = Body(ConfigManager.Instance.GetContainer<MonsterConfigContainer>()[id].Resource, at, ai);
        return Enter(body, SpawnerUtil.CreatNewActor(body, Camp.Enemy, ActorType.Monster, id, kind, at.X <= 0), at);
    }

    /// <summary>Fills the pools of a family of templates.</summary>
    public void Load(string family)
    {
        ActorResourceManager.Instance.PreSpawn(family, 1);
        while (!ActorResourceManager.Instance.ActorPreLoadFinished)
            Runtime.Step(0);
    }

    public void Run(float seconds)
    {
        for (var left = seconds; left > 1e-4f; left -= FrameTime)
            Runtime.Step(Math.Min(left, FrameTime));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        directory.Dispose();
    }

    private static ActorState Enter(ActorEntity body, ActorState actor, Vector2 at)
    {
        body.BindActor(actor);
        BattleLevelManager.Instance.AddActor(actor);
        body.SetPos(at);
        return actor;
    }

    private ActorEntity Body(string template, Vector2 at, ActorAIType ai)
    {
        Load(template);
        var body =
            ActorResourceManager.Instance.Spawn(template, new Vector3(at, 0))?.Get<ActorEntity>()
            ?? throw new ArgumentException($"There is no fighter template {template}.");
        body.CurEntityName = template;
        body.AIState.InitAiState(ai);
        return body;
    }
}
