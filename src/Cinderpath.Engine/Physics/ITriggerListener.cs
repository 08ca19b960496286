namespace Cinderpath.Engine.Physics;

/// <summary>A component that hears of the overlaps of the triggers on its own object.</summary>
public interface ITriggerListener
{
    void OnOverlapBegin(Trigger other) { }

    /// <summary>Each fixed step after the first, for as long as the overlap lasts.</summary>
    void OnOverlapStay(Trigger other) { }

    /// <summary>The two came apart, or the other was switched off.</summary>
    void OnOverlapEnd(Trigger other) { }
}
