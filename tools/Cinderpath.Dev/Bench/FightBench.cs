using Cinderpath.Desktop;

namespace Cinderpath.Dev;

public sealed record FightFigures(FrameFigures Fight, FrameFigures Crowd, FrameFigures Fall);

/// <summary>
/// A real battle in a window, played by pointer, with its enemies kept alive so that their number holds; then the crowd
/// that the bench brought burns and falls at once, with its loot.
/// </summary>
internal sealed class FightBench
{
    public const int Enemies = 30;
    public const int Crowd = 120;

    private const int Chapter = 2;
    private const int WarmUp = 600;
    private const int Frames = 1500;
    private const int CrowdFrames = 400;
    private const int FallFrames = 420;
    private const float Hardiness = 1e6f;
    private const int Burn = 101;

    /// <summary>Brawlers and chargers, and throwers for the missiles.</summary>
    private static readonly int[] Monsters = [200000001, 200000003, 200000002];

    /// <summary>Stacking attack, burn, shield, lightning, meteors and flying swords.</summary>
    private static readonly int[] Cards = [1010, 1021, 1027, 1029, 1031, 1035];

    private readonly Journey game;
    private readonly FrameMeter meter;

    // Room for the whole crowd at once: a list that grew as it came would count in the crowd's figures.
    private readonly List<ActorState> brought = new(Crowd);
    private bool falling;

    /// <summary>What the next frame does first, so that the frame's figures count it.</summary>
    private Action? inFrame;

    private FightBench(Journey game, GameWindow window, Speakers? speakers)
    {
        (this.game, meter) = (game, new FrameMeter(window));
        game.Client.Service<SoundOutput>().Device = speakers;
        game.RunFrame = client =>
        {
            meter.Frame(Think, client.Draw);
            KeepAlive();
        };

        void Think()
        {
            var now = inFrame;
            inFrame = null;
            now?.Invoke();
            game.Client.Step(Journey.FrameTime);
            speakers?.Feed();
        }
    }

    public static FightFigures Run()
    {
        using var window = new GameWindow();
        window.Uncap();
        using var speakers = Speakers.Open();
        using var game = Journey.InChapter(Chapter);
        var bench = new FightBench(game, window, speakers);
        foreach (var card in Cards)
            game.Hero.Attack.AddBuff(card, 1, game.Hero.Attack);
        var fight = bench.Measure(Enemies, WarmUp, Frames);
        var crowd = bench.Measure(Crowd, CrowdFrames / 2, CrowdFrames);
        return new(fight, crowd, bench.Fall());
    }

    /// <summary>
    /// The foes that the bench brought, set alight in one frame with a breath of health left, all fall within a moment,
    /// to their burns or the hero's blows, and scatter their loot, which flies to the hero; the stage's own are kept, so
    /// that it goes on.
    /// </summary>
    private FrameFigures Fall()
    {
        Play(1);
        meter.Reset();
        falling = true;
        inFrame = () =>
        {
            foreach (var foe in brought)
            {
                foe.Attack.AddBuff(Burn, 1, game.Hero.Attack);
                foe.ChangeMaxAndCurHp(1 - foe.Health);
            }
        };
        game.PlayUntil(() => meter.Frames >= FallFrames);
        if (brought.Count(foe => foe.IsAlive) is var standing and > 0)
            throw game.Failure($"{standing} of {brought.Count} enemies still stand.");
        if (game.Field.DropList.Count > 0)
            throw game.Failure($"{game.Field.DropList.Count} drops still lie on the ground.");
        return meter.Figures();
    }

    private FrameFigures Measure(int enemies, int warmUp, int frames)
    {
        Play(warmUp / 2);
        while (game.Field.EnemyList.Count < enemies)
            Spawn(Monsters[game.Field.EnemyList.Count % Monsters.Length]);
        Play(warmUp);
        Play(frames);
        var alive = game.Field.EnemyList.Count(enemy => enemy.IsAlive);
        if (Cards.Any(card => game.Hero.Attack.FindBuff(card) is null))
            throw game.Failure("The hero has lost a card.");
        return alive == enemies ? meter.Figures() : throw game.Failure($"{alive} enemies are alive, not {enemies}.");
    }

    private void Play(int frames)
    {
        meter.Reset();
        game.PlayUntil(() => meter.Frames >= frames);
    }

    private void Spawn(int monster)
    {
        var spawner = new SceneObject(nameof(FightBench)).Add(
            new Spawner { id = monster, aiType = ActorAIType.Normal }
        );
        spawner.Init();
        spawner.OnActorSpawnedEvent += brought.Add;
        SpawnManager.Instance.PreLoadActor(
            ActorResourceManager.GetActorBaseName(spawner.TemplateName),
            () => spawner.StartSpawn(randomPos: true)
        );
        game.WaitUntil(() => spawner.SpawnedCount > 0);
    }

    private void KeepAlive()
    {
        foreach (var actor in game.Field.EnemyList.Append(game.Hero))
        {
            if (actor.Health < Hardiness && !(falling && brought.Contains(actor)))
                actor.ChangeMaxAndCurHp(Hardiness);
        }
    }
}
