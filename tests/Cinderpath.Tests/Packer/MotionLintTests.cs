/*
 * Checks that a misspelt name anywhere in a doll's animation or state graph fails the pack. One
 * YAML text holds the skeleton, animation set, graph and the template that joins them; each case
 * replaces one name in it, packs it from a temporary folder and looks for the reason.
 */
using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public sealed class MotionLintTests
{
    /// <summary>
    /// Several names can only be checked through Doll: it pairs the graph with the animation set,
    /// so `Play: stand` has states to be looked up in, and its child Root is the object that the
    /// track `Root.position` moves.
    /// </summary>
    private const string Sound = """
        bones: {kind: Skeleton, joints: {hips: {}}}
        moves:
          kind: AnimationSet
          poses: {low: hips=5}
          states:
            stand: {keys: {0: low Root.position=1}, events: {0: Play stand}, to: {stand: end}}
        brain:
          kind: Graph
          variables: {step: int}
          states:
            Rest: {do: [Play: stand, Set: step=1, Tell: Wake], on: {Wake: Rest}, when: {Rest: step>1}}
        Doll:
          kind: Template
          Animator: moves
          GraphRunner: {graph: brain}
          children: {Root: {Puppet: {skin: {skeleton: bones}}}}
        """;

    [Theory]
    [InlineData("0: low", "0: high", "state 'stand': unknown pose 'high'")]
    [InlineData("hips=5", "tail=5", "unknown joint 'tail'")]
    [InlineData("Root.position", "Stem.position", "there is no object 'Stem'")]
    [InlineData("Root.position", "Root.place", "unknown track 'place'")]
    [InlineData("0: Play stand", "0: Dance", "has a method 'Dance'")]
    [InlineData("to: {stand", "to: {sit", "unknown state 'sit'")]
    [InlineData("Play: stand", "Play: sit", "'moves' has no state 'sit'")]
    [InlineData("step=1", "step=high", "'high' is not a Int32")]
    [InlineData("step>1", "pace>1", "unknown variable 'pace'")]
    [InlineData("Tell: Wake", "Tell: Doze", "does not handle the event 'Doze'")]
    [InlineData("Wake: Rest", "Wake: Run", "unknown state 'Run'")]
    public void A_misspelt_name_fails_the_build(string right, string wrong, string reason)
    {
        using var root = new TempDirectory();
        var folder = Directory.CreateDirectory(Path.Combine(root.Path, "content", "dolls"));
        File.WriteAllText(Path.Combine(folder.FullName, "doll.yaml"), Sound.Replace(right, wrong));

        var errors = ContentPacker.Pack(root.Path, Path.Combine(root.Path, "out"));

        // Only the first error in the doll's file is compared, so one mistake may cause further
        // errors. With no error there, First throws and the case fails.
        Assert.Contains(reason, errors.First(error => error.At.File.EndsWith("doll.yaml")).Reason);
    }
}
