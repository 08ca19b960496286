/*
 * Plays the chosen animations of one fighter in a Dojo and lays each out as its own band of frames
 * in a single picture. Run builds the fighter, picks the moves by name and works out the picture's
 * height before anything is drawn. The drawing callback then takes the moves in turn: it resets
 * the fighter, starts the move, and alternates between advancing the dojo and shooting a frame.
 */
using System.CommandLine;

namespace Cinderpath.Dev;

/// <summary>Draws a fighter's moves frame by frame, with their effects and missiles.</summary>
public sealed class LookMoveCommand : ILookCommand
{
    private const float RestBetweenMoves = 1.2f;

    private readonly Argument<string> template = new("template");
    private readonly Argument<FileInfo> file = new("file");
    private readonly Argument<string[]> states = new("states")
    {
        Description = "Parts of state names; all when none is given.",
    };
    private readonly Option<int> weapon = new("--weapon") { Description = "A row of Equip to put in his hand." };
    private readonly Option<int> columns = new("--columns") { DefaultValueFactory = _ => 8 };
    private readonly Option<int> rows = new("--rows") { Description = "Rows a move.", DefaultValueFactory = _ => 1 };
    private readonly Option<float> width = new("--width")
    {
        Description = "World units a frame.",
        DefaultValueFactory = _ => 8.5f,
    };

    public Command Create()
    {
        var command = new Command("move", "Draws a frame strip of each move of a fighter.")
        {
            template,
            file,
            states,
            weapon,
            columns,
            rows,
            width,
        };
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        // The frame's height follows from its width: the default 8.5 gives a view of 8.5 by 6.63
        // world units.
        var view = new Vector2(1, 0.78f) * given.GetValue(width);
        var (across, wanted) = (given.GetValue(columns), given.GetValue(states) ?? []);
        var frames = across * given.GetValue(rows);
        using var dojo = new Dojo(pixelDensity: FilmStrip.Zoom(view, across));
        var body = dojo.Hero(
            given.GetRequiredValue(template),
            given.GetValue(weapon),
            ai: ActorAIType.Disabled
        ).ActorEntity!;
        // AI and state machine are both off, so that the animation is chosen by the loop below and
        // not by the fighter's own logic.
        body.BaseFsm?.Enabled = false;
        var animator = body.EntityAnimation!;
        // A state is kept when its name contains any of the given parts, with case taken into
        // account.
        var moves = animator
            .Animations.States.Keys.Where(name => wanted.Length == 0 || wanted.Any(name.Contains))
            .ToList();
        if (moves.Count == 0)
            return 1;

        // A move fills its rows exactly, columns times rows frames, so the next one starts on a
        // fresh row without any call to the strip.
        var height = moves.Count * given.GetValue(rows) * FilmStrip.RowHeight(view, across);
        Snapshot.Write(
            given.GetRequiredValue(file).FullName,
            FilmStrip.Width,
            height,
            canvas =>
            {
                using var strip = new FilmStrip(canvas, dojo, view, across);
                foreach (var move in moves)
                {
                    // Going back to standing at the origin undoes the distance the last move
                    // covered, and the rest gives its effects and missiles time to go before the
                    // next is shot.
                    animator.Play("stand");
                    body.SetPos(0, 0);
                    dojo.Run(RestBetweenMoves);
                    animator.Play(move);
                    // The duration is read after Play because it depends on the move being played.
                    // A move of 1.6 seconds over 8 frames gives steps of 0.2, and the last frame
                    // falls on its end.
                    var step = animator.Duration / frames;
                    for (var frame = 1; frame <= frames; frame++)
                    {
                        dojo.Run(step);
                        // The offset puts his feet left of and below the middle of the frame,
                        // which leaves room for the move. The caption keeps only what follows the
                        // last dot of the state's name.
                        strip.Shoot(
                            body.GroundPosition + view * new Vector2(0.1f, 0.4f),
                            $"{move.Split('.')[^1]} {frame * step:0.00}"
                        );
                    }
                }
            }
        );
        dojo.Complaints.ForEach(Console.Error.WriteLine);
        return 0;
    }
}
