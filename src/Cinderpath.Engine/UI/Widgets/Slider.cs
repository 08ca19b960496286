namespace Cinderpath.Engine.UI;

/// <summary>A bar whose value the player sets by pressing on it or dragging along it.</summary>
public class Slider : ProgressBar
{
    public Slider()
    {
        TouchBegan.Add(Follow);
        TouchMoved.Add(Follow);
    }

    /// <summary>Whether the player can choose whole numbers only.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Raised when the player, not the code, has changed the value.</summary>
    public UiSignal<double> Changed { get; } = new();

    private void Follow(UiEvent touch)
    {
        Widget track = Bar ?? (Widget)this;
        var value = Min + (Max - Min) * Math.Clamp(track.FromStage(touch.Position).X / track.Width, 0, 1);
        value = WholeNumbers ? Math.Round(value) : value;
        if (value == Value)
            return;
        Value = value;
        Changed.Raise(value);
    }
}
