namespace Cinderpath.Game.Systems;

/// <summary>A tab of the forge. It listens to the managers only while it is shown.</summary>
public abstract class ForgeTab : Container
{
    private bool _isBound;
    private bool _isListening;

    protected static BagManager Bag => Manager<BagManager>();

    /// <summary>Shows the tab with nothing chosen.</summary>
    public void ShowPanel()
    {
        if (!_isBound)
            return;
        ClosePanel();
        _isListening = true;
        Listen();
        StartAfresh();
    }

    public void ClosePanel()
    {
        if (_isListening)
            StopListening();
        _isListening = false;
    }

    protected sealed override void OnBuilt() => _isBound = Framework.Children.Bind(this, this, SetUp);

    protected abstract void SetUp();

    protected abstract void StartAfresh();

    protected abstract void Listen();

    protected abstract void StopListening();
}
