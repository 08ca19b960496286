/*
 * Keeps the started routines in a list and moves them on at two points of a frame. Start runs a
 * routine's first step at once; later steps come through the two resume methods, and each routine
 * decides whether its wait matches that point. Stopping merely marks a routine, and marked ones
 * leave the list after the end-of-frame pass, so indexes stay valid during a walk.
 */
namespace Cinderpath.Engine.Scenes;

/// <summary>Resumes the waiting routines, in the order in which they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    public Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Owner.ActiveInScene)
        {
            EngineLog.Warning($"A routine cannot start on the inactive object {owner.Owner}.");
            routine.Stop();
            return routine;
        }
        owner.HasRoutines = true;
        // Listed before its first step runs, so a StopAll made from inside that step finds it.
        routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopAll(Component owner)
    {
        owner.HasRoutines = false;
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void ResumeAfterFrame() => Resume(atEndOfFrame: false);

    public void ResumeAtEndOfFrame()
    {
        Resume(atEndOfFrame: true);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Resume(bool atEndOfFrame)
    {
        // The count is taken once, so routines started during the pass wait for a later one.
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].Resume(atEndOfFrame);
    }
}
