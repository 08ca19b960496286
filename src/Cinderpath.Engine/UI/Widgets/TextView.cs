using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cinderpath.Engine.UI;

/// <summary>
/// A text. Without a size it is as large as its content; with one it wraps, then shrinks, then ends in "…", to stay
/// inside.
/// </summary>
public class TextView : Widget
{
    private const float SmallestShare = 0.6f;

    private readonly List<char> _written = [];

    // Nothing while the text is the one in _written.
    private string? _text = "";
    private TextLook _look = new(20, SKColors.White);

    public TextView() => WidthExtent = HeightExtent = new(Sizing.Auto);

    /// <summary>May hold <c>[color=gold]…[/color]</c> and <c>[img]address[/img]</c>.</summary>
    public override string Text
    {
        get => _text ?? new string(Characters);
        set
        {
            Layout.IsFleeting = false;
            Change(ref _text, value ?? "");
        }
    }

    internal override float OpacityAt(Vector2 point) =>
        Text.Length > 0 && TextStageRect.Contains(point.X, point.Y) ? 1 : base.OpacityAt(point);

    public TextLook Look
    {
        get => _look;
        set => Change(ref _look, value);
    }

    public SKColor Color
    {
        get => _look.Color;
        set => (_look, Layout.Look) = (_look with { Color = value }, Layout.Look with { Color = value });
    }

    public Alignment VerticalAlign { get; set; } = Alignment.Center;

    /// <summary>The width at which a text without a width of its own wraps.</summary>
    public float MaxWidth
    {
        get;
        set => Change(ref field, value);
    } = float.PositiveInfinity;

    /// <summary>When false, brackets are shown as they are: for texts that a player wrote.</summary>
    public bool HasMarkup
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>
    /// Kept on one line: where it is too wide for its box it is drawn smaller instead of wrapping, as a number in a
    /// badge must be, however large.
    /// </summary>
    public bool OneLine
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// The most lines shown, at the text's own size, the last ending in "…" where more were cut: for a preview of a
    /// longer text. 0 for as many as the box holds.
    /// </summary>
    public int MostLines
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The size of the text itself, up to date as soon as the text is set.</summary>
    public Vector2 TextSize => Layout.Size;

    /// <summary>The box around the text itself, in stage units, which may be much smaller than the widget's.</summary>
    public SKRect TextStageRect => ToStage(SKRect.Create(TextCorner.X, TextCorner.Y, Layout.Size.X, Layout.Size.Y));

    private protected TextLayout Layout { get; } = new();

    private protected Vector2 TextCorner =>
        Padding.Before + (Size - Padding.Total - Layout.Size) * new Vector2(_look.Align.Share(), VerticalAlign.Share());

    private ReadOnlySpan<char> Characters => _text is null ? CollectionsMarshal.AsSpan(_written) : _text;

    /// <summary>Sets a short text that changes all the time, such as a counter, without allocating.</summary>
    public void Write(ref DefaultInterpolatedStringHandler text)
    {
        if (!Characters.SequenceEqual(text.Text))
        {
            _written.Clear();
            _written.AddRange(text.Text);
            (_text, Layout.IsFleeting) = (null, true);
            Refit();
        }
        text.Clear();
    }

    private protected override void Refit()
    {
        var room = Size - Padding.Total;
        var width = SizingAlong(0) == Sizing.Auto ? MaxWidth : room.X;
        // A text that fills has no width until it is in its parent.
        if (width <= 0)
            width = float.PositiveInfinity;
        Layout.Set(Characters, _look, OneLine ? float.PositiveInfinity : width, HasMarkup);
        if (OneLine && Layout.Size.X > width)
            Layout.Wrap(
                _look with
                {
                    Size = MathF.Max(1, MathF.Floor(_look.Size * width / Layout.Size.X)),
                },
                float.PositiveInfinity
            );
        else if (MostLines > 0)
            Layout.Clip(Layout.Look.Size * _look.LineHeight * MostLines, width);
        else if (SizingAlong(1) != Sizing.Auto)
            Shrink(width, room.Y);
        if (Hug(Layout.Size + Padding.Total))
            Parent?.Arrange();
    }

    /// <summary>
    /// Makes ready while loading, in the present look, the characters that a text written with <see cref="Write"/>
    /// will show, drawn at up to <paramref name="largest"/> times its size.
    /// </summary>
    public void PrepareGlyphs(ReadOnlySpan<char> characters, float largest) =>
        TextLayout.PrepareGlyphs(characters, _look, largest);

    private protected override void Draw(UiPainter painter) => Layout.Draw(painter, TextCorner);

    private void Shrink(float width, float height)
    {
        // The leading above the first line and below the last may stick out.
        bool Overflows() => Layout.LineCount > 1 && Layout.Size.Y - Layout.Look.Size * (_look.LineHeight - 1) > height;

        var smallest = MathF.Ceiling(_look.Size * SmallestShare);
        for (var size = _look.Size - 1; size >= smallest && Overflows(); size--)
            Layout.Wrap(_look with { Size = size }, width);
        // Whatever still overflows would run over what lies below: a text from outside may be of any length.
        if (Overflows())
            Layout.Clip(height, width);
    }

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Refit();
    }
}
