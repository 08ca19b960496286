namespace Cinderpath.Tests.Game.Actors;

/// <summary>A crowd that falls at once: what each fighter's leaving and each kill's loot cost in that moment.</summary>
public sealed class FallTests : IDisposable
{
    private const int Crowd = 60;

    private readonly Arena arena = new(withContent: true);

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_fighter_who_leaves_a_crowd_and_comes_back_makes_no_delegate_and_copies_no_list_of_the_others()
    {
        var foes = Enumerable.Range(0, Crowd).Select(i => arena.Enemy(x: i % 20)).ToList();
        void LeaveAndComeBack(ActorState foe)
        {
            var body = foe.ActorEntity!;
            body.UnBindActor();
            body.BindActor(foe);
        }
        LeaveAndComeBack(foes[0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var foe in foes.Skip(1))
            LeaveAndComeBack(foe);
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / (Crowd - 1);

        // Naming the handlers anew made eighteen delegates of 64 bytes a time, and leaving the battle's pause, a
        // delegate that all the crowd had joined, copied the other fighters' handlers.
        Assert.InRange(each, 0, 64);
        arena.Level.ScenePause(true, false, false);
        Assert.All(foes, foe => Assert.Equal(0, foe.ActorEntity!.EntityAnimation!.Speed));
    }
}
