using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>
/// A shared value held in a data asset. Every write of <see cref="Value"/> notifies the listeners of
/// <see cref="OnValueChanged"/> with the value just stored, even when it equals the old one: listeners
/// rely on hearing every write (a coin display refreshes, a save binding writes).
/// </summary>
/// <remarks>
/// A concrete variable overrides <see cref="OnValueChanged"/> with a callback list of its own value type,
/// created when the variable is constructed, for example
/// <c>public override CallbackList&lt;int&gt;? OnValueChanged { get; protected set; } = new IntEvent();</c>.
/// </remarks>
public abstract class AVariable<T> : DataAsset
{
    /// <summary>The initial value set by content; the runtime value starts from it every run.</summary>
    public T m_initValue = default!;

    protected T m_runtimeValue = default!;

    /// <summary>The change notification; absent means writes are stored without notifying.</summary>
    public abstract CallbackList<T>? OnValueChanged { get; protected set; }

    public T Value
    {
        get => m_runtimeValue;
        set
        {
            m_runtimeValue = value;
            var listeners = OnValueChanged;
            listeners?.Invoke(m_runtimeValue);
        }
    }

    public T InitValue => m_initValue;

    /// <summary>Writes the initial value back through <see cref="Value"/>, so listeners hear it.</summary>
    public void Reset() => Value = InitValue;

    public override void OnAfterLoad() => Value = m_initValue;

    // Only the initial value is stored with the asset; the runtime value belongs to the run.
    public override void OnBeforeSave() { }
}
