/*
 * Averages the per-frame rates over each interval and draws the latest result every frame, so the
 * text stays readable between updates.
 */
using SkiaSharp;

namespace Cinderpath.Game.Framework;

/// <summary>Shows the frame rate in the stage's corner.</summary>
public sealed class FrameRate : Component
{
    private const float TextSize = 40;
    private static readonly SKRect Area = new(0, 0, 200, 200);

    private float _elapsed;
    private float _sumOfRates;
    private int _frames;
    private string _text = "";

    public float updateInterval { get; set; } = 0.5f;

    protected override void OnFrame()
    {
        if (FrameClock.Delta > 0)
        {
            _elapsed += FrameClock.Delta;
            // Multiplying by the scale undoes slow motion: at scale 0.5, a delta of 0.01 counts as
            // 50 frames a second.
            _sumOfRates += FrameClock.Scale / FrameClock.Delta;
            _frames++;
        }
        if (_elapsed >= updateInterval)
        {
            _text = $"framRate: {_sumOfRates / _frames:F2}";
            (_elapsed, _sumOfRates, _frames) = (0, 0, 0);
        }
        Overlay.Text(_text, Area, TextSize, Global.RedColor);
    }
}
