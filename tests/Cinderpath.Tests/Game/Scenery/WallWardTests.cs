using SkiaSharp;

namespace Cinderpath.Tests.Game.Scenery;

/// <summary>A hero who halts at a wall must see what halts him.</summary>
public sealed class WallWardTests
{
    private const int Sword = 1001000;

    [Fact]
    public void At_every_arena_the_wards_stand_where_the_hero_halts_and_beneath_him()
    {
        using var dojo = new Dojo();
        var hero = dojo.Hero(Sword, ActorAIType.Disabled);
        var lowest = hero.ActorEntity!.Owner.AllInChildren<Visual>(includeInactive: true).Min(visual => visual.Order);
        var chapters = ConfigManager.Instance.GetContainer<ChapterLevelContainer>().dataList;
        var others = ConfigManager.Instance.GetContainer<BattleLevelContainer>().dataList;
        var battles = chapters
            .Where(level => level.ChapterId > 0)
            .Select(level => (level.BluePrint, level.BackGround))
            .Concat(others.Select(level => (level.BluePrint, level.BackGround)))
            .Distinct();
        foreach (var (blueprint, backdrop) in battles)
        {
            var scenery = AssetIndex.Find<Template>(backdrop)!.Create();
            var stages = AssetIndex.Find<Template>(blueprint)!.Prototype;
            foreach (var prototype in stages.AllInChildren<BattleZone>(includeInactive: true))
            {
                var zone = new SceneObject("Zone");
                foreach (var marker in prototype.Owner.Children.Where(child => child.Tag != ""))
                {
                    var copy = new SceneObject(marker.Name, zone) { Tag = marker.Tag };
                    copy.Add(new BoxTrigger { Size = marker.Get<BoxTrigger>()!.Size });
                    copy.Position = marker.Position;
                }
                zone.Add(new BattleZone { XBoundOffset = prototype.XBoundOffset });
                var arena = zone.Get<BattleZone>()!;
                arena.Active();
                foreach (var (side, far) in new[] { ("Left", -1000f), ("Right", 1000f) })
                {
                    hero.ActorEntity!.rootPhy!.MovePosition(new(far - hero.GroundPosition.X, 0, 0));
                    dojo.Run(0.5f);
                    var ward = scenery.Find($"Wards/{side}")!.Get<SpriteGroup>()!;
                    var where = $"{blueprint} {prototype.Owner.Name} {side}";
                    Assert.True(ward is { IsLive: true, Alpha: > 0.99f }, $"No ward shows at {where}.");
                    Assert.True(
                        Math.Abs(ward.Owner.Position.X - hero.GroundPosition.X) < 1e-3f,
                        $"At {where} the hero halts at {hero.GroundPosition.X}, the ward stands at {ward.Owner.Position.X}."
                    );
                    Assert.True(ward.Order < lowest, $"At {where} the ward is drawn over the hero.");
                    var ground = scenery.Find("Layers/Ground")!.Get<TiledSprite>()!;
                    Assert.True(
                        ground.Lit == GameSceneManager.Instance.SceneBoundX && ground.Dusk != SKColors.White,
                        $"At {where} the ground beyond the walls is not in dusk."
                    );
                }
                arena.Deactive();
                zone.Destroy();
            }
            scenery.Destroy();
        }
    }
}
