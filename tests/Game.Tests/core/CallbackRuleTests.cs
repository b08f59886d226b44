/*
 * Pins down how a variable's change callbacks behave: in what order they run, what counts as the
 * same callback, and when a change to the list takes effect. Setting m_variable's Value starts a
 * pass through the callbacks, each of which adds a line to m_calls, and the tests compare that
 * list with the expected order. xUnit makes a new instance of the class for each test, so both
 * fields start fresh.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Tests.Core;

/// <summary>The rules every change notification follows; save bindings and displays rely on them.</summary>
public class CallbackRuleTests
{
    private readonly List<string> m_calls = new();
    private readonly IntVariable m_variable = new AssetStore().Create<IntVariable>("coins");

    /// <summary>
    /// Gives the tests a real method on a real object, so that two delegates can share the method
    /// and differ only in their target.
    /// </summary>
    private sealed class Recorder
    {
        private readonly List<string> m_calls;
        private readonly string m_name;
        public Recorder(List<string> calls, string name) { m_calls = calls; m_name = name; }
        public void Heard(int value) => m_calls.Add(m_name + value);
    }

    [Fact]
    public void Wired_entries_run_first_then_runtime_entries_in_order_added()
    {
        var list = m_variable.OnValueChanged!;
        // The two kinds are added alternately, so neither plain order of adding nor its reverse
        // gives the expected result; only wired before runtime does.
        list.AddListener(v => m_calls.Add("run1:" + v));
        list.AddWired(v => m_calls.Add("wired1:" + v));
        list.AddListener(v => m_calls.Add("run2:" + v));
        list.AddWired(v => m_calls.Add("wired2:" + v));

        m_variable.Value = 4;

        Assert.Equal(new[] { "wired1:4", "wired2:4", "run1:4", "run2:4" }, m_calls);
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_and_one_removal_removes_both()
    {
        var recorder = new Recorder(m_calls, "r");
        var list = m_variable.OnValueChanged!;
        list.AddListener(recorder.Heard);
        list.AddListener(recorder.Heard);

        // Two entries give two calls here. After the single removal the count must stay at 2,
        // where one entry left behind would make it 3.
        m_variable.Value = 1;
        Assert.Equal(new[] { "r1", "r1" }, m_calls);

        // A fresh delegate for the same method on the same object is the same callback.
        list.RemoveListener(new Action<int>(recorder.Heard));
        m_variable.Value = 2;
        Assert.Equal(2, m_calls.Count);
    }

    [Fact]
    public void Removal_leaves_the_same_method_of_another_object_alone()
    {
        var first = new Recorder(m_calls, "a");
        var second = new Recorder(m_calls, "b");
        m_variable.OnValueChanged!.AddListener(first.Heard);
        m_variable.OnValueChanged.AddListener(second.Heard);

        m_variable.OnValueChanged.RemoveListener(first.Heard);
        // This recorder was never added. If callbacks were matched by method alone, removing it
        // would take out the second recorder as well.
        m_variable.OnValueChanged.RemoveListener(new Recorder(m_calls, "c").Heard);
        m_variable.Value = 3;

        Assert.Equal(new[] { "b3" }, m_calls);
    }

    /// <summary>
    /// Trace: with 1, the first callback adds one and removes another, yet the removed one still
    /// runs and the new one does not. With 2, the new one runs and the removed one is gone.
    /// </summary>
    [Fact]
    public void Changes_made_during_an_invocation_take_effect_from_the_next_one()
    {
        var list = m_variable.OnValueChanged!;
        Action<int> late = v => m_calls.Add("late" + v);
        Action<int> removedMidway = v => m_calls.Add("removed" + v);
        list.AddListener(v =>
        {
            m_calls.Add("first" + v);
            // Only the first pass changes the list; otherwise the second would add the late
            // callback again.
            if (v == 1)
            {
                list.AddListener(late);
                list.RemoveListener(removedMidway);
            }
        });
        list.AddListener(removedMidway);

        m_variable.Value = 1;
        Assert.Equal(new[] { "first1", "removed1" }, m_calls);

        m_calls.Clear();
        m_variable.Value = 2;
        Assert.Equal(new[] { "first2", "late2" }, m_calls);
    }
}
