/*
 * Pins down how EventDispatcher keeps, matches and calls listeners, including failures and changes
 * made in the middle of a dispatch. xUnit builds a new instance for each test, so the dispatcher,
 * the call list and the log capture start empty. Listeners append to _calls, which therefore shows
 * who ran and in what order. Errors tells a silent refusal from a reported one, and Dispose ends
 * the capture.
 */
using Engine;

namespace Game.Tests.core;

public sealed class EventDispatcherTests : IDisposable
{
    private const string Evt = "SOME_EVENT";

    private readonly EventDispatcher _dispatcher = new();
    private readonly LogCapture _log;
    private readonly List<string> _calls = new();

    public EventDispatcherTests()
    {
        Log.ConsoleEnabled = false;
        _log = Log.Capture();
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Asks the capture again at each use, so counts taken later in a test include the earlier
    /// errors.
    /// </summary>
    private IEnumerable<string> Errors => _log.Messages(LogLevel.Error);

    // Listener methods of one owner, so a freshly made delegate equals the registered one.
    private void OnA() => _calls.Add("A");
    private void OnB() => _calls.Add("B");
    private void OnInt(int v) => _calls.Add("int " + v);
    private void OnString(string s) => _calls.Add("string " + s);
    private void OnObject(object o) => _calls.Add("object " + o);
    /// <summary>
    /// The catching tests look for this method's name in the logged stack, so it has to stay a
    /// named method.
    /// </summary>
    private void Fail() => throw new InvalidOperationException("listener broke");

    [Fact]
    public void A_listener_registered_twice_is_called_twice_and_one_unregister_leaves_one()
    {
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.Regist(Evt, OnB);
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.DispatchEvent(Evt);
        Assert.Equal(new[] { "A", "B", "A" }, _calls);

        _calls.Clear();
        // The new delegate equals the registered one because target and method match. Removal
        // takes the last match, so A, B, A becomes A, B and not B, A.
        _dispatcher.UnRegist(Evt, new Action(OnA));
        _dispatcher.DispatchEvent(Evt);
        Assert.Equal(new[] { "A", "B" }, _calls);
    }

    [Fact]
    public void Unregistering_keeps_an_emptied_name_and_reports_removal_from_it()
    {
        var init = EventConstDefine.FOODBOARD_INIT;
        _dispatcher.Regist(init, OnA);
        _dispatcher.UnRegist(init, OnA);
        Assert.Empty(Errors);

        // The first removal emptied the set but left the name known, and removing from a known,
        // empty name is reported as an error.
        _dispatcher.UnRegist(init, OnA);
        Assert.Equal(new[] { "KeyFOODBOARD_INIT不存在！" }, Errors);

        // A name that was never registered is passed over in silence. The lower-case spelling
        // counts as such a name, so names are case-sensitive; otherwise a second error would
        // appear.
        _dispatcher.UnRegist("NEVER_USED", OnA);
        _dispatcher.UnRegist(init.ToLowerInvariant(), OnA);
        Assert.Single(Errors);
    }

    [Fact]
    public void Unregistering_a_listener_that_is_not_in_the_set_changes_nothing()
    {
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.UnRegist(Evt, OnB);
        // A lambda written here is a different delegate from the registered ones, so it matches
        // nothing.
        _dispatcher.UnRegist(Evt, () => _calls.Add("other"));
        _dispatcher.DispatchEvent(Evt);

        Assert.Equal(new[] { "A" }, _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Null_listeners_are_ignored()
    {
        // Nulls of three delegate types come first on purpose: if one of them fixed the type of
        // the name, registering OnA below would be refused.
        _dispatcher.Regist(Evt, (Action)null!);
        _dispatcher.Regist<int>(Evt, null!);
        _dispatcher.RegistFn<int, int>(Evt, null!);
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.UnRegist(Evt, (Action)null!);
        _dispatcher.UnRegist<string>(Evt, null!);
        _dispatcher.DispatchEvent(Evt);

        Assert.Equal(new[] { "A" }, _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_listener_of_another_type_is_refused_while_the_set_is_not_empty()
    {
        _dispatcher.Regist<int>(Evt, OnInt);

        // The first listener fixes the delegate type of the name. Registering or unregistering
        // with another type throws, and the dispatch of 3 below shows that the set came through
        // unchanged.
        Assert.Throws<ArgumentException>(() => _dispatcher.Regist(Evt, OnA));
        Assert.Throws<ArgumentException>(() => _dispatcher.Regist<string>(Evt, OnString));
        Assert.Throws<ArgumentException>(() => _dispatcher.RegistFn<int, int>(Evt, v => v));
        Assert.Throws<ArgumentException>(() => _dispatcher.UnRegist<string>(Evt, OnString));
        _dispatcher.DispatchEvent(Evt, 3);
        Assert.Equal(new[] { "int 3" }, _calls);

        // Emptying the set also gives up its type, so the same name can now take string listeners.
        _dispatcher.UnRegist<int>(Evt, OnInt);
        _dispatcher.Regist<string>(Evt, OnString);
        _dispatcher.DispatchEvent(Evt, "now");
        Assert.Equal(new[] { "int 3", "string now" }, _calls);
    }

    [Fact]
    public void A_dispatch_of_the_wrong_type_calls_nothing()
    {
        _dispatcher.Regist<int>(Evt, OnInt);

        // A catching dispatch turns the mismatch into two error lines, message and stack, and
        // returns normally.
        _dispatcher.DispatchEvent(Evt);
        Assert.Equal(2, Errors.Count());

        // The one-argument dispatch does not catch, so the mismatch reaches the caller and the
        // count stays at 2.
        Assert.ThrowsAny<Exception>(() => _dispatcher.DispatchEvent(Evt, "text"));
        Assert.Equal(2, Errors.Count());

        // The function form catches again: it returns the default 0 and adds two more lines, which
        // makes 4.
        Assert.Equal(0, _dispatcher.DispatchEventFn<int, int>(Evt, 1));
        Assert.Equal(4, Errors.Count());
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_listener_type_must_match_exactly_not_just_be_assignable()
    {
        _dispatcher.Regist<object>(Evt, OnObject);

        // Contravariance lets an Action<object> stand in for an Action<string>, so an ordinary
        // cast would accept this call. The dispatcher has to compare exact types to refuse it.
        Assert.ThrowsAny<Exception>(() => _dispatcher.DispatchEvent(Evt, "text"));
        Assert.Throws<ArgumentException>(() => _dispatcher.Regist<string>(Evt, OnString));
        Assert.Empty(_calls);
    }

    // Each row registers a listener that fails (f) and a later one that must not run (m), then dispatches.
    public static TheoryData<string, Func<EventDispatcher, Action, Action, object?>, object?> CatchingDispatches => new()
    {
        { "none", (d, f, m) => { d.Regist(Evt, f); d.Regist(Evt, m); d.DispatchEvent(Evt); return null; }, null },
        { "two", (d, f, m) => { d.Regist<int, bool>(Evt, (_, _) => f()); d.Regist<int, bool>(Evt, (_, _) => m()); d.DispatchEvent(Evt, 1, true); return null; }, null },
        { "three", (d, f, m) => { d.Regist<int, int, int>(Evt, (_, _, _) => f()); d.Regist<int, int, int>(Evt, (_, _, _) => m()); d.DispatchEvent(Evt, 1, 2, 3); return null; }, null },
        { "four", (d, f, m) => { d.Regist<int, int, int, int>(Evt, (_, _, _, _) => f()); d.Regist<int, int, int, int>(Evt, (_, _, _, _) => m()); d.DispatchEvent(Evt, 1, 2, 3, 4); return null; }, null },
        { "fn none", (d, f, m) => { d.RegistFn(Evt, () => { f(); return 1; }); d.RegistFn(Evt, () => { m(); return 2; }); return d.DispatchEventFn<int>(Evt); }, 0 },
        { "fn one", (d, f, m) => { d.RegistFn<string, int>(Evt, _ => { f(); return "x"; }); d.RegistFn<string, int>(Evt, _ => { m(); return "y"; }); return d.DispatchEventFn<string, int>(Evt, 1); }, null },
        { "fn two", (d, f, m) => { d.RegistFn<bool, int, int>(Evt, (_, _) => { f(); return true; }); d.RegistFn<bool, int, int>(Evt, (_, _) => { m(); return true; }); return d.DispatchEventFn<bool, int, int>(Evt, 1, 2); }, false },
        { "fn three", (d, f, m) => { d.RegistFn<int, int, int, int>(Evt, (_, _, _) => { f(); return 1; }); d.RegistFn<int, int, int, int>(Evt, (_, _, _) => { m(); return 2; }); return d.DispatchEventFn<int, int, int, int>(Evt, 1, 2, 3); }, 0 },
        { "fn four", (d, f, m) => { d.RegistFn<int, int, int, int, int>(Evt, (_, _, _, _) => { f(); return 1; }); d.RegistFn<int, int, int, int, int>(Evt, (_, _, _, _) => { m(); return 2; }); return d.DispatchEventFn<int, int, int, int, int>(Evt, 1, 2, 3, 4); }, 0 },
    };

    /// <summary>
    /// The one-argument DispatchEvent has no row here because it does not catch; a test of its own
    /// covers it below.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatchingDispatches))]
    public void A_failing_listener_stops_a_catching_dispatch_which_logs_message_and_stack(
        string arity, Func<EventDispatcher, Action, Action, object?> run, object? expected)
    {
        // Fail goes in first and OnB second, so an empty _calls proves that the later listener was
        // not reached. A function form must then return the default of its result type: 0, false
        // or null.
        var result = run(_dispatcher, Fail, OnB);

        Assert.Equal(expected, result);
        Assert.Empty(_calls);
        var errors = Errors.ToArray();
        // The arity text serves as the assertion message, naming the row that failed.
        Assert.True(errors.Length == 2, arity);
        Assert.Equal("listener broke", errors[0]);
        Assert.Contains(nameof(Fail), errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_listener_keeps_the_later_ones_from_being_called()
    {
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.Regist(Evt, Fail);
        _dispatcher.Regist(Evt, OnB);
        _dispatcher.DispatchEvent(Evt);

        Assert.Equal(new[] { "A" }, _calls);
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void The_one_argument_dispatch_lets_a_listener_failure_reach_the_caller()
    {
        // The same listener stands on both sides of the failing one, so a single "int 5" shows
        // that the dispatch stopped at the failure.
        _dispatcher.Regist<int>(Evt, OnInt);
        _dispatcher.Regist<int>(Evt, _ => Fail());
        _dispatcher.Regist<int>(Evt, OnInt);

        var e = Assert.Throws<InvalidOperationException>(() => _dispatcher.DispatchEvent(Evt, 5));
        Assert.Equal("listener broke", e.Message);
        Assert.Equal(new[] { "int 5" }, _calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_dispatch_runs_on_the_set_stored_when_it_began()
    {
        // While it runs, this listener removes OnB and adds OnA. The running dispatch still calls
        // B and does not call A, because it works on the set it started with.
        _dispatcher.Regist(Evt, () =>
        {
            _calls.Add("first");
            _dispatcher.UnRegist(Evt, OnB);
            _dispatcher.Regist(Evt, OnA);
        });
        _dispatcher.Regist(Evt, OnB);

        _dispatcher.DispatchEvent(Evt);
        Assert.Equal(new[] { "first", "B" }, _calls);

        _calls.Clear();
        // The first dispatch left "first" and A in the set. With A removed, "first" runs alone; it
        // registers A once more, too late for this dispatch.
        _dispatcher.UnRegist(Evt, OnA);
        _dispatcher.DispatchEvent(Evt);
        Assert.Equal(new[] { "first" }, _calls);
    }

    [Fact]
    public void Arguments_arrive_in_order_and_a_result_comes_from_the_last_listener()
    {
        _dispatcher.Regist<int, bool>(EventConstDefine.UPDATE_ENEMY_BLOOD, (hurt, resist) => _calls.Add($"{hurt} {resist}"));
        _dispatcher.Regist<int, string, int>("three", (a, b, c) => _calls.Add($"{a}{b}{c}"));
        _dispatcher.Regist<int, int, int, int>("four", (a, b, c, d) => _calls.Add($"{a}{b}{c}{d}"));
        _dispatcher.DispatchEvent(EventConstDefine.UPDATE_ENEMY_BLOOD, 12, true);
        _dispatcher.DispatchEvent("three", 1, "-", 2);
        _dispatcher.DispatchEvent("four", 1, 2, 3, 4);
        Assert.Equal(new[] { "12 True", "1-2", "1234" }, _calls);

        _dispatcher.RegistFn<int, int>("fn", v => v + 1);
        _dispatcher.RegistFn<int, int>("fn", v => v * 10);
        _dispatcher.RegistFn<string, int, int, int, int>("fn4", (a, b, c, d) => $"{a}{b}{c}{d}");
        // Both listeners get the original 7, giving 8 and 70, and the last result is returned.
        // Passing one result on to the next would give 80.
        Assert.Equal(70, _dispatcher.DispatchEventFn<int, int>("fn", 7));
        Assert.Equal("4321", _dispatcher.DispatchEventFn<string, int, int, int, int>("fn4", 4, 3, 2, 1));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_dispatch_without_listeners_calls_nothing_and_returns_the_default()
    {
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.UnRegist(Evt, OnA);

        _dispatcher.DispatchEvent(Evt);
        _dispatcher.DispatchEvent("NEVER_USED", 1);
        Assert.Equal(0, _dispatcher.DispatchEventFn<int>("NEVER_USED"));
        // Evt was emptied above, so it has no type left to clash with: the string and bool forms
        // return their defaults and log nothing.
        Assert.Null(_dispatcher.DispatchEventFn<string, int>(Evt, 1));
        Assert.False(_dispatcher.DispatchEventFn<bool>(Evt));
        Assert.Empty(_calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ClearEventListener_forgets_every_name()
    {
        _dispatcher.Regist(Evt, OnA);
        _dispatcher.Regist("EMPTIED", OnA);
        _dispatcher.UnRegist("EMPTIED", OnA);

        _dispatcher.ClearEventListener();
        _dispatcher.DispatchEvent(Evt);
        // Removing from a known but emptied name logs an error, so silence here proves that the
        // name itself was forgotten.
        _dispatcher.UnRegist("EMPTIED", OnA);

        Assert.Empty(_calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Every_event_name_is_its_own_text()
    {
        var fields = typeof(EventConstDefine).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);

        // Adding an event name means raising this count as well.
        Assert.Equal(12, fields.Length);
        // Field names are unique within a type, so a text equal to its field name also guarantees
        // that no two events share a text.
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
    }
}
