/*
 * Pins the rules of the static event bus: the order of calls, duplicate registration, changes and
 * nested sends while a message is going out, typed arguments and sends without allocation. The
 * handlers First and Second write into _calls, so a test sends messages and compares that list
 * with the calls it expects. EventListeners is checked as the layer that registers a whole group
 * once and takes it away again. The last test covers the lazily made singleton.
 */
using System.Numerics;
using Game.Core;
using Game.Level;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class EventUtilTests
{
    private const string Name = EventKey.OnUpdateLevel;
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one; listeners are static
    /// and would otherwise carry over.
    /// </summary>
    public EventUtilTests() => Engine.GameLoop.ResetEngine();

    private void First(EventArg arg) => _calls.Add("first " + arg);
    private void Second(EventArg arg) => _calls.Add("second " + arg);

    [Fact]
    public void AListenerListAddsItsHandlersOnceInOrderAndRemovesExactlyThose()
    {
        // Name appears twice with another event between, so both the order within an event and the
        // separation of events are checked.
        var events = new EventListeners((Name, First), (EventKey.OnDiamond, Second), (Name, Second));
        events.Remove(); // nothing added yet: nothing to take away
        EventUtil.SendMessage(Name, 1);
        Assert.Empty(_calls);

        events.Add();
        // The second Add changes nothing, unlike a repeated EventUtil.AddListener, which stacks
        // up.
        events.Add();
        EventUtil.SendMessage(Name, 2);
        EventUtil.SendMessage(EventKey.OnDiamond, 3);
        Assert.Equal(new[] { "first 2", "second 2", "second 3" }, _calls);

        _calls.Clear();
        events.Remove();
        events.Remove();
        EventUtil.SendMessage(Name, 4);
        EventUtil.SendMessage(EventKey.OnDiamond, 5);
        Assert.Empty(_calls);
        Assert.False(EventUtil.HasListener(Name));
    }

    [Fact]
    public void HandlerRegisteredTwiceRunsTwiceAndOneRemovalRemovesBoth()
    {
        // The bus itself does not filter duplicates; a caller that adds twice is called twice.
        EventUtil.AddListener(Name, First);
        EventUtil.AddListener(Name, Second);
        EventUtil.AddListener(Name, First);
        EventUtil.SendMessage(Name, 5);
        Assert.Equal(new[] { "first 5", "second 5", "first 5" }, _calls);

        _calls.Clear();
        // a freshly built handler for the same target and operation is the same handler
        EventUtil.RemoveListener(Name, new Action<EventArg>(First));
        // Delegates compare by target and method, so the removal above matched both registrations
        // of First and only Second is left.
        EventUtil.SendMessage(Name, 1);
        Assert.Equal(new[] { "second 1" }, _calls);

        EventUtil.RemoveListener(Name, Second);
        Assert.False(EventUtil.HasListener(Name));
        EventUtil.SendMessage(Name, 2);
        Assert.Single(_calls);
    }

    [Fact]
    public void ChangesDuringASendTakeEffectFromTheNextSend()
    {
        // Removes a handler still waiting its turn and adds a new one. The running send keeps to
        // the handlers it began with, so Second is still called and First is not.
        void Remover(EventArg _)
        {
            _calls.Add("remover");
            EventUtil.RemoveListener(Name, Second);
            EventUtil.AddListener(Name, First);
        }
        EventUtil.AddListener(Name, Remover);
        EventUtil.AddListener(Name, Second);

        EventUtil.SendMessage(Name, 0);
        Assert.Equal(new[] { "remover", "second 0" }, _calls);

        _calls.Clear();
        // After the first send the list holds Remover and First; without this removal Remover
        // would run again and add First once more.
        EventUtil.RemoveListener(Name, Remover);
        EventUtil.SendMessage(Name, 0);
        Assert.Equal(new[] { "first 0" }, _calls);
    }

    [Fact]
    public void NestedSendCompletesBeforeTheOuterOneGoesOn()
    {
        EventUtil.AddListener(EventKey.OnBuyLV, _ =>
        {
            _calls.Add("outer");
            // The inner send runs to its end inside this handler, which is why "inner 10" comes
            // before the second outer handler.
            EventUtil.SendMessage(EventKey.OnDiamond, 10);
        });
        EventUtil.AddListener(EventKey.OnBuyLV, _ => _calls.Add("outer, second"));
        EventUtil.AddListener(EventKey.OnDiamond, a => _calls.Add("inner " + a.Int));

        EventUtil.SendMessage(EventKey.OnBuyLV);

        Assert.Equal(new[] { "outer", "inner 10", "outer, second" }, _calls);
    }

    [Fact]
    public void UnknownNamesAndUnregisteredHandlersAreIgnored()
    {
        // No handler was ever added for this event, so both the send and the removal meet an empty
        // entry.
        EventUtil.SendMessage(EventKey.OnArrow, Vector3.One);
        EventUtil.RemoveListener(EventKey.OnArrow, First);
        EventUtil.AddListener(EventKey.OnArrow, First);
        EventUtil.RemoveListener(EventKey.OnArrow, Second);
        Assert.True(EventUtil.HasListener(EventKey.OnArrow));
    }

    [Fact]
    public void ArgumentCarriesItsKindAndRefusesAnother()
    {
        // Each value is converted implicitly, and the conversion chosen by its type sets the kind.
        EventArg none = EventArg.None, number = -3, kind = TriggerType.GeneModification, point = new Vector3(1, 2, 3);
        Assert.Equal(EventArgKind.None, none.Kind);
        Assert.Equal(-3, number.Int);
        Assert.Equal(TriggerType.GeneModification, kind.TriggerType);
        Assert.Equal(new Vector3(1, 2, 3), point.Vector);
        // An enum argument is not readable as its number: the getter checks the kind and throws
        // instead of returning a wrong value.
        Assert.Throws<InvalidOperationException>(() => kind.Int);
        Assert.Throws<InvalidOperationException>(() => number.TriggerType);
        Assert.Throws<InvalidOperationException>(() => none.Vector);
    }

    [Fact]
    public void SendingAVectorAllocatesNothing()
    {
        var sum = Vector3.Zero;
        EventUtil.AddListener(EventKey.OnMove, a => sum += a.Vector);
        // A first send before measuring, so that one-time costs of the first call are not counted.
        EventUtil.SendMessage(EventKey.OnMove, Vector3.UnitX);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The argument travels as a value; boxing it even once would make the difference non-zero.
        for (var i = 0; i < 1000; i++) EventUtil.SendMessage(EventKey.OnMove, new Vector3(i, 0, 0));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the handler really ran: the sum is 1 + (0 + ... + 999) = 499501.
        Assert.True(sum.X > 0);
    }

    [Fact]
    public void EveryEventNameEqualsItsConstantName()
    {
        var fields = typeof(EventKey).GetFields();
        // An exact count, so adding or removing an event constant means changing this number too.
        Assert.Equal(24, fields.Length);
        foreach (var f in fields) Assert.Equal(f.Name, f.GetValue(null));
    }

    private sealed class Counter
    {
        public static int Made;
        public Counter() => Made++;
    }

    private sealed class CounterSingleton : Singleton<Counter>;

    [Fact]
    public void SingletonIsMadeOnFirstAccessAndThenKept()
    {
        // This resets only the count, not a kept instance. The test holds because nothing else
        // here touches CounterSingleton before it.
        Counter.Made = 0;
        var a = CounterSingleton.Instacne;
        var b = CounterSingleton.Instacne;
        Assert.Same(a, b);
        Assert.Equal(1, Counter.Made);
    }
}
