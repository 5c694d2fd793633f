/*
 * Pins down the order and the edge cases of EventManager, a static table of callbacks by event
 * type. Callbacks come in three kinds: without arguments, with the argument array, and with sender
 * and array; a send runs one pass for each kind in that order. The small recording methods write
 * to _calls, so a test subscribes them, sends an event and compares the whole list. Several tests
 * change the table from inside a callback, which fixes how a running send sees such changes. As
 * the table is shared by the process, it is cleared before and after each test.
 */
using App.Input;

namespace App.Tests.Input;

public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    public EventManagerTests() => EventManager.ClearAllEventListener();

    public void Dispose() => EventManager.ClearAllEventListener();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    private void C() => _calls.Add("C");

    /// <summary>
    /// Writes "args:null" for a missing array and "args:" for an empty one, so the two can be told
    /// apart.
    /// </summary>
    private void WithArgs(object?[]? args) => _calls.Add("args:" + (args is null ? "null" : string.Join(",", args)));

    /// <summary>
    /// Records the number of arguments, not their values: two arguments from "me" give
    /// "sender:me:2".
    /// </summary>
    private void WithSender(object? sender, object?[]? args) => _calls.Add("sender:" + (sender ?? "null") + ":" + (args?.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"));

    [Fact]
    public void A_callback_subscribed_twice_is_called_once()
    {
        EventManager.AddEventListener(CustomEventType.OnShowUI, A);
        EventManager.AddEventListener(CustomEventType.OnShowUI, A);
        EventManager.SendEvent(CustomEventType.OnShowUI, null);
        Assert.Equal(["A"], _calls);
        // The second subscription is dropped when it is added, not filtered out during the send.
        Assert.Single(EventManager.eventBuffer0[CustomEventType.OnShowUI]);
    }

    [Fact]
    public void Passes_run_by_kind_then_by_subscription_and_share_one_argument_array()
    {
        // Subscribed in the reverse of the expected order of kinds, so the result can't come from
        // subscription order alone. Within a kind that order does hold: B was added before A and
        // runs before it.
        EventManager.AddEventListener(CustomEventType.OnTrackingFound, WithSender);
        // Writes into the shared array: WithArgs, later in the same pass, records "changed", and
        // the caller finds it in its own array afterwards.
        EventManager.AddEventListener(CustomEventType.OnTrackingFound, (object?[]? args) => args![0] = "changed");
        EventManager.AddEventListener(CustomEventType.OnTrackingFound, WithArgs);
        EventManager.AddEventListener(CustomEventType.OnTrackingFound, B);
        EventManager.AddEventListener(CustomEventType.OnTrackingFound, A);
        EventManager.AddEventListener(CustomEventType.OnTrackingLost, C);
        object?[] args = ["shark", 1];

        EventManager.SendEvent("me", CustomEventType.OnTrackingFound, args);

        Assert.Equal(["B", "A", "args:changed,1", "sender:me:2"], _calls);
        Assert.Equal("changed", args[0]);
    }

    [Fact]
    public void Without_a_sender_the_sender_is_null_and_null_arguments_stay_null()
    {
        EventManager.AddEventListener(CustomEventType.OnHideUI, WithSender);
        EventManager.AddEventListener(CustomEventType.OnHideUI, WithArgs);
        EventManager.SendEvent(CustomEventType.OnHideUI, null);
        Assert.Equal(["args:null", "sender:null:null"], _calls);
    }

    [Fact]
    public void Removing_the_last_callback_leaves_an_empty_entry_and_sends_nothing()
    {
        EventManager.AddEventListener(CustomEventType.OnShowCloud, A);
        EventManager.RemoveEventListener(CustomEventType.OnShowCloud, A);
        // Removing a callback that is not in the list, or from an event that has no entry, must do
        // nothing and not throw.
        EventManager.RemoveEventListener(CustomEventType.OnShowCloud, B);
        EventManager.RemoveEventListener(CustomEventType.OnShowPaoPao, A);
        EventManager.SendEvent(CustomEventType.OnShowCloud, null);
        EventManager.SendEvent(CustomEventType.OnShowPaoPao, null);
        Assert.Empty(_calls);
        Assert.Empty(EventManager.eventBuffer0[CustomEventType.OnShowCloud]);
    }

    [Fact]
    public void Equality_is_the_same_method_on_the_same_object()
    {
        // Has to come before the subscriptions, because this constructor clears all listeners.
        var other = new EventManagerTests();
        EventManager.AddEventListener(CustomEventType.OnShowUI, A);
        EventManager.AddEventListener(CustomEventType.OnShowUI, other.A);
        // Removes the callback of the other object and leaves this one's, although both are the
        // same method.
        EventManager.RemoveEventListener(CustomEventType.OnShowUI, other.A);
        EventManager.SendEvent(CustomEventType.OnShowUI, null);
        Assert.Equal(["A"], _calls);
        Assert.Empty(other._calls);
    }

    [Fact]
    public void A_callback_that_removes_itself_makes_the_next_one_skip_this_send_only()
    {
        // Declared before the lambda is assigned, so the lambda can pass its own delegate to the
        // removal.
        EventManager.Delegate0? self = null;
        self = () => { _calls.Add("self"); EventManager.RemoveEventListener(CustomEventType.OnShowUI, self!); };
        EventManager.AddEventListener(CustomEventType.OnShowUI, self);
        EventManager.AddEventListener(CustomEventType.OnShowUI, A);
        EventManager.AddEventListener(CustomEventType.OnShowUI, B);

        EventManager.SendEvent(CustomEventType.OnShowUI, null);
        // The pass walks the live list by index: self runs at 0 and removes itself, A moves down
        // from 1 to 0, and the walk goes on at 1, which is now B.
        Assert.Equal(["self", "B"], _calls);
        _calls.Clear();
        EventManager.SendEvent(CustomEventType.OnShowUI, null);
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Changes_during_a_send_show_in_the_rest_of_it()
    {
        EventManager.AddEventListener(CustomEventType.OnShowUI, () =>
        {
            _calls.Add("first");
            EventManager.AddEventListener(CustomEventType.OnShowUI, C);            // same kind: later in this pass
            EventManager.RemoveEventListener(CustomEventType.OnShowUI, B);         // after the current one: not called
            EventManager.AddEventListener(CustomEventType.OnShowUI, WithArgs);     // another kind: its pass finds it
        });
        EventManager.AddEventListener(CustomEventType.OnShowUI, B);
        EventManager.SendEvent(CustomEventType.OnShowUI, ["x"]);
        // The list goes from first, B to first, B, C and then to first, C, so index 1 holds C when
        // the walk gets there. The argument pass looks up its callbacks afterwards and finds
        // WithArgs.
        Assert.Equal(["first", "C", "args:x"], _calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_inside_a_callback_finishes_the_walked_list_and_skips_later_passes(bool all)
    {
        EventManager.AddEventListener(CustomEventType.OnShowUI, () =>
        {
            _calls.Add("clear");
            if (all) EventManager.ClearAllEventListener();
            else EventManager.ClearEventListener(CustomEventType.OnShowUI);
        });
        EventManager.AddEventListener(CustomEventType.OnShowUI, A);
        EventManager.AddEventListener(CustomEventType.OnShowUI, WithArgs);
        EventManager.AddEventListener(CustomEventType.OnShowUI, WithSender);
        EventManager.AddEventListener(CustomEventType.OnHideUI, B);

        EventManager.SendEvent(CustomEventType.OnShowUI, null);
        // Clearing drops the entry from the table but does not empty the list being walked, so A
        // still runs. The later passes look the event up again, find nothing and skip WithArgs and
        // WithSender.
        Assert.Equal(["clear", "A"], _calls);
        Assert.False(EventManager.eventBuffer0.ContainsKey(CustomEventType.OnShowUI));
        // Clearing one event type leaves the others; clearing all takes OnHideUI too.
        Assert.Equal(!all, EventManager.eventBuffer0.ContainsKey(CustomEventType.OnHideUI));
    }

    [Fact]
    public void A_failing_callback_ends_the_send_and_reaches_the_sender()
    {
        EventManager.AddEventListener(CustomEventType.OnShowUI, () => throw new InvalidOperationException("boom"));
        EventManager.AddEventListener(CustomEventType.OnShowUI, A);
        EventManager.AddEventListener(CustomEventType.OnShowUI, WithArgs);
        // The exception passes through SendEvent unchanged, so neither A in the same pass nor
        // WithArgs in the next one is reached.
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => EventManager.SendEvent(CustomEventType.OnShowUI, null)).Message);
        Assert.Empty(_calls);
    }
}
