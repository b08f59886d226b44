using System.Collections;
using System.Reflection;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// A named section of tuning for one kind of scene component (or settings object): the field values a
/// designer sets, checked against that class when the content loads and written into a component by the
/// scene builder with <see cref="ApplyTo"/>.
/// </summary>
public sealed class ComponentTuning : DataAsset
{
    /// <summary>The plain class name of what the section tunes, for example "DrawDetector".</summary>
    public string component = "";

    private readonly List<(FieldInfo Field, object? Value)> m_values = new();

    /// <summary>The class the section tunes; null when its name was not found at load.</summary>
    public Type? ComponentType { get; private set; }

    /// <summary>Field names and values, in the order the content gives them.</summary>
    public IEnumerable<(string Field, object? Value)> Values => m_values.Select(v => (v.Field.Name, v.Value));

    internal void SetComponentType(Type type) => ComponentType = type;

    internal void AddValue(FieldInfo field, object? value) => m_values.Add((field, value));

    /// <summary>
    /// Writes every value of the section into <paramref name="target"/>; lists are copied, so components
    /// tuned from one section never share a list.
    /// </summary>
    public T ApplyTo<T>(T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ComponentType == null || !ComponentType.IsInstanceOfType(target))
            throw new InvalidOperationException(
                $"Tuning '{Id}' is for a {component}, not for a {target.GetType().Name}.");
        foreach (var (field, value) in m_values) field.SetValue(target, Copy(value));
        return target;
    }

    private static object? Copy(object? value) => value switch
    {
        Array array => array.Clone(),
        IList list when value.GetType().IsGenericType =>
            Activator.CreateInstance(value.GetType(), list),
        _ => value,
    };
}
