/*
 * Pins how typed events call their listeners: in subscription order, with a repeated callback held
 * once, and with the pass cut short by an exception when a listener throws or changes the list.
 * Each test creates an event asset, subscribes callbacks that write to the shared m_calls log,
 * invokes, and compares the log.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Tests.Core;

public class TypedEventTests
{
    private readonly AssetStore m_assets = new();
    private readonly List<string> m_calls = new();

    /// <summary>
    /// Supplies an instance method to subscribe. Delegates made separately from the same method and
    /// target are equal, which the duplicate and removal checks rely on.
    /// </summary>
    private sealed class Listener
    {
        private readonly List<string> m_calls;
        public Listener(List<string> calls) => m_calls = calls;
        public void OnDamage(int damage) => m_calls.Add("damage" + damage);
    }

    [Fact]
    public void Listeners_hear_the_payload_in_order_and_empty_entries_are_skipped()
    {
        var damage = m_assets.Create<GameIntEvent>("damage");
        damage.AddListener(d => m_calls.Add("a" + d));
        damage.AddListener(null);
        damage.AddListener(d => m_calls.Add("b" + d));

        damage.Invoke(12);

        Assert.Equal(new[] { "a12", "b12" }, m_calls);
    }

    [Fact]
    public void The_same_callback_is_held_once_and_a_fresh_equal_delegate_removes_it()
    {
        var damage = m_assets.Create<GameIntEvent>("damage");
        var listener = new Listener(m_calls);
        damage.AddListener(listener.OnDamage);
        damage.AddListener(listener.OnDamage);
        Assert.Equal(1, damage.ListenerCount);

        damage.RemoveListener(new Action<int>(listener.OnDamage));
        // Nothing is left to remove here, so this also shows that removing an absent callback does
        // no harm.
        damage.RemoveListener(listener.OnDamage);
        damage.Invoke(3);

        Assert.Equal(0, damage.ListenerCount);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void A_listener_that_unsubscribes_itself_during_invoke_ends_the_pass_with_an_error()
    {
        var spawned = m_assets.Create<GameBoolEvent>("spawned");
        // Declared before it is assigned so that the lambda can capture the variable and pass its
        // own delegate to RemoveListener.
        Action<bool>? self = null;
        self = boss => { m_calls.Add("self"); spawned.RemoveListener(self); };
        spawned.AddListener(self);
        spawned.AddListener(_ => m_calls.Add("after"));

        Assert.Throws<InvalidOperationException>(() => spawned.Invoke(true));
        Assert.Equal(new[] { "self" }, m_calls);
    }

    [Fact]
    public void A_listener_that_subscribes_another_during_invoke_ends_the_pass_even_when_it_is_last()
    {
        var ratio = m_assets.Create<GameFloatEvent>("ratio");
        ratio.AddListener(_ => ratio.AddListener(_ => m_calls.Add("new")));

        // The adding listener is the only entry, so the error comes from moving past the end of a
        // changed list, before "new" can be called.
        Assert.Throws<InvalidOperationException>(() => ratio.Invoke(0.5f));
        Assert.Empty(m_calls);
    }

    [Fact]
    public void A_failing_listener_stops_the_pass_and_leaves_the_list_as_it_was()
    {
        var damage = m_assets.Create<GameIntEvent>("damage");
        damage.AddListener(_ => throw new InvalidDataException("boom"));
        damage.AddListener(d => m_calls.Add("later" + d));

        Assert.Throws<InvalidDataException>(() => damage.Invoke(1));
        Assert.Empty(m_calls);
        Assert.Equal(2, damage.ListenerCount);
    }
}
