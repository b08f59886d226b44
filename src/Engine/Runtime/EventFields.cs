using System.Reflection;

namespace Glyphcaster.Engine.Runtime;

/// <summary>Tells the storage of a C# event apart from a plain delegate field, for copies.</summary>
internal static class EventFields
{
    // A field-like event keeps its subscribers in a compiler-made field named after the event. Those are
    // run-time subscribers, like a callback list's listeners; a plain delegate field is settings.
    public static bool IsEventStorage(FieldInfo field) =>
        typeof(Delegate).IsAssignableFrom(field.FieldType)
        && field.DeclaringType?.GetEvent(
            field.Name,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            is { } e
        && e.EventHandlerType == field.FieldType;
}
