namespace Cinderpath.Game.Framework;

/// <summary>A button or cell that fills its <see cref="ChildAttribute"/> fields when it is built.</summary>
public abstract class BoundButton : Button
{
    /// <inheritdoc cref="BoundWidget.IsBound"/>
    protected bool IsBound { get; private set; }

    protected sealed override void OnBuilt() => IsBound = this.BindChildren();
}
