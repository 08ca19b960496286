namespace Cinderpath.Tests.Journeys;

/// <summary>The ogre of the ferry, the first boss of the game, is there to teach the dash.</summary>
public sealed class FirstBossJourneys
{
    private const float LaneDistance = 6;

    [Fact]
    public void A_hero_who_stands_in_the_ogres_lane_and_takes_each_of_his_blows_once_keeps_most_of_his_health()
    {
        using var game = Journey.InChapter(1);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        var boss = game.ReachFinalBoss();
        // He lives until each of his blows has landed once, and the hero gets up whole from each.
        boss.SetUnbeatable(true);
        var worst = new Dictionary<string, float>();
        boss.Attack.HitEvent += (attack, _, _, lost) =>
        {
            if (attack.AttackBlock?.name is not { } blow || lost <= 0)
                return;
            worst[blow] = Math.Max(worst.GetValueOrDefault(blow), lost / hero.MaxHealth);
            hero.ModifyRecoverHealth(hero.MaxHealth);
        };
        game.PlayUntil(() => game.Field is { IsFighting: true, IsActorPaused: false });
        hero.SetUnbeatable(false);
        hero.SetPos(boss.GroundPosition - new Vector2(LaneDistance, 0));

        // Only the words are tapped away: the hero neither moves nor strikes.
        game.WaitUntil(
            () =>
            {
                if (game.Shows("battleDialogueWindow"))
                    game.Click("btn_Continue");
                foreach (var guard in game.Field.EnemyList.Where(foe => foe != boss).ToList())
                    guard.Dead();
                return worst.Count == 4;
            },
            seconds: 120
        );

        var figures = string.Join(", ", worst.Select(blow => $"{blow.Key} {blow.Value:P0}"));
        // The charge down his lane: the anchor's blow where it lands, and the water that runs on from it.
        Assert.True(worst["smash"] + worst["tide"] <= 0.25f, figures);
        Assert.True(worst.Values.Sum() <= 0.5f, figures);
    }
}
