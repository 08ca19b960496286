/*
 * Plays random input against a running journey until an error surfaces or the moves run out. Play
 * repeats MakeMove, which rolls one number per move and taps, drags, types, waits or disturbs the
 * game accordingly; FindWayHome then taps back to the home screen. Both run inside Explaining,
 * which adds the latest moves to a failure, so each kind of move has to go through Note to appear
 * there. Tap counts and noted moves live as long as the monkey and carry over between calls.
 */
using SkiaSharp;

namespace Cinderpath.Tests.Faults;

/// <summary>A player without a plan, who prefers what it has tapped least and so gets to see every screen.</summary>
public sealed partial class Monkey(Journey game, int seed)
{
    private const int RememberedMoves = 25;

    /// <summary>
    /// Texts that trip code which formats, parses tags or cuts strings: nothing, a blank, a
    /// placeholder, unclosed tags, a character of two UTF-16 units and one of 300 characters.
    /// </summary>
    private static readonly string[] Words = ["", " ", "CINDER", "{0}", "[color=", "<b>烬🔥", new('长', 300)];

    // A card that still turns, or one already picked, takes no pick and says so: a player without a plan taps it all the
    // same.
    private readonly Journey game = game.Expect("inEffect").Expect("checked randomSkill");
    /// <summary>
    /// Each choice draws from this one sequence, so adding, removing or reordering a draw changes
    /// what a given seed plays from there on.
    /// </summary>
    private readonly Random random = new(seed);
    /// <summary>
    /// Counts by widget path, so a widget that is rebuilt under the same path keeps its count.
    /// </summary>
    private readonly Dictionary<string, int> taps = [];
    private readonly Queue<string> lastMoves = [];

    /// <summary>
    /// Moves guarded by this may use game.Field without a null check: a missing level manager or
    /// field makes it false.
    /// </summary>
    private bool IsFighting =>
        LevelManager.Instance is { IsBattleLevel: true, LevelIsStart: true }
        && game.Field is { IsFighting: true, IsActorPaused: false }
        && !TimeManager.Instance.IsStoped;

    public void Play(int moves) =>
        Explaining(() =>
        {
            for (var move = 0; move < moves; move++)
                MakeMove();
        });

    private void MakeMove()
    {
        // A case whose guard fails hands its roll to the next one that fits. A roll of 10 with no
        // login form is a tap, and 180 outside a fight draws the screen, so drawing takes at least
        // 166 to 193 there instead of 190 to 193.
        switch (random.Next(200))
        {
            case < 40 when CanLogIn:
                TryToLogIn();
                break;
            case < 125:
                TapSomething(Targets(), random.Next(4) == 0);
                break;
            case < 140:
                game.Tap(Note("tap", AnyPoint()));
                break;
            case < 155:
                var from = Note("drag", AnyPoint());
                // Half the drags go anywhere; the others go sideways by up to 90 and may end off
                // the stage.
                game.Drag(from, random.Next(2) == 0 ? AnyPoint() : from + new Vector2(random.Next(-90, 90), 0), 0.1f);
                break;
            case < 158:
                game.Send(new(InputKind.Wheel, Note("wheel", AnyPoint()), random.Next(-9, 9))).Step();
                break;
            case < 161:
                game.Send(new(InputKind.KeyDown, Key: Note("key", random.Pick(Enum.GetValues<Key>())))).Step();
                break;
            case < 163:
                // Note gives back false, so focus is lost here and returns after 0 to 29 steps.
                game.Client.SetFocus(Note("focus", false));
                game.Step(random.Next(30)).Client.SetFocus(true);
                break;
            case < 165 when !game.IsOpen(PanelType.AsyncMaskPanel):
                game.Skip(Note("skip", TimeSpan.FromMinutes(random.Pick(1, 30, 1440))));
                break;
            case < 166 when NetWorkManager.RawInstance?.CurNetState == NetState.Connected:
                Note("cut", "the connection");
                game.CutConnection();
                break;
            case < 168 when IsFighting:
                Note("fell", "the hero");
                if (game.Field.MainPlayer is { IsAlive: true } hero)
                    hero.Dead();
                break;
            case < 190 when IsFighting:
                FellEnemies();
                break;
            case < 194:
                Draw();
                break;
            default:
                game.Run(Note("wait", random.Next(1, 3)));
                break;
        }
        // Two times in six no step follows, so the next move comes before the game has moved on.
        game.Step(random.Pick(0, 0, 1, 3, 10, 20));
    }

    private Vector2 AnyPoint() => new(random.Next(Stage.Width), random.Next(Stage.Height));

    private IEnumerable<Widget> Targets() =>
        game.Ui.Displayed.Where(widget =>
            widget is Button or Slider or TextInput or { Parent: ListView } or { Clicked.HasListeners: true }
        );

    /// <param name="twice">Taps again at once, before any answer has been handled.</param>
    private bool TapSomething(IEnumerable<Widget> among, bool twice = false)
    {
        // The random part stays below 3, so a widget tapped at least 3 times more than another
        // always comes after it, while closer counts may swap. Sorting reads all the targets
        // before the first tap, which may change what is displayed.
        foreach (var widget in among.OrderBy(each => taps.GetValueOrDefault(each.Path) + 3 * random.NextDouble()))
        {
            if (PointOn(widget) is not { } point)
                continue;
            taps[widget.Path] = taps.GetValueOrDefault(widget.Path) + 1;
            Note(twice ? "double tap" : "tap", widget.Path);
            // The point is not looked up again, so the second tap hits whatever the first has
            // brought there.
            for (var count = twice ? 2 : 1; count > 0; count--)
                game.Send(new(InputKind.PointerDown, point)).Send(new(InputKind.PointerUp, point)).Step(random.Next(2));
            game.Step();
            // The account's name and password are left alone, so that logging in again stays possible.
            if (widget is TextInput && !game.IsOpen(PanelType.LoginPanel))
                game.Send(new(InputKind.Text, Text: Note("type", random.Pick(Words)))).Step();
            return true;
        }
        // Time passes even when nothing could be tapped, and false lets FindWayHome fall back to a
        // wider choice.
        game.Step();
        return false;
    }

    /// <summary>
    /// Tries the centre, then one random spot, and accepts a point only on the stage and where the
    /// topmost widget is this one or lies within it. Null means that neither spot could be tapped,
    /// though another might.
    /// </summary>
    private Vector2? PointOn(Widget widget)
    {
        foreach (var share in new Vector2[] { new(0.5f), new(random.NextSingle(), random.NextSingle()) })
        {
            var point = widget.ToStage(share * widget.Size);
            if (
                point is { X: >= 0 and < Stage.Width, Y: >= 0 and < Stage.Height }
                && game.Ui.WidgetAt(point)?.IsWithin(widget) == true
            )
                return point;
        }
        return null;
    }

    private void FellEnemies()
    {
        Note("fell", "the enemies");
        // The copy keeps the loop valid if a death changes the list, and each enemy is checked
        // only at its turn, since an earlier death may have taken it along.
        foreach (var enemy in game.Field.EnemyList.ToList())
        {
            if (enemy is { IsAlive: true, ActorEntity.AIState.AIType: not ActorAIType.Disabled })
                enemy.Dead();
        }
    }

    private void Draw()
    {
        // This canvas produces no pixels, yet the client's whole drawing code runs and may fail.
        using var canvas = new SKNoDrawCanvas(Stage.Width, Stage.Height);
        game.Client.Draw(canvas);
    }

    /// <summary>
    /// Gives the detail back, so that an argument can be noted where it is passed.
    /// </summary>
    private T Note<T>(string move, T detail)
    {
        lastMoves.Enqueue($"{move} {detail}");
        if (lastMoves.Count > RememberedMoves)
            lastMoves.Dequeue();
        return detail;
    }

    /// <summary>
    /// Only a JourneyException gets the moves added; others pass through as they are.
    /// </summary>
    private void Explaining(Action play)
    {
        try
        {
            play();
        }
        catch (JourneyException failure)
        {
            throw new JourneyException(
                $"{failure.Message}\nMoves, the latest first: {string.Join("; ", lastMoves.Reverse())}"
            );
        }
    }
}
