/*
 * Exercises callback lists by registering handlers that append a tag to m_calls, invoking the list
 * and comparing m_calls with the expected order. The int tests put the argument into the tag, so
 * the result shows both who ran and what they received. xUnit builds a new instance of the class
 * for each test, so m_calls starts empty.
 */
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Engine.Tests.Callbacks;

public class CallbackListTests
{
    private readonly List<string> m_calls = new();
    private void A(int v) => m_calls.Add("A" + v);
    private void B(int v) => m_calls.Add("B" + v);

    [Fact]
    public void Wired_entries_run_first_then_runtime_entries_in_order()
    {
        var list = new CallbackList<int>();
        list.AddListener(A);
        list.AddWired(v => m_calls.Add("wired" + v));
        list.AddListener(B);
        list.AddListener(A);
        list.Invoke(1);
        Assert.Equal(new[] { "wired1", "A1", "B1", "A1" }, m_calls);
    }

    [Fact]
    public void Remove_takes_every_equal_entry_even_through_a_fresh_delegate()
    {
        var list = new CallbackList<int>();
        list.AddListener(A);
        list.AddListener(B);
        list.AddListener(A);
        // Delegates are equal when both method and target match. This one is bound to the same
        // test instance, so both A entries go, while the B on the next line has another target and
        // removes nothing.
        list.RemoveListener(new Action<int>(A));
        list.RemoveListener(new Action<int>(new CallbackListTests().B)); // same method, other object: not equal
        list.Invoke(2);
        Assert.Equal(new[] { "B2" }, m_calls);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Changes_during_an_invocation_apply_from_the_next_one()
    {
        var list = new CallbackList();
        Action? second = null;
        void First()
        {
            m_calls.Add("first");
            // The running round keeps the entries it began with, so it still reaches "third" and
            // not "second". The next round has lost First and gained second at the end.
            list.AddListener(second);
            list.RemoveListener(First);
        }
        second = () => m_calls.Add("second");
        list.AddListener(First);
        list.AddListener(() => m_calls.Add("third"));
        list.Invoke();
        Assert.Equal(new[] { "first", "third" }, m_calls);
        m_calls.Clear();
        list.Invoke();
        Assert.Equal(new[] { "third", "second" }, m_calls);
    }

    [Fact]
    public void Empty_entries_are_skipped()
    {
        var list = new CallbackList<int>();
        list.AddListener(null);
        list.AddListener(A);
        list.Invoke(3);
        Assert.Equal(new[] { "A3" }, m_calls);
    }
}
