/*
 * Renders a single UI component to a PNG, after applying changes given on the command line. Run
 * creates the component on the stage, has Change apply each "path=value" argument in the order
 * given, steps the runtime so that the layout can settle, and only then draws. A bad address or
 * value ends the command with a message and exit code 1 before a picture is written.
 */
using System.CommandLine;
using SkiaSharp;

namespace Cinderpath.Dev;

/// <summary>Draws one component as its layout has it, without the game and its widget classes.</summary>
public sealed class LookUiCommand : ILookCommand
{
    /// <summary>
    /// Half a second if a fixed step is a sixtieth; what matters is that layout and transitions
    /// have frames to run in after the changes.
    /// </summary>
    private const int FramesToSettle = 30;

    public Command Create()
    {
        var component = new Argument<string>("component") { Description = "package/Component" };
        var picture = new Argument<FileInfo>("picture");
        var changes = new Argument<string[]>("changes")
        {
            Description = "controller=page, list=count, bar=value, image=picture or widget=text; paths are allowed.",
        };
        var command = new Command("ui", "Draws a component of a screen package.") { component, picture, changes };
        command.SetAction(given =>
            Run(given.GetRequiredValue(component), given.GetRequiredValue(picture), given.GetValue(changes) ?? [])
        );
        return command;
    }

    private static int Run(string address, FileInfo file, string[] changes)
    {
        using var runtime = new Runtime(new HostInfo { Kinds = GameKinds.Registry });
        AssetIndex.OpenBuiltIn();
        try
        {
            var component = Runtime.Get<UiStage>().Root.Add(Runtime.Get<UiPackages>().Create<Container>(address));
            component.Center = new Vector2(Stage.Width, Stage.Height) / 2;
            // Only the first '=' divides, so a text may hold more of them: "title=a=b" sets title
            // to "a=b". An argument without one serves as both path and value.
            foreach (var change in changes.Select(change => change.Split('=', 2)))
                Change(component, change[0], change[^1]);
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }

        for (var frame = 0; frame < FramesToSettle; frame++)
            runtime.Step(FrameClock.FixedStep);
        // The backdrop goes on first so that the component lies over it; if there is no such
        // picture, the background stays transparent.
        using var surface = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height));
        UiAddress.FindPicture("ui_backdrop")?.Draw(surface.Canvas, SKRect.Create(Stage.Width, Stage.Height));
        runtime.Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(file.FullName, png.ToArray());
        return 0;
    }

    private static void Change(Container component, string path, string value)
    {
        // Controllers are looked up before widgets, so a controller wins when both answer to the
        // same path.
        if (component.FindController(path) is { } controller)
        {
            controller.Page = int.Parse(value);
            return;
        }
        // The widget's type decides what the value means. The last case takes whatever is left and
        // sets its text, so a new kind of widget needs its case above it.
        switch (component.Get(path))
        {
            case ListView list:
                list.Count = int.Parse(value);
                break;
            case ProgressBar bar:
                bar.Value = double.Parse(value);
                break;
            case ImageView image:
                image.Icon = value;
                break;
            case var widget:
                widget.Text = value;
                break;
        }
    }
}
