/*
 * Checks that each kind of mistake in a screen's layout is reported once, with its reason and
 * line. Every case is the body of a single child, set into a small view that is written to a
 * temporary folder and packed.
 */
using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public class ScreenLintTests
{
    [Theory]
    [InlineData("is: text, colour: ffffff", "no field 'colour'")]
    [InlineData("is: txet", "no kind, style or component 'txet'")]
    [InlineData("is: other/Card", "no kind, style or component 'other/Card'")]
    [InlineData("is: View", "itself")]
    [InlineData("text: hello", "needs an 'is'")]
    [InlineData("is: image, picture: nothing", "no Picture named 'nothing'")]
    [InlineData("is: text, text: '[img]ui://a/nothing[/img]'", "no Picture named 'nothing'")]
    [InlineData("is: list, item: { is: text, size: [1, 2, 3] }", "expected size")]
    [InlineData("is: text, show: state=2", "pages 0 to 1")]
    [InlineData("is: text, when: { mood=1: { alpha: 0 } }", "no controller 'mood'")]
    [InlineData("is: text, when: { state=1: { style: loud } }", "no style 'loud'")]
    [InlineData("is: button, title: hello", "no child 'title'")]
    [InlineData("is: group, transitions: { go: [{ target: nobody, x: [0, 1] }] }", "no child 'nobody'")]
    [InlineData("is: group, transitions: { go: [{ sound: hush }] }", "no SoundClip named 'hush'")]
    public void A_mistake_in_a_layout_is_reported_at_its_line(string child, string reason)
    {
        using var root = new TempDirectory();
        var folder = Directory.CreateDirectory(Path.Combine(root.Path, "content/screens/shop"));
        File.WriteAllText(
            Path.Combine(folder.FullName, "view.yaml"),
            $"View:\n  controllers: {{ state: 2 }}\n  children: {{ it: {{ {child} }} }}\n"
        );
        var errors = ContentPacker.Pack(root.Path, Path.Combine(root.Path, "out"));
        // Errors in other files are ignored, but this file must have exactly one.
        var error = Assert.Single(errors, each => each.At.File == "content/screens/shop/view.yaml");
        Assert.Contains(reason, error.Reason);
        Assert.Equal(reason == "itself" ? 2 : 3, error.At.Line);
    }
}
