/*
 * Drives GraphRunner with small graphs written as text and reads back the state, the variables and
 * the diary that the states' actions write. The constructor creates a Guard, whose runner Main is
 * used by most tests, while its second runner, Other, stays disabled and receives values. Tests
 * send events or set variables, step the engine where the graph has to notice, and compare the
 * notes, whose order shows which states were entered and left. Counting and Awaiting, at the end,
 * are actions made for these graphs.
 */
namespace Cinderpath.Tests.Engine;

public sealed class GraphTests : IDisposable
{
    /// <summary>
    /// A state with "in" lies inside a group, whose own actions and transitions hold while the
    /// state is active. In "when", a space means and, and a bar means or: alarm false with count 2
    /// keeps Rest where it is. A dollar sign ties a field to a variable.
    /// </summary>
    private const string Content = """
        guard:
          kind: Graph
          variables: {alarm: bool, count: int 1, total: int}
          any: {Quit: Off}
          states:
            Rest: {in: Duty, do: [Call: Note rest], exit: [Call: Note rested], when: {Chase: alarm count>0 | count=9}}
            Duty: {do: [Call: Note duty], exit: [Call: Note relieved], on: {Hit: Hurt, Spin: Ping, Roll: Roll, Alert: Alert}}
            Alert: {in: Duty, do: [Set: alarm=false total=4]}
            Chase: {in: Duty, do: [Call: {method: Sum 2 3, store: total}, Set: {graph: Other, values: count=$total}]}
            Hurt: {in: Duty, do: [Call: Note hurt, Tell: Recover, Call: Note skipped], on: {Recover: Count}}
            Count: {in: Duty, do: [Counting: {sum: $total, step: 3}, Counting: {step: $count, done: Rest}]}
            Roll: {do: [Pick: {Rest: 3, Chase: 1, Off: 0}]}
            Ping: {next: Pong}
            Pong: {next: Ping}
            Off: {}
        Guard:
          kind: Template
          MotionDiary:
          GraphRunner: {name: Main, graph: guard, values: {count: 2}}
          GraphRunner#2: {name: Other, graph: guard, enabled: false}
        waiter:
          kind: Graph
          states:
            Wait: {do: [Awaiting, Call: Note waiting], next: Done}
            Done: {do: [Call: Note done]}
        Waiter:
          kind: Template
          MotionDiary:
          GraphRunner: {name: Main, graph: waiter}
        watcher:
          kind: Graph
          variables: {near: int, heard: bool, seen: bool, wind: float, reach: int}
          states:
            Look: {in: Post, when: {Found: seen | near>2 | near<reach}}
            Post: {when: {Fled: heard}}
            Found: {}
            Fled: {}
        Watcher:
          kind: Template
          GraphRunner: {name: Main, graph: watcher}
        """;

    private readonly TestEngine engine = new TestEngine().Load(Content);
    private readonly GraphRunner graph;
    private readonly MotionDiary diary;

    public GraphTests()
    {
        var guard = engine.Create("Guard");
        (graph, diary) = (GraphRunner.Find(guard, "Main")!, guard.Get<MotionDiary>()!);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_event_sent_by_an_action_cuts_its_state_short_while_the_group_runs_on()
    {
        // Duty sends Hit to Hurt, whose Tell leads on to Count before "skipped" is noted. Count
        // adds 3 to total and goes back to Rest. Duty is neither left nor entered again, so its
        // notes do not recur.
        graph.Send("Hit");
        Assert.Equal("duty rest rested hurt rest", diary.Read());
        Assert.Equal(3, graph.Find<int>("total")!.Value);

        // Chase is the name of a state and not of an event that Rest or Duty listens for, so
        // nothing happens.
        graph.Send("Chase");
        Assert.Equal("Rest", graph.StateName);
        // Leads to Off, outside the group, so the inner state's exit runs first and then the
        // group's.
        graph.Send("Quit");
        Assert.Equal("rested relieved", diary.Read());
    }

    [Fact]
    public void Conditions_watch_variables_and_values_reach_another_graph()
    {
        // A number is refused for a bool variable, and the step that follows must leave the graph
        // in Rest.
        Assert.False(graph.TrySet("alarm", 1));
        engine.Step();
        Assert.True(graph.TrySet("alarm", true));
        engine.Step();

        Assert.True(graph.IsIn("Chase") && graph.IsIn("Duty"));
        // Chase stores 2 + 3 in total and then sets count of the other graph from it, although
        // that runner is disabled.
        Assert.Equal(5, GraphRunner.Find(graph.Owner, "Other")!.Find<int>("count")!.Value);
    }

    [Fact]
    public void Disabling_leaves_every_state_and_forgets_the_variables()
    {
        engine.Step();
        graph.TrySet("count", 7);
        graph.Enabled = false;
        // Sent while disabled, this leaves no "hurt" in the diary.
        graph.Send("Hit");
        Assert.Equal("duty rest rested relieved", diary.Read());

        graph.Enabled = true;
        engine.Step();
        // Back to 2, the value given by the runner: neither the 7 set above nor the graph's own
        // default of 1.
        Assert.Equal(("Rest", 2), (graph.StateName, graph.Find<int>("count")!.Value));
    }

    [Fact]
    public void A_pick_follows_its_weights()
    {
        var picked = Enumerable
            .Range(0, 400)
            .Select(_ =>
            {
                // Rest and Chase both lie in Duty, which listens for Roll, so the next round can
                // start from either. Alarm stays false and count 2, so Rest does not move to Chase
                // by itself.
                graph.Send("Roll");
                return graph.StateName;
            })
            .CountBy(state => state)
            .ToDictionary();

        Assert.Equal(2, picked.Count);
        // With weights 3, 1 and 0, about 100 of 400 picks should be Chase, and Off should never
        // appear. The wide range leaves room for chance.
        Assert.InRange(picked["Chase"], 70, 130);
    }

    [Fact]
    public void The_first_visit_of_a_state_and_the_first_leaving_of_another_allocate_nothing()
    {
        // A fresh guard each round, since only the first visit counts; the least of them leaves out the warming up.
        Assert.Contains(Enumerable.Range(0, 5), _ => FirstVisit() == 0);

        long FirstVisit()
        {
            var guard = GraphRunner.Find(engine.Create("Guard"), "Main")!;
            engine.Step();
            // No state listens for this event, so it runs the sending once without leaving Rest,
            // whose first leaving is to be measured.
            guard.Send("Unheard");
            var before = GC.GetAllocatedBytesForCurrentThread();
            guard.Send("Alert");
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(("Alert", 4), (guard.StateName, guard.Find<int>("total")!.Value));
            return allocated;
        }
    }

    [Fact]
    public void An_action_that_finishes_between_the_graph_s_calls_ends_its_state_at_the_next()
    {
        var waiter = engine.Create("Waiter");
        var (runner, diary) = (GraphRunner.Find(waiter, "Main")!, waiter.Get<MotionDiary>()!);
        engine.Step(3);
        var awaiting = Awaiting.Entered!;
        // Its only body is the late one, and nothing changes while it waits: the graph has settled on every call.
        Assert.Equal(("Wait", 3, "waiting"), (runner.StateName, awaiting.LateFrames, diary.Read()));

        // Finishing does not move the graph by itself; the next step does, and before another late
        // call, so the count stays at 3.
        awaiting.Release();
        engine.Step();
        Assert.Equal(("Done", 3, "done"), (runner.StateName, awaiting.LateFrames, diary.Read()));
    }

    [Theory]
    [InlineData("near=3 wind=1", "Found")] // by its second way, with an untested change after it
    [InlineData("wind=1 heard=true", "Fled")] // by the group's test
    [InlineData("reach=1", "Found")] // by the variable that it is compared with
    public void A_change_is_tested_by_every_active_state_that_reads_it(string values, string state)
    {
        var watcher = GraphRunner.Find(engine.Create("Watcher"), "Main")!;
        // Lets the graph settle first, so that the changes below are what makes it test its
        // conditions again.
        engine.Step(2);
        foreach (var (name, value) in Words.Split(values).Select(pair => Words.HeadAndTail(pair, '=')))
            watcher.Variables.Find(name)!.Parse(value);
        engine.Step();
        Assert.Equal(state, watcher.StateName);
    }

    [Fact]
    public void An_endless_round_is_reported_instead_of_hanging()
    {
        // Ping and Pong have no actions to wait for and lead straight to each other, so the round
        // would never leave this call.
        graph.Send("Spin");
        Assert.Contains("goes round in circles", Assert.Single(engine.TakeErrors()));
    }
}

/// <summary>
/// Adds step to sum and then sends done. The fields bear the names used in the graph's text, and a
/// sum tied to a variable writes the result back to it. Without a done, the state's next action
/// follows.
/// </summary>
public sealed class Counting : InstantAction
{
    public Param<int> sum;
    public Param<int> step;
    public GraphEvent done;

    protected override void Run()
    {
        // Must come before the sending, which may end the state.
        sum.Value += step;
        Send(done);
    }
}

/// <summary>Waits, counting the late calls, until the test lets it go.</summary>
public sealed class Awaiting : GraphAction
{
    /// <summary>
    /// The graph creates its own actions, so this is how the test gets hold of the one entered
    /// last.
    /// </summary>
    public static Awaiting? Entered { get; private set; }

    public int LateFrames { get; private set; }

    /// <summary>
    /// Opens the protected Finish to the test, which calls it between two steps of the engine.
    /// </summary>
    public void Release() => Finish();

    protected override void OnEnter() => Entered = this;

    protected override void OnLateFrame() => LateFrames++;
}
