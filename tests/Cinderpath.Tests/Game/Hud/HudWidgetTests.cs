using Cinderpath.Tests.Game.Actors;
using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Tests.Game.Hud;

public sealed class HudWidgetTests : IDisposable
{
    private readonly Arena _arena = new(withContent: true);

    public HudWidgetTests()
    {
        UIComponentExtend.SetUIPackageItemExtension();
        var error = (string?)null;
        ResourceManager.Instance.AsyncLoadUiPackage("battle", result => error = result);
        while (error is null)
            _arena.Engine.Step();
    }

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(0, "X8", 1, "绿", "黄")]
    [InlineData(1500, "X7", 0.5f, "黄", "蓝")]
    [InlineData(1000, "X7", 1, "黄", "蓝")]
    [InlineData(7750, "X1", 0.25f, "红", null)]
    public void The_boss_bar_splits_health_into_eight_layers(
        float loss,
        string count,
        float fill,
        string top,
        string? below
    )
    {
        var (bar, boss) = BossBar();
        boss.ModifySpecailDamage(-loss);

        var (layer, next) = (bar.Get<ImageView>("blood/bar"), bar.Get<ImageView>("blood/nextBloodColor"));
        Assert.Equal((count, fill, top), (bar.Get("blood/bloodNum").Text, layer.FillAmount, layer.Icon![^1..]));
        Assert.Equal(below, next.FillAmount > 0 ? next.Icon![^1..] : null);
    }

    /// <summary>
    /// The statistics count what is lost and healed in whole points cut down, so a revive to a full 1987.2 counts 1987:
    /// the bar says the same of a full hero, and still shows a living one at a fraction of a point as alive.
    /// </summary>
    [Theory]
    [InlineData(0, "1987/1987")]
    [InlineData(0.4f, "1987/1987")]
    [InlineData(1.5f, "1986/1987")]
    [InlineData(1986.9f, "1/1987")]
    [InlineData(1987.2f, "0/1987")]
    public void The_health_bar_reads_whole_points_as_the_statistics_count_them(float loss, string text)
    {
        var hero = _arena.Hero(arrange: (basic, _) => basic.initialHealth = basic.maxHealth = 1987.2f);
        var gauge = Make<HpBarBloodSlider>("bloodSlider");
        gauge.SetActor(hero, true);
        hero.ModifySpecailDamage(-loss);
        gauge.OnHpChanged(-loss, HpChangeMiscType.Default);
        Assert.Equal(text, gauge.Get<TextView>("title").Text);
    }

    [Fact]
    public void The_white_bar_trails_a_loss_and_the_boss_bar_goes_with_its_boss()
    {
        var (bar, boss) = BossBar();
        var white = bar.Get<FilledWidget>("blood/whiteBar");
        boss.ModifySpecailDamage(-1500);
        _arena.Run(0.08f);
        Assert.Equal(1, white.FillAmount);
        _arena.Run(0.52f);
        Assert.InRange(white.FillAmount, 0.72f, 0.78f);
        _arena.Run(1);
        Assert.Equal(0.5f, white.FillAmount);

        boss.Kill();
        _arena.Run(0.1f);
        Assert.False(bar.Visible);
    }

    [Theory]
    [InlineData(12.7f, HpChangeMiscType.Recover, "12", 1)]
    [InlineData(-12.2f, HpChangeMiscType.CritHurt, "-13", 2)]
    [InlineData(-12.2f, HpChangeMiscType.Absorb, "-13", 0)]
    public void A_floating_number_is_rounded_down_and_hands_itself_back(
        float change,
        HpChangeMiscType type,
        string text,
        int page
    )
    {
        var (number, returns) = (Make<BattleHealthHUD>("BattleHeadHUD"), 0);
        number.Show(change, type, default, _ => returns++);
        Assert.Equal((text, page), (number.Title, number.ControllerNamed("fontColor").Page));
        _arena.Run(2);
        Assert.Equal(1, returns);
    }

    [Fact]
    public void Numbers_of_simultaneous_hits_stack_with_the_newest_lowest()
    {
        HpChangeMiscType[] hits = [HpChangeMiscType.Default, HpChangeMiscType.CritHurt, HpChangeMiscType.Default];
        var numbers = hits.Select(_ => Make<BattleHealthHUD>("BattleHeadHUD")).ToList();
        numbers.ForEach(number => number.Recycle());
        foreach (var (number, hit) in numbers.Zip(hits))
            number.Show(-123, hit, default, _ => { });
        Assert.All(
            numbers.Zip(numbers.Skip(1)),
            pair => Assert.InRange(pair.Second.Center.Y - pair.First.Center.Y, 30, 45)
        );
    }

    [Fact]
    public void A_counter_climbs_ten_a_frame_and_falls_only_when_forced()
    {
        var label = Make<BattleCurrencyLabelEx>("FloatingTextLabel");
        label.Init(95, BattleCounter.Gold);
        label.SetValue(120, force: false);
        Assert.Equal(["105", "115", "120"], [Next(), Next(), Next()]);
        label.SetValue(50, force: false);
        Assert.Equal("120", Next());
        label.SetValue(50, force: true);
        Assert.Equal("50", label.Title);

        string Next()
        {
            _arena.Engine.Step();
            return label.Title;
        }
    }

    [Theory]
    [InlineData(99999.7f, "99999")]
    [InlineData(123456, "12.3万")]
    [InlineData(1000000, "100.0万")]
    public void Large_totals_are_counted_in_ten_thousands(float value, string text) =>
        Assert.Equal(text, SingleStatisticsCom.FormatValue(value));

    [Fact]
    public void Numbers_and_bars_change_and_draw_without_allocating()
    {
        var (bar, boss) = BossBar();
        var number = Make<BattleHealthHUD>("BattleHeadHUD");
        var stage = Runtime.Get<UiStage>();
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(600, 100));
        var canvas = surface.Canvas;

        // The least of several rounds, since the first ones fill caches and run code that is not yet optimised.
        Assert.Contains(Enumerable.Range(0, 50), _ => Allocated() == 0);

        long Allocated()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var hit = 0; hit < 20; hit++)
            {
                boss.ModifyHealth(-1, false, false, default);
                number.Show(-37 * hit, HpChangeMiscType.Default, default, static _ => { });
                stage.OnLateFrame();
                stage.OnDraw(canvas);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 1.5f)]
    public void Numbers_of_every_look_swell_and_rise_on_glyphs_made_while_loading(bool afterLevelChange, float density)
    {
        HpChangeMiscType[] looks =
        [
            HpChangeMiscType.Default,
            HpChangeMiscType.Recover,
            HpChangeMiscType.CritHurt,
            HpChangeMiscType.Specail,
        ];
        var numbers = looks.Select(_ => Make<BattleHealthHUD>("BattleHeadHUD")).ToList();
        // A level's loading drops the rasterised art, while the pools of numbers live on into its fight.
        if (afterLevelChange)
            AssetIndex.DropImages();
        // A window made larger after loading, or moved to a finer screen, draws at another density.
        Runtime.Host.PixelDensity = density;
        var stage = Runtime.Get<UiStage>();
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(600, 400));
        // Once to put what loading made onto the shared sheets, and once more to draw from them, with numbers as long
        // as any, which run the drawing's code for the first time.
        for (var i = 0; i < looks.Length; i++)
            numbers[i].Show(-8888888, looks[i], default, static _ => { });
        _arena.Engine.Runtime.Draw(surface.Canvas);
        _arena.Engine.Runtime.Draw(surface.Canvas);

        // Every digit and the sign, in every look, through the whole swelling, at scattered places within a pixel.
        var drawn = 0L;
        for (var digit = 0; digit < 10; digit++)
        {
            for (var i = 0; i < looks.Length; i++)
                numbers[i].Show(-1111111f * digit, looks[i], new(0.13f * digit, 0, 0), static _ => { });
            for (var frame = 0; frame < 15; frame++)
            {
                _arena.Engine.Step();
                var before = GC.GetAllocatedBytesForCurrentThread();
                stage.OnDraw(surface.Canvas);
                drawn += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        Assert.Equal(0, drawn);
    }

    [Fact]
    public void The_count_of_hits_swells_on_glyphs_made_while_loading()
    {
        var combo = Make<BattleComboCompent>("ComboTimes");
        var (title, swell) = (combo.Get<TextView>("title"), combo.TransitionNamed("animation"));
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(600, 400));

        // The least of three loadings, each of which drops the art as a level's loading does and makes again what was
        // asked for in advance: a glyph that loading leaves out is cut in the swelling after every one of them, while
        // the work of other tests on a busy machine once moved this thread's count by some kilobytes in one of them.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Swelling()));

        long Swelling()
        {
            AssetIndex.DropImages();
            title.Write($"{8888}");
            _arena.Engine.Runtime.Draw(surface.Canvas);
            _arena.Engine.Runtime.Draw(surface.Canvas);
            var drawn = 0L;
            for (var digit = 0; digit < 10; digit++)
            {
                title.Write($"{digit * 11}");
                swell.Play();
                for (var frame = 0; frame < 12; frame++)
                {
                    _arena.Engine.Step();
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    Runtime.Get<UiStage>().OnDraw(surface.Canvas);
                    drawn += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }
            return drawn;
        }
    }

    private static T Make<T>(string name)
        where T : Container =>
        Runtime.Get<UiStage>().Root.Add(Runtime.Get<UiPackages>().Create<T>($"ui://battle/{name}"));

    private (FinalBossHpBar Bar, ActorState Boss) BossBar()
    {
        var boss = _arena.Enemy(5, 0, (basic, _) => basic.initialHealth = basic.maxHealth = 8000);
        var bar = Make<FinalBossHpBar>("bossInfor");
        bar.BindActor(boss);
        return (bar, boss);
    }
}
