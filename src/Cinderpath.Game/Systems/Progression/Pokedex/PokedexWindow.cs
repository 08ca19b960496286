namespace Cinderpath.Game.Systems;

/// <summary>A window inside the pokedex screen. The screen shows and hides it.</summary>
public abstract class PokedexWindow : BoundWidget
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    private Callback? _close;

    protected static PokedexManager Pokedex => Manager<PokedexManager>();

    /// <summary>Names what its close button does.</summary>
    public void SetCloseFun(Callback fun) => _close = fun;

    protected override void SetUp() => _closeButton.Clicked.Add(() => _close?.Invoke());
}
