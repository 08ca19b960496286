/*
 * Parses page tests into controllers with the page numbers allowed for each, and evaluates them
 * against the current pages. Read resolves names through the scope and reports bad terms. Holds
 * computes its answer afresh each time, while Watch tells callers when to ask again.
 */
namespace Cinderpath.Engine.UI;

/// <summary>A test such as <c>state=1|2 type!=0</c>: every controller named is on one of the pages given.</summary>
internal sealed class PageCondition(List<(Controller Controller, int[] Pages)> terms)
{
    public IReadOnlyList<(Controller Controller, int[] Pages)> Terms => terms;

    public bool Holds
    {
        get
        {
            foreach (var (controller, pages) in terms)
            {
                if (!pages.Contains(controller.Page))
                    return false;
            }
            return true;
        }
    }

    public static PageCondition Read(string text, DataNode at, LayoutScope scope, DataReader reader)
    {
        List<(Controller, int[])> terms = [];
        // Blank text becomes one empty term, so it is reported as malformed.
        foreach (var term in text.Split(' ', StringSplitOptions.RemoveEmptyEntries).DefaultIfEmpty(""))
        {
            // "type!=0" splits into "type!" and "0"; the trailing mark stays on the name and
            // signals negation.
            if (term.Split('=') is not [var name, var numbers])
                reader.Error(at, $"'{term}' is not of the form controller=1, controller=1|2 or controller!=0");
            else if (scope.FindController(name.TrimEnd('!')) is not { } controller)
                reader.Error(at, $"there is no controller '{name.TrimEnd('!')}' here");
            else
            {
                int[] pages = [.. numbers.Split('|').Select(number => ReadPage(controller, number, at, reader))];
                terms.Add(
                    (
                        controller,
                        name.EndsWith('!') ? [.. Enumerable.Range(0, controller.PageCount).Except(pages)] : pages
                    )
                );
            }
        }
        return new(terms);
    }

    public static int ReadPage(Controller controller, string text, DataNode at, DataReader reader)
    {
        if (int.TryParse(text, out var page) && page >= 0 && page < controller.PageCount)
            return page;
        // Page 0 stands in after the error, so that reading can continue.
        reader.Error(at, $"'{controller.Name}' has the pages 0 to {controller.PageCount - 1}, not '{text}'");
        return 0;
    }

    public void Watch(Action turned)
    {
        // The action runs even if Holds stays the same, so callers compare with their last result.
        foreach (var (controller, _) in terms)
            controller.Turned += turned;
    }
}
