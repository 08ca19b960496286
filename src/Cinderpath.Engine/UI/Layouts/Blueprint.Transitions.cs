/*
 * Turns the transitions written for a container into UiTransition objects. AddTransitions reads
 * the flags and passes on the steps, Bind finds the widget that each step acts on, and ReadStep
 * parses the step itself. A parsed step is kept by its node and shared between all widgets built
 * from this blueprint; only its pairing with a target is made anew.
 */
using Cinderpath.Engine.Audio;
using Cinderpath.Engine.Tweens;

namespace Cinderpath.Engine.UI;

internal sealed partial class Blueprint
{
    private const float DefaultStepSeconds = 0.25f;

    private readonly Dictionary<DataNode, TransitionStep> _steps = [];

    private void AddTransitions(Container container, LayoutScope scope)
    {
        foreach (var (name, written) in EntriesOf("transitions"))
        {
            bool Flag(string key) => written[key] is { } flag && Data.Read<bool>(flag);

            foreach (var (key, value) in written.Without("steps", "auto", "loop", "scaled", "on").Fields)
                Data.Error(value, $"a transition has no field '{key}'; its steps are a list");
            // A transition is either a bare list of steps or a map with the list under steps. The
            // query is lazy, so Bind runs when the steps are enumerated.
            var steps = (written["steps"] ?? written).Items.SelectMany(step => Bind(step, container));
            var transition = new UiTransition(name, container, steps)
            {
                PlaysWhenDisplayed = Flag("auto"),
                Loops = Flag("loop"),
                IsScaled = Flag("scaled"),
            };
            container.AddTransition(transition);
            if (written["on"] is { } pages)
                transition.Follow(PageCondition.Read(pages.Text, pages, scope, Data));
        }
    }

    private IEnumerable<(TransitionStep, Widget)> Bind(DataNode written, Container container)
    {
        var path = written["target"]?.Text;
        // Without a target, the step acts on the container itself. An unknown target is reported
        // and its step left out.
        if ((path is null ? container : container.Find(path)) is not { } target)
        {
            Data.Error(written, $"there is no child '{path}'");
            return [];
        }
        if (!_steps.TryGetValue(written, out var step))
            _steps[written] = step = ReadStep(written, target);
        return [(step, target)];
    }

    private TransitionStep ReadStep(DataNode written, Widget target)
    {
        var step = new TransitionStep();
        // The named fields are tested first, and any other key has to be a channel with at least
        // two values.
        foreach (var (key, value) in Data.FieldsOf(written.Without("target", "time")))
        {
            if (key == "start")
                step.Start = Data.Read<float>(value);
            else if (key == "ease")
                step.Ease = Data.Read<Ease>(value);
            else if (key == "sound")
                step.Sound = Data.CheckAsset(typeof(SoundClip), value.Text, value) ? value.Text : null;
            else if (key == "set")
                step.Settings.AddRange(reader.Settings(value, target, "style"));
            else if (!Enum.TryParse<Channel>(key, ignoreCase: true, out var channel))
                Data.Error(value, $"a step has no field '{key}'");
            else if (Data.Read<float[]>(value) is { Length: >= 2 } keys)
                step.Tracks.Add((channel, keys));
            else
                Data.Error(value, "expected the values to pass through, as in [0, 1]");
        }
        // Read after the loop, as the default depends on the tracks: a step that only plays a
        // sound or applies settings takes no time, one with a track 0.25 seconds.
        var usual = step.Tracks.Count > 0 ? DefaultStepSeconds : 0;
        step.Seconds = written["time"] is { } time ? Data.Read<float>(time) : usual;
        return step;
    }
}
