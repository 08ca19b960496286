namespace Cinderpath.Engine.UI;

/// <summary>A widget's property that has other values on certain pages. The last rule that holds wins.</summary>
internal sealed class PagedValue(Widget widget, LayoutProperty property)
{
    private readonly List<(PageCondition Condition, object? Value)> _rules = [];
    private object? _plainValue;
    private int _ruleInForce = -1;

    public static PagedValue Of(Widget widget, LayoutProperty property)
    {
        var values = widget.PagedValues ??= [];
        return values.TryGetValue(property, out var known) ? known : values[property] = new(widget, property);
    }

    public void AddRule(PageCondition condition, object? value)
    {
        _rules.Add((condition, value));
        condition.Watch(Update);
        Update();
    }

    public void ClearRules()
    {
        _rules.Clear();
        Update();
    }

    /// <summary>Sets the value for the pages that no rule covers.</summary>
    public void SetPlainValue(object? value)
    {
        if (_ruleInForce < 0)
            property.Set(widget, value);
        else
            _plainValue = value;
    }

    private void Update()
    {
        var rule = _rules.FindLastIndex(static each => each.Condition.Holds);
        if (rule == _ruleInForce)
            return;
        // Read only now, so that what the code has set meanwhile comes back when the rule ends.
        if (_ruleInForce < 0)
            _plainValue = property.Get(widget);
        _ruleInForce = rule;
        property.Set(widget, rule < 0 ? _plainValue : _rules[rule].Value);
    }
}
