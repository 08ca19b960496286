/*
 * Moves a component through its life: created once, live and not live by turns, started once, and
 * at last destroyed. Refresh compares the flags with the object's state and makes the calls that
 * are due; Start and Run make the first and the repeating calls once Refresh has enlisted it in
 * the scene tree, and Retire ends it. The flags change before the matching callback runs, so a
 * callback that leads back here finds them up to date.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Engine.Scenes;

/// <summary>The calls that repeat.</summary>
internal enum Phase
{
    /// <summary>
    /// The names matter: OverriddenPhases looks for "On" plus the name, and a name without such a
    /// method would count as overridden by every type.
    /// </summary>
    FixedStep,
    Frame,
    LateFrame,
}

public abstract partial class Component
{
    private static readonly ConcurrentDictionary<Type, Phase[]> PhasesByType = new();

    private bool created;
    private bool started;
    private Phase[] phases = [];

    /// <summary>One bit for each phase list that holds the component; lists drop it lazily.</summary>
    internal int ListedPhases { get; set; }

    internal bool HasRoutines { get; set; }

    /// <summary>Brings the component in line with its own flag and its object's.</summary>
    internal void Refresh()
    {
        if (!created && !IsDestroyed && Owner.ActiveInScene)
        {
            // Set before OnCreate, because setting Enabled in there leads back into Refresh, which
            // must not create twice. A disabled component is created too.
            created = true;
            phases = PhasesByType.GetOrAdd(GetType(), OverriddenPhases);
            EngineLog.Guard(static self => self.OnCreate(), this);
        }
        if (!Owner.ActiveInScene)
            StopRoutines();

        // Worked out after OnCreate, which may have disabled or destroyed the component.
        var live = created && enabled && !IsDestroyed && Owner.ActiveInScene;
        if (live == IsLive)
            return;
        IsLive = live;
        if (live)
        {
            Runtime.Get<SceneTree>().Enlist(this, phases, started);
            EngineLog.Guard(static self => self.OnEnable(), this);
        }
        else
            EngineLog.Guard(static self => self.OnDisable(), this);
    }

    internal void Start()
    {
        // The started flag outlasts a disable, so OnFirstFrame does not come again when the
        // component is enabled anew.
        if (started || !IsLive)
            return;
        started = true;
        EngineLog.Guard(static self => self.OnFirstFrame(), this);
    }

    internal void Run(Phase phase)
    {
        if (!started)
            return;
        if (phase == Phase.Frame)
            EngineLog.Guard(static self => self.OnFrame(), this);
        else if (phase == Phase.FixedStep)
            EngineLog.Guard(static self => self.OnFixedStep(), this);
        else
            EngineLog.Guard(static self => self.OnLateFrame(), this);
    }

    internal void NotifyFocus(bool focused)
    {
        if (IsLive)
            EngineLog.Guard(self => self.OnFocus(focused), this);
    }

    internal void NotifyQuit()
    {
        if (created && !IsDestroyed)
            EngineLog.Guard(static self => self.OnQuit(), this);
    }

    internal void Retire()
    {
        if (IsDestroyed)
            return;
        // Done while IsDestroyed is still false, so OnDisable comes before OnDestroy and sees a
        // component not yet destroyed.
        Enabled = false;
        IsDestroyed = true;
        if (created)
            EngineLog.Guard(static self => self.OnDestroy(), this);
        // Comes last, to end routines that OnDisable or OnDestroy started as well.
        StopRoutines();
    }

    // Most components override none of the repeating calls, and then cost nothing per frame.
    private static Phase[] OverriddenPhases(Type type) =>
        [
            .. Enum.GetValues<Phase>()
                .Where(phase =>
                    type.GetMethod($"On{phase}", BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
                    != typeof(Component)
                ),
        ];
}
