namespace Cinderpath.Tests;

/// <summary>
/// What the game's code throws where the frame goes on without it is logged with its trace; what the host owns, such as
/// a start that cannot go on, is left to the host, which tells it in its own words.
/// </summary>
public sealed class GuardTests
{
    [Fact]
    public void A_guard_a_routine_and_a_layout_log_the_game_s_faults_and_nothing_of_the_host_s()
    {
        using var engine = new TestEngine(ownsFailure: problem => problem is HostsOwn);
        var owner = new SceneObject("Owner").Add(new Camera());

        foreach (var fault in new Exception[] { new HostsOwn(), new InvalidOperationException("the game's") })
        {
            EngineLog.Guard(static thrown => throw thrown, fault);
            owner.StartRoutine([Wait.Until(() => throw fault)]);
            EngineLog.Caught(fault, "A layout cannot be built:");
        }
        engine.Step();

        var errors = engine.TakeErrors();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, error => Assert.Contains("InvalidOperationException: the game's", error));
        Assert.All(errors, error => Assert.Contains("   at ", error));
        Assert.DoesNotContain(engine.Log, line => line.Contains(nameof(HostsOwn)));
    }

    private sealed class HostsOwn() : Exception("the host's");
}
