namespace Cinderpath.Game.Systems;

/// <summary>A window inside the pokedex screen. The screen shows and hides it.</summary>
public abstract class PokedexWindow : Container
{
    private Callback? _close;

    protected static PokedexManager Pokedex => GameManager.Instance.GetManager<PokedexManager>();

    protected bool IsBound { get; private set; }

    /// <summary>Names what its close button does.</summary>
    public void SetCloseFun(Callback fun) => _close = fun;

    protected abstract void SetUp();

    protected override void OnBuilt() =>
        IsBound = Framework.Children.Bind(
            this,
            this,
            () =>
            {
                Get("closeButton").Clicked.Add(() => _close?.Invoke());
                SetUp();
            }
        );
}
