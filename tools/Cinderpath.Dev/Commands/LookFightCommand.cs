/*
 * Stages a fight in a Dojo and photographs it at even intervals into one picture of 30 frames. Run
 * sets up the hero, then the monsters, then the buffs, and lets the fight go on unseen for the
 * --from time. After that, the drawing callback itself drives the fight: it advances the dojo by
 * one step, then has the FilmStrip shoot the moment, until the grid is full.
 */
using System.CommandLine;

namespace Cinderpath.Dev;

/// <summary>Draws a fight between the hero, left to himself, and some monsters.</summary>
public sealed class LookFightCommand : ILookCommand
{
    private const int Columns = 5;
    private const int Rows = 6;
    private const int FirstSword = 1001000;

    private static readonly Vector2 View = new(16, 9);

    private readonly Argument<FileInfo> file = new("file");
    private readonly Argument<int[]> monsters = new("monsters")
    {
        Description = "Rows of MonsterConfig.",
        Arity = ArgumentArity.OneOrMore,
    };
    private readonly Option<int> weapon = new("--weapon")
    {
        Description = "A row of Equip.",
        DefaultValueFactory = _ => FirstSword,
    };
    private readonly Option<float> from = new("--from") { Description = "Seconds before the first frame." };
    private readonly Option<float> step = new("--step")
    {
        Description = "Seconds between frames.",
        DefaultValueFactory = _ => 0.2f,
    };
    private readonly Option<bool> passive = new("--passive") { Description = "The hero only stands there." };
    private readonly Option<int[]> buffs = new("--buffs")
    {
        Description = "Cards and other buffs; the harmful ones go to the monsters, the rest to the hero.",
        AllowMultipleArgumentsPerToken = true,
    };

    public Command Create()
    {
        var command = new Command("fight", "Draws a fight frame by frame.")
        {
            file,
            monsters,
            weapon,
            from,
            step,
            passive,
            buffs,
        };
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        // The density comes from the same view and column count as the strip below, so the two
        // must change together.
        using var dojo = new Dojo(pixelDensity: FilmStrip.Zoom(View, Columns));
        var ai = given.GetValue(passive) ? ActorAIType.Disabled : ActorAIType.Normal;
        var hero = dojo.Hero(given.GetValue(weapon), ai);
        // Every third monster stands on the left, the others on the right, each 0.7 further out
        // than the one before and on alternating depths: index 1 is at (5.7, 1), index 2 at (-6.4,
        // 0).
        foreach (var (index, id) in given.GetRequiredValue(monsters).Index())
            dojo.Monster(id, new((index % 3 == 2 ? -1 : 1) * (5 + index * 0.7f), index % 2));
        // This has to follow the spawning of the monsters, because a harmful buff goes to those in
        // EnemyList at this moment. The hero is passed as the third argument even for buffs that
        // monsters carry.
        foreach (var id in given.GetValue(buffs) ?? [])
        foreach (
            var carrier in BuffManager.Instance.IsNegativeBuff(id) ? BattleLevelManager.Instance.EnemyList : [hero]
        )
            carrier.Attack.AddBuff(id, 1, hero.Attack);
        dojo.Run(given.GetValue(from));

        Snapshot.Write(
            given.GetRequiredValue(file).FullName,
            FilmStrip.Width,
            Rows * FilmStrip.RowHeight(View, Columns),
            canvas =>
            {
                using var strip = new FilmStrip(canvas, dojo, View, Columns);
                for (var frame = 1; frame <= Rows * Columns; frame++)
                {
                    dojo.Run(given.GetValue(step));
                    // Each frame is shot after its step, so with --from 2 and a step of 0.2 the
                    // first caption reads 2.20.
                    var time = given.GetValue(from) + frame * given.GetValue(step);
                    // The view follows the hero sideways, one unit to his right, but its height is
                    // fixed, so a jump shows as movement within the frame.
                    strip.Shoot(
                        new(hero.GroundPosition.X + 1, 2.6f),
                        $"{time:0.00}  {hero.ActorEntity!.BaseFsm!.StateName}  {hero.Health:0}"
                    );
                }
            }
        );
        // Complaints are only reported; they leave the exit code at 0.
        dojo.Complaints.ForEach(Console.Error.WriteLine);
        return 0;
    }
}
