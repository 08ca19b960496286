/*
 * Checks that the wards and the dusk on the ground follow the bound that battle zones set, and
 * that the hero halts at that same bound. The first test goes through the arenas of the config
 * tables, rebuilds each zone from its markers and pushes the hero against both sides. The second
 * raises and lowers two zones of its own making over one scenery. In both, the zone is switched
 * first, then the hero is moved, and the dojo runs half a second so that movement and fading
 * settle before anything is read.
 */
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
        // The hero's lowest drawing order, hidden parts included; a ward must lie below it to be
        // beneath all of him.
        var lowest = hero.ActorEntity!.Owner.AllInChildren<Visual>(includeInactive: true).Min(visual => visual.Order);
        var chapters = ConfigManager.Instance.GetContainer<ChapterLevelContainer>().dataList;
        var others = ConfigManager.Instance.GetContainer<BattleLevelContainer>().dataList;
        // Both tables may name the same blueprint and backdrop, and such a pair is tried once.
        var battles = chapters
            .Where(level => level.ChapterId > 0)
            .Select(level => (level.BluePrint, level.BackGround))
            .Concat(others.Select(level => (level.BluePrint, level.BackGround)))
            .Distinct();
        foreach (var (blueprint, backdrop) in battles)
        {
            var scenery = AssetIndex.Find<Template>(backdrop)!.Create();
            // Only the prototype is read, to copy zones from it. The scenery above is created,
            // since its wards and ground have to react.
            var stages = AssetIndex.Find<Template>(blueprint)!.Prototype;
            foreach (var prototype in stages.AllInChildren<BattleZone>(includeInactive: true))
            {
                // A bare zone with just the tagged markers, their sizes and positions, which is
                // enough to set the bound without the rest of the stage.
                var zone = new SceneObject("Zone");
                foreach (var marker in prototype.Owner.Children.Where(child => child.Tag != ""))
                {
                    var copy = new SceneObject(marker.Name, zone) { Tag = marker.Tag };
                    copy.Add(new BoxTrigger { Size = marker.Get<BoxTrigger>()!.Size });
                    copy.Position = marker.Position;
                }
                // Added once the markers are in place, the same order as in the Zone helper below.
                zone.Add(new BattleZone { XBoundOffset = prototype.XBoundOffset });
                var arena = zone.Get<BattleZone>()!;
                arena.Active();
                foreach (var (side, far) in new[] { ("Left", -1000f), ("Right", 1000f) })
                {
                    // The argument is a displacement, so the hero's place is taken off: from a
                    // halt at -8 the way to 1000 is 1008. Either target lies far beyond the walls,
                    // so it is the bound that stops him.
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
                    // Lit is the stretch between the walls and must equal the scene's bound; a
                    // white Dusk means no darkening.
                    Assert.True(
                        ground.Lit == GameSceneManager.Instance.SceneBoundX && ground.Dusk != SKColors.White,
                        $"At {where} the ground beyond the walls is not in dusk."
                    );
                }
                // Lowered before it is destroyed, so that the next zone does not rise on top of
                // this one's bound.
                arena.Deactive();
                zone.Destroy();
            }
            scenery.Destroy();
        }
    }

    /// <summary>
    /// The walls as a stage may change them: lowered, so that the wards fade and the dusk lifts, raised again, and
    /// raised within another zone and lowered, which gives the bound back to the zone beneath while the scene says
    /// that a bound was lifted; the wards follow the bound, not the word.
    /// </summary>
    [Fact]
    public void The_wards_follow_the_walls_as_zones_rise_and_fall_one_over_another()
    {
        using var dojo = new Dojo();
        var hero = dojo.Hero(Sword, ActorAIType.Disabled);
        var scenery = AssetIndex.Find<Template>("BambooFerry")!.Create();
        // Built up front but not raised; their bounds are -12 to 12 and -5 to 5.
        var (wide, narrow) = (Zone(12), Zone(5));
        var (left, right) = (
            scenery.Find("Wards/Left")!.Get<SpriteGroup>()!,
            scenery.Find("Wards/Right")!.Get<SpriteGroup>()!
        );
        var ground = scenery.Find("Layers/Ground")!.Get<TiledSprite>()!;
        // As a battle opens, before its first zone.
        GameSceneManager.Instance.EnableSceneBound(GameSceneManager.Unbounded, Vector2.Zero);

        // Half is where the walls stand after the step, or null for none. The wide zone is still
        // up when the narrow one rises, so lowering the narrow one must bring back 12 and not
        // remove the walls.
        var steps = new (BattleZone? Raise, BattleZone? Lower, float? Half)[]
        {
            (wide, null, 12),
            (null, wide, null),
            (wide, null, 12),
            (narrow, null, 5),
            (null, narrow, 12),
        };
        foreach (var (raise, lower, half) in steps)
        {
            raise?.Active();
            lower?.Deactive();
            // Pushed left in each step. In the second no wall holds him, so the third also shows
            // that a raised wall brings back a hero who is outside it.
            hero.ActorEntity!.rootPhy!.MovePosition(new(-1000, 0, 0));
            dojo.Run(0.5f);
            var step = raise is null ? $"{lower!.Owner.Name} lowered" : $"{raise.Owner.Name} raised";
            if (half is not { } wall)
            {
                // Exactly zero: the wards must have faded out entirely, not nearly.
                Assert.True((left.Alpha, right.Alpha) == (0, 0), $"The wards stay with no walls, {step}.");
                Assert.Equal(SKColors.White, ground.Dusk);
                continue;
            }
            Assert.Equal(-wall, hero.GroundPosition.X, 1e-3f);
            Assert.Equal((-wall, wall), (left.Owner.Position.X, right.Owner.Position.X));
            Assert.True(left is { IsLive: true, Alpha: > 0.99f } && right.Alpha > 0.99f, $"No wards, {step}.");
            Assert.True(ground.Lit == new Vector2(-wall, wall) && ground.Dusk != SKColors.White, $"No dusk, {step}.");
        }
        scenery.Destroy();

        // Makes a zone with walls at minus and plus half. The triggers have no size, so no
        // thickness shifts the bound: Zone(5) halts the hero at exactly -5 and 5.
        BattleZone Zone(float half)
        {
            var zone = new SceneObject($"Zone{half}");
            foreach (var x in new[] { -half, half })
                new SceneObject("Wall", zone) { Tag = "BattleZoneWall", LocalPosition = new(x, 0, 0) }.Add(
                    new BoxTrigger { Size = Vector2.Zero }
                );
            return zone.Add(new BattleZone());
        }
    }
}
