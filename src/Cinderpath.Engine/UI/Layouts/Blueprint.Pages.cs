/*
 * Handles the parts of a blueprint that depend on controller pages. DeclareControllers adds the
 * controllers a container declares, and FollowPages later sets starting pages and turns show, hide
 * and when into rules on paged values. Conditions are read for each widget, as they depend on its
 * scope, while the settings under when are read once and shared.
 */
namespace Cinderpath.Engine.UI;

internal sealed partial class Blueprint
{
    /// <summary>
    /// Keyed by the condition as written, and filled by the first widget built.
    /// </summary>
    private readonly Dictionary<string, List<Setting>> _pageSettings = [];

    private IReadOnlyList<KeyValuePair<string, DataNode>> EntriesOf(string key) =>
        node[key] is { } map ? Data.FieldsOf(map) : [];

    private void DeclareControllers(Container container)
    {
        foreach (var (name, pages) in EntriesOf("controllers"))
        {
            if (container.FindController(name) is not null)
                Data.Error(pages, $"the controller '{name}' is already inherited");
            container.AddController(new(name, Data.Read<int>(pages)));
        }
    }

    private void FollowPages(LayoutScope scope)
    {
        var widget = scope.Widget;
        PageCondition Condition(string text, DataNode at) => PageCondition.Read(text, at, scope, Data);

        foreach (var (name, page) in EntriesOf("pages"))
        {
            // Set quietly, so that a starting page does not raise Changed.
            if ((widget as Container)?.FindController(name) is { } controller)
                controller.SetQuietly(PageCondition.ReadPage(controller, page.Text, page, Data));
            else
                Data.Error(page, $"there is no controller '{name}' here");
        }
        // Show starts afresh: earlier rules go, and the widget is hidden unless an alternative
        // applies. Hide below only adds to the rules already there.
        if (node["show"] is { } show)
        {
            var shown = PagedValue.Of(widget, LayoutProperty.Shown);
            shown.ClearRules();
            shown.SetPlainValue(false);
            foreach (var alternative in show.AsList())
                shown.AddRule(Condition(alternative.Text, alternative), true);
        }
        foreach (var hide in node["hide"]?.AsList() ?? [])
            PagedValue.Of(widget, LayoutProperty.Shown).AddRule(Condition(hide.Text, hide), false);
        foreach (var (text, changes) in EntriesOf("when"))
        {
            var condition = Condition(text, changes);
            if (!_pageSettings.TryGetValue(text, out var settings))
                _pageSettings[text] = settings = reader.Settings(changes, widget, "style");
            foreach (var (property, value) in settings)
                PagedValue.Of(widget, property).AddRule(condition, value);
        }
        if (node["page"] is not { } link)
            return;
        // Accepts a condition of exactly one term, and links to the first page it lists.
        if (widget is Button button && Condition(link.Text, link).Terms is [var (target, pages)])
            button.Link(target, pages[0]);
        else
            Data.Error(link, "a button turns one controller to one page, as in page: tab=1");
    }
}
