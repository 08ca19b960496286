namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A boss takes no blow while he makes his entrance, from his coming until his words are over, however fast the hero
/// gets to him: no damage, no flinch, no combo.
/// </summary>
public sealed class BossEntranceJourneys
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 4)] // two bosses, the second a moment after the first
    [InlineData(6, 5)]
    public void A_strong_hero_on_auto_lands_no_blow_on_a_boss_until_his_words_are_over(int chapter, int stage)
    {
        using var game = Journey.InChapter(chapter, player => player.SetLevel(50));
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        game.Click("btn_AutoClick");
        while (game.Battle.CurBattleLevelId < stage)
            game.RushStage();
        game.PlayUntil(() => game.Field.BossList.Exists(boss => boss.IsAlive));

        var blows = new List<string>();
        hero.Attack.HitEvent += (attack, _, _, injury) =>
        {
            if (attack.HasSufferer && game.Field.BossList.Contains(attack.Sufferer!.Actor))
                blows.Add($"a blow of {injury:0}");
        };
        var watched = new HashSet<ActorState>();
        bool Look(bool done)
        {
            var bosses = game.Field.BossList.Where(boss => boss.IsAlive).ToList();
            foreach (var boss in bosses.Where(watched.Add))
                boss.Attack.HurtEvent += () => blows.Add("a flinch");
            blows.AddRange(bosses.Where(boss => boss.Health < boss.MaxHealth).Select(_ => "a wound"));
            return done;
        }

        // No tap at all until the words have been up a while: only the auto fights.
        game.WaitUntil(() => Look(game.Shows("battleDialogueWindow")), seconds: 5);
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            Look(false);
        }
        game.WaitUntil(
            () =>
            {
                if (game.Shows("battleDialogueWindow"))
                    game.Click("btn_Continue");
                return Look(
                    game.Field is { IsFighting: true, IsActorPaused: false } && !game.Shows("battleDialogueWindow")
                );
            },
            seconds: 20
        );
        Assert.Empty(blows);

        // Once they are over, the bosses take blows again.
        game.WaitUntil(() => Look(blows.Count > 0), seconds: 20);
    }

    [Fact]
    public void The_hero_s_burning_aura_leaves_a_boss_whole_through_his_entrance_and_burns_him_after()
    {
        // The two bosses of 6-4, one a moment after the other, with an aura that burns ten times a second, lest its
        // burns fall on either side of their short entrance.
        using var game = Journey.InChapter(6, player => player.SetLevel(50));
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        while (game.Battle.CurBattleLevelId < 4)
            game.RushStage();
        game.PlayUntil(() => game.Field.BossList.Exists(boss => boss.IsAlive));
        hero.Attack.AdditionalCyclePct = -0.9f;
        hero.Attack.AddBuff(1028, 3, hero.Attack);
        var first = game.Field.BossList.First(boss => boss.IsAlive);

        var (burns, wounded) = (0, false);
        foreach (var boss in game.Field.BossList)
            boss.HealthChangedEvent += (_, change, kind, _) =>
                burns += change < 0 && kind == ActorState.HpChangeMiscType.Specail ? 1 : 0;
        bool Hurt() => wounded |= game.Field.BossList.Exists(boss => boss.IsAlive && boss.Health < boss.MaxHealth);
        // Beside him, well within the aura's reach, until his words open; then through them.
        game.WaitUntil(
            () =>
            {
                hero.SetPos(first.GroundPosition + new Vector2(1, 0));
                return Hurt() | game.Shows("battleDialogueWindow");
            },
            seconds: 5
        );
        game.WaitUntil(
            () =>
            {
                if (game.Shows("battleDialogueWindow"))
                    game.Click("btn_Continue");
                return Hurt()
                    | (game.Field is { IsFighting: true, IsActorPaused: false } && !game.Shows("battleDialogueWindow"));
            },
            seconds: 20
        );
        Assert.False(wounded, $"A boss was hurt before his words were over, burnt {burns} times.");

        // Once they are, the aura burns whoever stands near.
        game.WaitUntil(
            () =>
            {
                if (game.Shows("battleDialogueWindow"))
                    game.Click("btn_Continue");
                hero.SetPos(first.GroundPosition + new Vector2(1, 0));
                return burns > 0;
            },
            seconds: 5
        );
    }
}
