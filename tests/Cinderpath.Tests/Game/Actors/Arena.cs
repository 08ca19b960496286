namespace Cinderpath.Tests.Game.Actors;

/// <summary>A running fight on a bare engine, with real actors in plain bodies that have no graphs and no art.</summary>
internal sealed class Arena : IDisposable
{
    /// <summary>A dummy strikes up to 2 units ahead and searches 5. A test's own YAML can derive from these.</summary>
    private const string Bodies = """
        Dummy:
          kind: Template
          ActorEntity: { topPoint: Top }
          Physical2DEx: { autoSimulated: true, childer: Body }
          ActorEffectCompent: {}
          ActorAttachPoint: {}
          ActorAIState: { end: Reach, sizeY: 1 }
          AutoDespawn: {}
          Animator:
            animations:
              states:
                stand: { loop: true, length: 1 }
                swing: { length: 1 }
                lunge: { keys: { 0: RootMotion.position=0, 0.4: RootMotion.position=2 } }
          children:
            Body:
              Physical2DEx: { axialType: Vertical, gravityScale: 1 }
              children: { Sprite: { Sprite: {} }, Top: { at: [0, 2] } }
            Hurt: { tag: HurtCollider, BoxTrigger: { size: 0.5 } }
            Strike: { AttackCollisionDetector: {}, BoxTrigger: { size: [2, 1], offset: [1, 0] } }
            Reach: { at: [5, 0] }
            Effect1: { tag: Effect1Node }
            Missile: { tag: MissileNode }
            Search: { tag: SearchNode }
            Grip: { tag: GrabNode, at: [1, 1.5] }
            RootMotion: { tag: RootMotion }
        Dummy-Player:
          like: Dummy
          ActorContoller: { attackRange: [2, 0.5], halfAttackX: 1, searchPct: 2 }
        _Missile:
          kind: Template
          MissileEntity: { liveTime: 5 }
          ActorDirection: {}
          Physical2DEx: { axialType: All }
          AutoDespawn: {}
          children:
            Tip: { AttackCollisionDetector: {}, CircleTrigger: { radius: 0.2 } }
        _Effect:
          kind: Template
          ActorEffect: {}
          AutoDespawn: { autoDespawn: true, despawnDelay: 0.4 }
        Dummy-Spark: { like: _Effect }
        _Block: { weaponType: Silence, hitEffect: Dummy-Spark }

        """;

    /// <param name="yaml">More assets. Each template whose name begins with "Dummy" gets a pool.</param>
    /// <param name="withContent">Also loads the game's own tables, buffs and effects.</param>
    public Arena(string yaml = "", bool withContent = false)
    {
        if (withContent)
            LoadContent();
        Engine.Load(Bodies + yaml);
        foreach (var name in AssetIndex.NamesOf<Template>().Where(name => name.StartsWith("Dummy")))
            ResourceManager.Instance.GetSpawnPool("Dummy").CreateTemplatePool(new(AssetIndex.Find<Template>(name)!));
        Level.CurBattleLogicState = BattleLogicState.BattleStart;
        Level.CurBattleLogicState = BattleLogicState.LevelFightStart;
    }

    public TestEngine Engine { get; } = new();
    public BattleLevelManager Level => BattleLevelManager.Instance;

    /// <summary>A block that makes no sound and needs no content.</summary>
    public static AttackBlock Block(float damageFactor = 1) =>
        new()
        {
            damageFactor = damageFactor,
            weaponType = WeaponType.Silence,
            hitEffect = "Dummy-Spark",
        };

    /// <summary>The spawned instances of a template.</summary>
    public static List<SceneObject> Spawned(string template) =>
        [.. Scene.FindAll<AutoDespawn>().Select(each => each.Owner).Where(each => each.Name[..^3] == template)];

    /// <summary>Lands one hit as a contact would, with the events of both sides; false when it was ignored.</summary>
    public static bool Hit(ActorState attacker, ActorState sufferer, AttackBlock? block = null)
    {
        block ??= Block();
        var (from, to) = (attacker.CacheTransform.Position, sufferer.CacheTransform.Position);
        if (!sufferer.Attack.OnHurt(attacker.Attack, attacker.IsFacingRight, block, from, to))
            return false;
        attacker.Attack.OnHit(sufferer.Attack, block, block.isTrigger ? HitType.Trigger : HitType.Normal, false, 0);
        return true;
    }

    /// <summary>The main player: 1000 health and mana, 100 attack, and no gains of mana unless arranged.</summary>
    public ActorState Hero(
        float x = 0,
        float y = 0,
        Action<ActorBasicAttributes, ActorAttackAttributes>? arrange = null,
        string body = "Dummy-Player"
    ) => Spawn(body, Camp.Player, ActorMiscType.Player, new(x, y), arrange);

    /// <summary>An enemy with the same values.</summary>
    public ActorState Enemy(
        float x = 10,
        float y = 0,
        Action<ActorBasicAttributes, ActorAttackAttributes>? arrange = null,
        string body = "Dummy"
    ) => Spawn(body, Camp.Enemy, ActorMiscType.None, new(x, y), arrange);

    public ActorState Spawn(
        string body,
        Camp camp,
        ActorMiscType role,
        Vector2 at,
        Action<ActorBasicAttributes, ActorAttackAttributes>? arrange = null
    )
    {
        var entity = ActorResourceManager.Instance.Spawn(body, new Vector3(at, 0))!.Get<ActorEntity>()!;
        entity.CurEntityName = body;
        entity.Direction.IsFacingRight = true;
        entity.AIState.InitAiState(camp == Camp.Player ? ActorAIType.Basic : ActorAIType.Normal);

        var (basic, attack) = (new ActorBasicAttributes { mpHurtRecover = 0 }, new ActorAttackAttributes());
        arrange?.Invoke(basic, attack);
        var actor = new ActorState(entity);
        actor.SetAttributes(basic);
        actor.Init(role);
        actor.Attack.SetAttributes(attack);
        actor.Attack.Init(camp);
        entity.BindActor(actor);
        Level.AddActor(actor);
        entity.SetPos(at);
        Engine.Step();
        return actor;
    }

    public void Run(float seconds) => Engine.Run(seconds);

    public void Dispose() => Engine.Dispose();

    private void LoadContent()
    {
        GameClient.LoadBuiltInContent();
        BuffManager.Instance.LoadTemplateFromJson(AssetIndex.Find<Blob>(Global.BUFF_TEMPLATE)!.Text);
        PassiveSkillManager.Instance.LoadTemplateFromJson(AssetIndex.Find<Blob>(Global.PASSIVE_SKILL_TEMPLATE)!.Text);
        var resources = ActorResourceManager.Instance;
        foreach (var family in new[] { Global.BUFF_EFFECT_RESOURCE, Global.BATTLE_PUBLIC_RESOURCE })
            if (resources.GetActor(family) is not null)
                resources.PreSpawn(family, 1);
        while (!resources.ActorPreLoadFinished)
            Engine.Step();
    }
}
