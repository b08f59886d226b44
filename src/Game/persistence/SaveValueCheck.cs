using Newtonsoft.Json.Linq;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Whether a save file's JSON holds the kind of value asked for, exactly: a whole number for an integer, a
/// number (or "NaN", "Infinity", "-Infinity") for a float, true or false for a flag, a text or null for a
/// text, and for a list a bare array or the wrapped list form, each element of its kind. Anything else (a
/// list file holding null, a flag holding 1) is a file that cannot be read, not a value to guess from.
/// </summary>
internal static class SaveValueCheck
{
    private static readonly string[] s_floatWords = { "NaN", "Infinity", "-Infinity" };

    /// <summary>Null when <paramref name="token"/> holds a <paramref name="wanted"/>; else what is wrong.</summary>
    public static string? Problem(JToken token, Type wanted)
    {
        if (wanted.IsGenericType && wanted.GetGenericTypeDefinition() == typeof(List<>))
            return ListProblem(token, wanted);
        return Fits(token, wanted) ? null : $"it holds {Kind(token)}, not {Name(wanted)}";
    }

    private static string? ListProblem(JToken token, Type listType)
    {
        var element = listType.GetGenericArguments()[0];
        var values = token as JArray;
        if (token is JObject wrapped)
        {
            bool form = wrapped.Count == 2 && wrapped.Properties().First().Name == "$type"
                && wrapped["$type"]!.Type == JTokenType.String && wrapped["$values"] is JArray;
            if (!form) return "it holds an object that is not a saved list";
            string type = (string)wrapped["$type"]!;
            if (!SaveListTypeBinder.Instance.Names(type, listType))
                return $"its \"$type\" names '{type}', not a list of {Plural(element)}";
            values = (JArray)wrapped["$values"]!;
        }
        if (values == null) return $"it holds {Kind(token)}, not a list";
        for (int i = 0; i < values.Count; i++)
        {
            if (!Fits(values[i], element))
                return $"element {i + 1} of its list is {Kind(values[i])}, not {Name(element)}";
        }
        return null;
    }

    private static bool Fits(JToken token, Type wanted) => wanted switch
    {
        _ when wanted == typeof(int) => token.Type == JTokenType.Integer && token is JValue { Value: long n }
            && n is >= int.MinValue and <= int.MaxValue,
        _ when wanted == typeof(float) => token.Type is JTokenType.Integer or JTokenType.Float
            || (token.Type == JTokenType.String && s_floatWords.Contains((string?)token)),
        _ when wanted == typeof(bool) => token.Type == JTokenType.Boolean,
        _ when wanted == typeof(string) => token.Type is JTokenType.String or JTokenType.Null,
        _ => false,
    };

    private static string Kind(JToken token) => token.Type switch
    {
        JTokenType.Integer => token is JValue { Value: long n } && n is >= int.MinValue and <= int.MaxValue
            ? "a whole number" : "a whole number past the 32-bit range",
        JTokenType.Float => "a number with a fraction",
        JTokenType.String => "a text",
        JTokenType.Boolean => "true or false",
        JTokenType.Null => "null",
        JTokenType.Array => "a list",
        JTokenType.Object => "an object",
        _ => "something else",
    };

    private static string Plural(Type type) => type == typeof(int) ? "whole numbers"
        : type == typeof(float) ? "numbers"
        : type == typeof(bool) ? "flags"
        : "texts";

    private static string Name(Type type) => type == typeof(int) ? "a whole number"
        : type == typeof(float) ? "a number"
        : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "a text"
        : type.Name;
}
