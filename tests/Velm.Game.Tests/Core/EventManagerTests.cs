/*
 * Tests the listener rules of the static EventManager: which handlers a raise calls, how removal
 * picks an entry, and which events are emptied by scene changes. Each test builds a TestWorld
 * first and then subscribes, since the handlers belong to the running engine. The scene tests
 * share the Probes table and EventsStillHeardAfter, which subscribes a listener to each probed
 * event, runs the clearing action and then raises them to see which still answer. One-shot events
 * lose their handlers with each raise, while regular ones keep them.
 */
using System.Reflection;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Core;

public sealed class EventManagerTests
{
    /// <summary>One subscribable event: how to add a listener that counts its calls, and how to raise it.</summary>
    sealed record Probe(string Name, Action<Action> Subscribe, Action Raise);

    /// <summary>
    /// An event cannot be passed around as a value, so each probe wraps its += and its trigger in
    /// lambdas and hides the different handler signatures. The order matters: the scene tests
    /// compare the names heard in exactly this order.
    /// </summary>
    static readonly Probe[] Probes =
    {
        new("ActiveWeaponHandler", h => EventManager.ActiveWeaponHandler += _ => h(), () => EventManager.SetWeaponModelActiveHandler(true)),
        new("OnEnterPortalEventHandler", h => EventManager.OnEnterPortalEventHandler += () => h(), EventManager.TriggerEnterPortalEvent),
        new("PlayerChangeHealthHandler", h => EventManager.PlayerChangeHealthHandler += () => h(), EventManager.TriggerChangePlayerHealth),
        new("ChangeAttackTargetHandler", h => EventManager.ChangeAttackTargetHandler += _ => h(),
            () => EventManager.TriggerChangeAttackTargetHandler(new SceneObject("Target").Transform)),
        new("TapOrHoldCharacterControlEventHandler", h => EventManager.TapOrHoldCharacterControlEventHandler += () => h(),
            EventManager.TriggerTapOrHoldCharacterControlEvent),
        new("DragCharacterControlEventHandler", h => EventManager.DragCharacterControlEventHandler += _ => h(),
            () => EventManager.TriggerDragCharacterControlEvent(Direction.Left)),
        new("TapCharacterControlEventHandler", h => EventManager.TapCharacterControlEventHandler += () => h(),
            EventManager.TriggerTapCharacterControlEvent),
        new("OnWaveStartEventHandler", h => EventManager.OnWaveStartEventHandler += () => h(), EventManager.TriggerWaveStart),
        new("OnExitSceneHandler", h => EventManager.OnExitSceneHandler += _ => h(), () => EventManager.TriggerOnExitScene(SceneId.Menu)),
        new("OnItemCountChangeHandler", h => EventManager.OnItemCountChangeHandler += (_, _) => h(),
            () => EventManager.TriggerItemCountChange(ItemId.GM, 3)),
    };

    /// <summary>Subscribes a counter to every probe, runs <paramref name="clear"/>, then raises each probe once and names those still heard.</summary>
    static (List<string> Heard, int CallsDuringClear) EventsStillHeardAfter(Action clear)
    {
        var heard = new List<string>();
        var calls = 0;
        // All listeners capture this one flag. While it is true a call counts as raised by the
        // clearing action itself; afterwards a call means that the listener survived.
        var clearing = true;
        foreach (var probe in Probes)
            probe.Subscribe(() =>
            {
                if (clearing) calls++;
                else heard.Add(probe.Name);
            });
        clear();
        clearing = false;
        // Each event is raised once, so a name appears at most once in the result, and a missing
        // name means its listener was removed.
        foreach (var probe in Probes) probe.Raise();
        return (heard, calls);
    }

    /// <summary>
    /// Events are passed by name because test data should be plain values; OneShot turns the name
    /// back into the event. A new entry needs an arm there too, or the test throws.
    /// </summary>
    public static TheoryData<string> OneShotEvents => new()
    {
        nameof(EventManager.OnCacheDataCompletedEventHandler),
        nameof(EventManager.OnWaveStartEventHandler),
        nameof(EventManager.OnOuterWaveCompletedEventHandler),
        nameof(EventManager.OnEnterPortalEventHandler),
    };

    static (Action<EventManager.EventHandler> Add, Action Trigger) OneShot(string name) => name switch
    {
        nameof(EventManager.OnCacheDataCompletedEventHandler) =>
            (h => EventManager.OnCacheDataCompletedEventHandler += h, EventManager.TriggerCacheDataCompleted),
        nameof(EventManager.OnWaveStartEventHandler) => (h => EventManager.OnWaveStartEventHandler += h, EventManager.TriggerWaveStart),
        nameof(EventManager.OnOuterWaveCompletedEventHandler) =>
            (h => EventManager.OnOuterWaveCompletedEventHandler += h, EventManager.TriggerOuterWaveCompleted),
        nameof(EventManager.OnEnterPortalEventHandler) => (h => EventManager.OnEnterPortalEventHandler += h, EventManager.TriggerEnterPortalEvent),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(OneShotEvents))]
    public void A_one_shot_event_forgets_its_listeners_once_raised_including_those_added_during_the_raise(string eventName)
    {
        using var world = TestWorld.Create().Build();
        var (add, trigger) = OneShot(eventName);
        var calls = new List<string>();
        add(() =>
        {
            calls.Add("first");
            // This listener is added while the list is being called. It must neither join the
            // running raise nor survive into the next one.
            add(() => calls.Add("added during the raise"));
        });
        add(() => calls.Add("second"));

        trigger();
        // The second raise finds an empty list, so the calls stay at two.
        trigger();
        Assert.Equal(new[] { "first", "second" }, calls);

        // Emptying does not close the event: a listener added between raises hears the next one.
        add(() => calls.Add("next occurrence"));
        trigger();
        Assert.Equal(new[] { "first", "second", "next occurrence" }, calls);
    }

    [Fact]
    public void A_regular_event_keeps_its_listeners_and_calls_one_added_during_a_raise_from_the_next_raise()
    {
        using var world = TestWorld.Create().Build();
        var calls = new List<string>();
        var added = false;
        EventManager.TapOnMenuEventHandler += () =>
        {
            calls.Add("first");
            // The flag limits the addition to one late listener, however often the event is
            // raised.
            if (added) return;
            added = true;
            EventManager.TapOnMenuEventHandler += () => calls.Add("late");
        };

        EventManager.TriggerOnMenuTapEvent();
        EventManager.TriggerOnMenuTapEvent();

        // The first raise gives only "first"; the second gives "first" and then "late", in order
        // of subscription.
        Assert.Equal(new[] { "first", "first", "late" }, calls);
    }

    /// <summary>
    /// Delegates are equal when method and target object are the same, so a.OnSwipe written twice
    /// gives equal entries, while the same method on another Listener is a different one.
    /// </summary>
    sealed class Listener(string name, List<string> calls)
    {
        public void OnSwipe(Direction direction) => calls.Add($"{name}:{direction}");
    }

    [Fact]
    public void Removing_takes_out_the_most_recent_equal_entry_and_an_entry_added_twice_is_called_twice()
    {
        using var world = TestWorld.Create().Build();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        EventManager.DragCharacterControlEventHandler += a.OnSwipe;
        EventManager.DragCharacterControlEventHandler += b.OnSwipe;
        EventManager.DragCharacterControlEventHandler += a.OnSwipe;
        EventManager.DragCharacterControlEventHandler += b.OnSwipe;
        EventManager.TriggerDragCharacterControlEvent(Direction.Up);
        Assert.Equal(new[] { "a:Up", "b:Up", "a:Up", "b:Up" }, calls);
        calls.Clear();

        // From a, b, a, b the last a is removed, leaving a, b, b. Taking out the first instead
        // would leave b, a, b, which the expected order tells apart.
        EventManager.DragCharacterControlEventHandler -= a.OnSwipe;
        // Its target is a new object, so no entry is equal and the removal changes nothing.
        EventManager.DragCharacterControlEventHandler -= new Listener("never added", calls).OnSwipe;
        EventManager.TriggerDragCharacterControlEvent(Direction.Right);

        Assert.Equal(new[] { "a:Right", "b:Right", "b:Right" }, calls);
    }

    [Fact]
    public void A_handler_may_remove_itself_and_a_later_one_during_a_raise_without_anyone_being_skipped()
    {
        using var world = TestWorld.Create().Build();
        var calls = new List<string>();
        // Declared as null first, because the lambda assigned below must capture the variable to
        // remove itself.
        EventManager.IntHandler? self = null;
        EventManager.IntHandler later = value => calls.Add($"later {value}");
        EventManager.IntHandler last = value => calls.Add($"last {value}");
        self = value =>
        {
            calls.Add($"self {value}");
            EventManager.RefreshComboHandler -= self;
            EventManager.RefreshComboHandler -= later;
        };
        EventManager.RefreshComboHandler += self;
        EventManager.RefreshComboHandler += later;
        EventManager.RefreshComboHandler += last;

        // This raise works on the list as it stood at its start, so the handler called later still
        // gets 4 although it has just been removed. Only the last handler remains for 5.
        EventManager.TriggerRefreshCombo(4);
        EventManager.TriggerRefreshCombo(5);

        Assert.Equal(new[] { "self 4", "later 4", "last 4", "last 5" }, calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_get_the_payload()
    {
        using var world = TestWorld.Create().Build();
        var calls = new List<string>();
        EventManager.OnPlayerSpendItemHandler += (item, count) => calls.Add($"before {item} {count}");
        // The throwing handler stands between the other two, so the test shows both that earlier
        // calls are kept and that the raise goes on with the same payload.
        EventManager.OnPlayerSpendItemHandler += (_, _) => throw new InvalidOperationException("listener broke");
        EventManager.OnPlayerSpendItemHandler += (item, count) => calls.Add($"after {item} {count}");

        EventManager.TriggerPlayerSpendItem(ItemId.MO, 250);

        Assert.Equal(new[] { "before MO 250", "after MO 250" }, calls);
        Assert.Equal(1, world.Logs.Count(LogLevel.Exception));
        Assert.True(world.Logs.AnyContaining("listener broke"));
    }

    [Fact]
    public void A_one_shot_event_is_emptied_even_when_a_handler_throws()
    {
        using var world = TestWorld.Create().Build();
        var calls = 0;
        EventManager.OnWaveStartEventHandler += () => throw new InvalidOperationException("listener broke");
        EventManager.OnWaveStartEventHandler += () => calls++;

        // The first raise logs the exception and still reaches the counter. The second adds
        // neither a call nor an exception, so the throwing handler was removed as well.
        EventManager.TriggerWaveStart();
        EventManager.TriggerWaveStart();

        Assert.Equal(1, calls);
        Assert.Equal(1, world.Logs.Count(LogLevel.Exception));
    }

    /// <summary>
    /// Runs with and without a listener on the destroy event, because the other lists must be
    /// emptied even when nobody listens to it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_battle_scene_empties_its_own_event_and_the_tap_or_hold_and_drag_lists(bool withDestroyListener)
    {
        using var world = TestWorld.Create().Build();
        var destroyCalls = 0;
        if (withDestroyListener) EventManager.OnDestroyGameplaySceneEvent += () => destroyCalls++;

        var (heard, calls) = EventsStillHeardAfter(EventManager.TriggerDestroyGameplayScene);
        // A second raise shows that the destroy event emptied itself: its listener's count stays
        // at 1.
        EventManager.TriggerDestroyGameplayScene();

        Assert.Equal(withDestroyListener ? 1 : 0, destroyCalls);
        Assert.Equal(0, calls);
        // Of the ten probes only the tap-or-hold and drag events are missing; the other listeners
        // outlive the battle scene.
        Assert.Equal(
            new[]
            {
                "ActiveWeaponHandler", "OnEnterPortalEventHandler", "PlayerChangeHealthHandler", "ChangeAttackTargetHandler",
                "TapCharacterControlEventHandler", "OnWaveStartEventHandler", "OnExitSceneHandler", "OnItemCountChangeHandler",
            },
            heard);
    }

    /// <summary>
    /// The four emptied are the weapon, portal, player health and attack target events. The
    /// tap-or-hold and drag events survive here, the reverse of destroying the battle scene.
    /// </summary>
    [Fact]
    public void Beginning_a_scene_load_empties_four_battle_events_without_raising_them()
    {
        using var world = TestWorld.Create().Build();

        var (heard, calls) = EventsStillHeardAfter(EventManager.OnLoadScene);

        Assert.Equal(0, calls);
        Assert.Equal(
            new[]
            {
                "TapOrHoldCharacterControlEventHandler", "DragCharacterControlEventHandler", "TapCharacterControlEventHandler",
                "OnWaveStartEventHandler", "OnExitSceneHandler", "OnItemCountChangeHandler",
            },
            heard);
    }

    [Fact]
    public void Destroying_the_menu_scene_takes_out_only_the_menu_managers_item_count_handler()
    {
        using var world = TestWorld.Create().Build();
        var menuManager = new SceneObject("MenuManager").AddComponent<MenuManager>();
        var destroyCalls = 0;
        var counts = new List<(ItemId, int)>();
        EventManager.OnDestroyMenuSceneEvent += () => destroyCalls++;
        // The manager's handler is added twice, around a plain listener. A single -= removes just
        // one entry, so the final check fails unless every entry of the manager is taken out.
        EventManager.OnItemCountChangeHandler += menuManager.OnItemCountChange;
        EventManager.OnItemCountChangeHandler += (item, count) => counts.Add((item, count));
        EventManager.OnItemCountChangeHandler += menuManager.OnItemCountChange;

        var (heard, _) = EventsStillHeardAfter(EventManager.TriggerDestroyMenuScene);
        // All ten probes are still heard, so the item count event lost the manager's entries and
        // not its whole list.
        Assert.Equal(Probes.Select(p => p.Name), heard);
        EventManager.TriggerDestroyMenuScene();
        EventManager.TriggerItemCountChange(ItemId.EN, 12);

        Assert.Equal(1, destroyCalls);
        // The first pair comes from the probe's own raise of GM with 3 inside
        // EventsStillHeardAfter, the second from the direct trigger above.
        Assert.Equal(new[] { (ItemId.GM, 3), (ItemId.EN, 12) }, counts);
        Assert.DoesNotContain(HandlersOf(nameof(EventManager.OnItemCountChangeHandler)), h => h.Target is MenuManager);
        Assert.True(world.Logs.Contains(LogLevel.Message, "DestroyMenuScene"));
    }

    /// <summary>The handlers the running engine's event hub holds for <paramref name="eventName"/>.</summary>
    static Delegate[] HandlersOf(string eventName)
    {
        // Reads private state by name: the static property H and a field called like the event. If
        // either is renamed, the lookup gives null and the next use throws, so the test fails
        // visibly.
        var handlers = typeof(EventManager).GetProperty("H", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;
        var field = handlers.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
        // An event without handlers is a null field and gives an empty array, so callers need no
        // null check.
        return (field.GetValue(handlers) as Delegate)?.GetInvocationList() ?? [];
    }
}
