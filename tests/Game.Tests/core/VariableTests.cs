/*
 * Pins the contract of the variable assets: loading copies the initial value and notifies, and
 * every later write stores first and then notifies, whether or not the value differs. Reset,
 * Increment, Decrement and SetToDefault are checked as writes of the same kind. LoadInt builds the
 * usual subject, while TypedVariables runs one check over several value types.
 */
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Tests.Core;

public class VariableTests
{
    private readonly AssetStore m_assets = new();

    /// <summary>
    /// The setup callback runs before loading sets the value, so a list passed as heard also
    /// receives the load notification: LoadInt(7, heard) leaves 7 in it. A listener added after the
    /// call misses that first one.
    /// </summary>
    private IntVariable LoadInt(int init, List<int>? heard = null) =>
        m_assets.Create<IntVariable>("int", v =>
        {
            v.m_initValue = init;
            if (heard != null) v.OnValueChanged!.AddListener(heard.Add);
        });

    [Fact]
    public void Loading_starts_from_the_initial_value_and_notifies_once()
    {
        var heard = new List<int>();
        var variable = LoadInt(7, heard);

        Assert.Equal(7, variable.Value);
        Assert.Equal(7, variable.InitValue);
        Assert.Equal(new[] { 7 }, heard);
    }

    [Fact]
    public void Every_write_notifies_with_the_stored_value_even_when_unchanged()
    {
        var variable = LoadInt(3);
        var heard = new List<int>();
        variable.OnValueChanged!.AddListener(heard.Add);

        variable.Value = 3;
        variable.Value = 3;
        // Reset counts as the third write, since the initial value is also 3.
        variable.Reset();

        Assert.Equal(new[] { 3, 3, 3 }, heard);
    }

    [Fact]
    public void Reset_writes_the_initial_value_back_and_leaves_it_untouched()
    {
        var variable = LoadInt(10);
        variable.Value = 42;
        variable.Reset();

        Assert.Equal(10, variable.Value);
        Assert.Equal(10, variable.m_initValue);
    }

    [Fact]
    public void Listeners_run_inside_the_write_and_see_the_new_value()
    {
        var variable = LoadInt(0);
        // Starts at -1, which is neither the old value 0 nor the new 5, so a listener that never
        // ran and one that ran too early both show up.
        int seenDuringWrite = -1;
        variable.OnValueChanged!.AddListener(_ => seenDuringWrite = variable.Value);

        variable.Value = 5;

        Assert.Equal(5, seenDuringWrite);
    }

    /// <summary>
    /// All ups run before the downs. The second row goes from 0 to -2, showing that there is no
    /// floor at zero; the third ends exactly on int.MaxValue and does not step past it.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 3)]
    [InlineData(0, 0, 2, -2)]
    [InlineData(int.MaxValue - 1, 1, 0, int.MaxValue)]
    public void Increment_and_decrement_step_by_one_without_bounds(int start, int ups, int downs, int expected)
    {
        var variable = LoadInt(start);
        var heard = new List<int>();
        variable.OnValueChanged!.AddListener(heard.Add);

        for (int i = 0; i < ups; i++) variable.Increment();
        for (int i = 0; i < downs; i++) variable.Decrement();

        Assert.Equal(expected, variable.Value);
        Assert.Equal(ups + downs, heard.Count);
    }

    [Fact]
    public void SetToDefault_writes_false_even_when_the_initial_value_is_true()
    {
        var variable = m_assets.Create<BoolVariable>("flag", v => v.m_initValue = true);
        var heard = new List<bool>();
        variable.OnValueChanged!.AddListener(heard.Add);

        // Unlike Reset, this ignores the initial value: true was loaded, false is written, and
        // InitValue stays true.
        variable.SetToDefault();

        Assert.False(variable.Value);
        Assert.True(variable.InitValue);
        Assert.Equal(new[] { false }, heard);
    }

    /// <summary>
    /// Each row holds a loader, the expected value and the expected list type. Loaders are used
    /// instead of finished variables so that each case creates its asset in the running test's own
    /// store.
    /// </summary>
    public static TheoryData<Func<AssetStore, DataAsset>, object, Type> TypedVariables => new()
    {
        { s => s.Create<BoolVariable>("b", v => v.m_initValue = true), true, typeof(BoolEvent) },
        { s => s.Create<FloatVariable>("f", v => v.m_initValue = 1.5f), 1.5f, typeof(FloatEvent) },
        { s => s.Create<IntVariable>("i", v => v.m_initValue = -4), -4, typeof(IntEvent) },
        { s => s.Create<StringVariable>("s", v => v.m_initValue = "Fire"), "Fire", typeof(StringEvent) },
        {
            s => s.Create<DateTimeVariable>("d",
                v => v.m_initValue = new DateTime(2024, 5, 1, 8, 30, 0, DateTimeKind.Utc)),
            new DateTime(2024, 5, 1, 8, 30, 0, DateTimeKind.Utc), typeof(DateTimeEvent)
        },
        {
            s => s.Create<TimeSpanVariable>("t", v => v.m_initValue = TimeSpan.FromHours(4)),
            TimeSpan.FromHours(4), typeof(TimeSpanEvent)
        },
    };

    [Theory]
    [MemberData(nameof(TypedVariables))]
    public void Each_typed_variable_loads_its_initial_value_and_owns_its_own_callback_list(
        Func<AssetStore, DataAsset> load, object expected, Type listType)
    {
        // Dynamic lets one body read Value and OnValueChanged from variables with different type
        // arguments. The casts to object below keep the choice of assert overload at compile time.
        dynamic variable = load(m_assets);

        Assert.Equal(expected, (object)variable.Value);
        Assert.IsType(listType, (object)variable.OnValueChanged);
    }

    [Fact]
    public void Each_variable_has_a_callback_list_of_its_own()
    {
        var a = m_assets.Create<IntVariable>("a");
        var b = m_assets.Create<IntVariable>("b");

        Assert.NotSame(a.OnValueChanged, b.OnValueChanged);
    }

    [Fact]
    public void A_string_variable_without_content_holds_an_empty_string()
    {
        var variable = m_assets.Create<StringVariable>("name");

        Assert.Equal("", variable.Value);
    }

    private sealed class SilentIntVariable : AVariable<int>
    {
        /// <summary>
        /// Nothing assigns this, so it stays null and both the load and the later write take the
        /// path without listeners.
        /// </summary>
        public override CallbackList<int>? OnValueChanged { get; protected set; }
    }

    [Fact]
    public void A_variable_without_a_callback_list_just_stores_the_value()
    {
        var variable = m_assets.Create<SilentIntVariable>("silent", v => v.m_initValue = 2);

        variable.Value = 9;

        Assert.Equal(9, variable.Value);
        Assert.Null(variable.OnValueChanged);
    }

    [Fact]
    public void A_copied_variable_notifies_its_own_listeners_only()
    {
        var heardByOriginal = new List<int>();
        var original = LoadInt(1, heardByOriginal);
        // Copied after the original has loaded and notified 1. With a shared callback list, the
        // original's listener would also hear 5 and end with 1, 5, 6 instead of 1, 6.
        var copy = DataAsset.Instantiate(original);
        var heardByCopy = new List<int>();
        copy.OnValueChanged!.AddListener(heardByCopy.Add);

        copy.Value = 5;
        original.Value = 6;

        Assert.Equal(new[] { 1, 6 }, heardByOriginal);
        Assert.Equal(new[] { 5 }, heardByCopy);
    }
}
