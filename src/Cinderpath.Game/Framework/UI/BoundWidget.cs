namespace Cinderpath.Game.Framework;

/// <summary>A widget that fills its <see cref="ChildAttribute"/> fields when it is built.</summary>
public abstract class BoundWidget : Container
{
    /// <summary>False when the layout lacks a child. That is logged, and the widget is to stay inert.</summary>
    protected bool IsBound { get; private set; }

    protected sealed override void OnBuilt() => IsBound = Framework.Children.Bind(this, this, SetUp);

    /// <summary>Adds the listeners, once every child is found.</summary>
    protected abstract void SetUp();
}
