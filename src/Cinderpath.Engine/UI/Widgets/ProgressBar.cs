namespace Cinderpath.Engine.UI;

/// <summary>What a bar writes into its child "title".</summary>
public enum BarCaption
{
    None,
    Percent,
    Value,
    ValueOfMax,
}

/// <summary>Shows a value by filling its child "bar" and by moving its child "grip" along that.</summary>
public class ProgressBar : Container
{
    public double Value
    {
        get;
        set => Update(ref field, value);
    }

    public double Min
    {
        get;
        set => Update(ref field, value);
    }

    public double Max
    {
        get;
        set => Update(ref field, value);
    } = 100;

    /// <summary>With no caption the title is the screen's to set.</summary>
    public BarCaption Caption
    {
        get;
        set
        {
            if (value == BarCaption.None && field != value)
                Title = "";
            Update(ref field, value);
        }
    }

    /// <summary>How full the bar is, from 0 to 1.</summary>
    public float Ratio =>
        Max > Min ? (float)Math.Clamp((Value - Min) / (Max - Min), 0, 1)
        : Value > 0 ? 1
        : 0;

    private protected FilledWidget? Bar => Find<FilledWidget>("bar");

    private protected override Vector2 ArrangeChildren()
    {
        var content = base.ArrangeChildren();
        if (Bar is not { } bar)
            return content;
        bar.FillAmount = Ratio;
        if (Find("grip") is { } grip)
            grip.Center = new(bar.X + bar.Width * Ratio, bar.Center.Y);
        if (Caption != BarCaption.None)
            Title = Caption switch
            {
                BarCaption.Percent => $"{Math.Floor(Ratio * 100 + 1e-3)}%",
                BarCaption.Value => $"{Math.Round(Value)}",
                _ => $"{Math.Round(Value)}/{Math.Round(Max)}",
            };
        return content;
    }

    private void Update<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Arrange();
    }
}
