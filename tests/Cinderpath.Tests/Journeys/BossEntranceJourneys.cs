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
}
