/*
 * Loads a test server with small battle tables, logs a client in and wraps the requests of a
 * battle in short methods. Start, or Enter for battles that need admission, opens a battle and
 * keeps its key, which Report and Quit put into their messages; so a battle must be started before
 * it is reported on. Clear and Finish send the same kind of report but wait for different answers.
 * LogInAgain replaces the client and keeps the server and the key, as when a player comes back in
 * the middle of a battle.
 */
namespace Cinderpath.Tests;

/// <summary>A server with a few small battle tables, and a client that fights by sending reports.</summary>
public sealed class BattleBench : IDisposable
{
    public const int Boss = 200_000_009;

    /// <summary>
    /// Counts the reports made, to give each its own BattleTime. To repeat a report, a test must
    /// send the same object twice, not call Report twice.
    /// </summary>
    private int reports;

    public BattleBench(Action<Player>? arrange = null)
    {
        // The tables are loaded before the login, so that the login already works with them.
        // Loading replaces the rows that a table had.
        Server
            .Table<MonsterConfigContainer>()
            .Load([
                new()
                {
                    Id = Boss,
                    HP = 900,
                    Atk = 30,
                },
            ]);
        // Chapter 1 allows one revive by advert and one for diamonds. Chapter 2 costs 5000 energy,
        // more than a new player has, so that a start can fail on energy alone.
        Server
            .Table<ChapterContainer>()
            .Load([
                new()
                {
                    Id = 1,
                    Energy = 5,
                    Exp = 50,
                    FirstReward = Diamonds(20),
                    OpenRandBuff = 1,
                    AdRebirth = 1,
                    DiomandsRebirth = 1,
                    AdFastLevelId = 1,
                },
                new() { Id = 2, Energy = 5000 },
            ]);
        Server.Table<ChapterLevelContainer>().Load([Level(1, 1), Level(1, 2), Level(1, 3), Level(2, 1)]);
        Server.Table<BattleLevelContainer>().Load([new() { Id = 1, EnemyFactor = 15000 }]);
        Server.Table<ZonesContainer>().Load([]);
        // Zone 11 is a single stage that pays 7 gold a kill. Zones 31 and 32 are two stages of one
        // difficulty, and 33 belongs to the next, so a battle begun at 31 ends after two.
        Server
            .Table<ZonesBattleContainer>()
            .Load([Zone(11, 1, 1, gold: 7), Zone(31, 1, 1), Zone(32, 1, 2), Zone(33, 2, 1)]);
        Server.Table<ZoneTowerContainer>().Load([Floor(1), Floor(2), Floor(3)]);

        // Card 9 alone is locked, until chapter 1 is finished.
        var cards = Enumerable.Range(1, 9).ToList();
        Server
            .Table<CardEffectContainer>()
            .Load(
                cards.Select(id => new CardEffectBean
                {
                    Id = id,
                    MaxLevel = 2,
                    Weight = 100,
                    UnlockCondition = id == 9 ? """{"chapterFinish":1}""" : "",
                })
            );
        // A card's level has the id card * 10 + level, so card 3 at level 2 is 32. A price of 6
        // against the 10 points of a floor lets one card be bought and not a second.
        Server
            .Table<BattleRandomBuffContainer>()
            .Load(
                cards.SelectMany(
                    id => new[] { 1, 2 },
                    (id, level) => new BattleRandomBuffBean { Id = id * 10 + level, TowerCost = 6 }
                )
            );

        Client = Server.LogIn();
        // The player is changed after the login, and what this sends is collected before a test
        // looks at its own messages.
        Server.Arrange(arrange ?? (_ => { }));
        Client.Collect();
    }

    public TestServer Server { get; } = new();
    public TestClient Client { get; private set; }
    public string Key { get; private set; } = "";

    /// <summary>The ids among the latest messages that belong to battles.</summary>
    public int[] BattleIds => [.. Client.LatestIds.Where(id => id is >= 1000 and < 1100)];

    public IList<RandomBuffInfo> Offer => Client.Single<RespRefreshExtractSkillMessage>().Buffs;

    public RespStartBattleMessage Start(BattleType type = BattleType.Mission, int id = 1, int stage = 1, int advert = 0)
    {
        var answer = Client.Ask<RespStartBattleMessage>(
            new ReqStartBattleMessage
            {
                Type = type,
                ExpandId = id,
                ExpandId1 = stage,
                ExpandId2 = advert,
            }
        );
        // A refused start brings no key; the old one is kept, so that a battle still running can
        // be reported on.
        Key = answer.BattleKey == "" ? Key : answer.BattleKey;
        return answer;
    }

    /// <summary>
    /// An admission is good for one start, so it is granted anew at each call.
    /// </summary>
    public RespStartBattleMessage Enter(BattleType type, int id)
    {
        Server.Arrange(player => player.AdmitToBattle(type, id));
        return Start(type, id);
    }

    public ReqLevelClearnMessage Report(bool win = true, int kills = 4) =>
        new()
        {
            BattleKey = Key,
            Win = win,
            KillCount = kills,
            BattleTime = ++reports,
            Player = new() { LeftHp = 5000, TotalDamage = 300 },
        };

    public RespLevelClearnMessage Clear() => Client.Ask<RespLevelClearnMessage>(Report());

    /// <summary>
    /// Fits only a report that ends the battle, a loss or the last stage; after any other win the
    /// server answers as Clear expects.
    /// </summary>
    public RespEndBattleMessage Finish(bool win = true, int kills = 4) =>
        Client.Ask<RespEndBattleMessage>(Report(win, kills));

    public RespEndBattleMessage Quit() => Client.Ask<RespEndBattleMessage>(new ReqEndBattleMessage { BattleKey = Key });

    public RespCheckedExtractBuffMessage Pick(int id) =>
        Client.Ask<RespCheckedExtractBuffMessage>(new ReqCheckedExtractBuffMessage { BuffId = id });

    /// <summary>
    /// The server tells of an open battle by itself at login, so nothing is asked for here.
    /// </summary>
    public InitBattleInfoMessage LogInAgain()
    {
        Client = Server.LogIn();
        return Client.Single<InitBattleInfoMessage>();
    }

    public void Dispose() => Server.Dispose();

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones take the
    /// count.
    /// </summary>
    private static string Diamonds(int count) => $$"""[{"id":101,"num":{{count}}}]""";

    /// <summary>
    /// Chapter 1, level 3 has the id 103. Each stage pays 100 gold, and the third also brings the
    /// boss.
    /// </summary>
    private static ChapterLevelBean Level(int chapter, int level) =>
        new()
        {
            Id = chapter * 100 + level,
            ChapterId = chapter,
            LevelId = level,
            BattleReward = """[{"id":100,"num":100}]""",
            Monsters = level == 3 ? [Boss] : [],
        };

    private static ZonesBattleBean Zone(int id, int difficulty, int level, int gold = 0) =>
        new()
        {
            Id = id,
            Type = id / 10,
            DifficultId = difficulty,
            LevelId = level,
            Goldvalue = gold,
            BattleLevelConfigId = 1,
        };

    /// <summary>
    /// Floor 2 has the id 502, the factor 20000 and 2 diamonds, so the sums in a test tell which
    /// floors were paid.
    /// </summary>
    private static ZoneTowerBean Floor(int floor) =>
        new()
        {
            Id = 500 + floor,
            FloorIndex = floor,
            LevelId = 1,
            TowerPoints = 10,
            EnhanceFactor = 10000 * floor,
            FirstReward = Diamonds(floor),
        };
}
