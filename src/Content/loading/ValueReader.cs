/*
 * Converts parsed JSON into .NET values by the type of the field that will hold them, not by the
 * look of the JSON. ReadFields walks an object's keys and hands each value to TryRead, which picks
 * one reader per type; lists call TryRead again for their entries, and plain objects go back
 * through ReadFields or fill constructor arguments, so nesting needs no code of its own. A reader
 * either returns true with a value, which may be null, or reports through Fail and returns false,
 * and the caller then leaves out that one value and goes on. File and AssetId are shared state
 * that labels every report, so they must be set before an asset's values are read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// Turns a JSON value of a content file into the value of a field: numbers, flags, texts, enum names,
/// vectors as [x, y], colours as "#RRGGBB", references to assets by id, art by name, lists as arrays and
/// plain objects (a gesture's strokes) by their fields. Every problem is reported with the file, line, asset
/// and field it belongs to, and the value is left out.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Only written to: Fail adds to its errors, and TryArt adds a warning for art that is not
    /// registered. Nothing here adds a blocking error.
    /// </summary>
    private readonly ContentReport m_report;
    private readonly IAssetResolver m_assets;
    private readonly ArtRegistry m_art;

    public ValueReader(ContentReport report, IAssetResolver assets, ArtRegistry art)
    {
        m_report = report;
        m_assets = assets;
        m_art = art;
    }

    /// <summary>The file and asset that values are read for now; set before each asset.</summary>
    public string File { get; set; } = "";

    /// <summary>
    /// Like File, it only labels reports and does not affect reading; if it is not updated,
    /// problems are reported under the asset read before.
    /// </summary>
    public string? AssetId { get; set; }

    /// <summary>Reads <paramref name="token"/> as a <paramref name="type"/>; false (reported) when it cannot.</summary>
    public bool TryRead(JToken token, Type type, string field, out object? value)
    {
        value = null;
        var nullable = Nullable.GetUnderlyingType(type);
        // Null is settled before the type is unwrapped: an int? or a class accepts it and yields
        // true with a null value, while a plain int is reported.
        if (token.Type == JTokenType.Null)
        {
            if (!type.IsValueType || nullable != null) return true;
            return Fail(token, field, $"needs {Describe(type)}, not null");
        }
        // From here an int? is read as an int. A boxed int can be stored in an int? field, so no
        // conversion back is needed.
        if (nullable != null) type = nullable;

        if (type == typeof(int)) return TryInt(token, field, out value);
        if (type == typeof(float) || type == typeof(double)) return TryNumber(token, type, field, out value);
        if (type == typeof(bool)) return TryToken(token, JTokenType.Boolean, type, field, out value);
        if (type == typeof(string)) return TryToken(token, JTokenType.String, type, field, out value);
        if (type.IsEnum) return TryEnum(token, type, field, out value);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
            return TryVector(token, type, field, out value);
        if (type == typeof(Color)) return TryColor(token, field, out value);
        if (type == typeof(DateTime) || type == typeof(TimeSpan)) return TryTime(token, type, field, out value);
        // Must come before the art case: asset classes are classes too, and their id is also a
        // JSON string, so the id would otherwise be looked up as an art name. The string and list
        // cases stand earlier for the same reason.
        if (typeof(DataAsset).IsAssignableFrom(type)) return TryReference(token, type, field, out value);
        if (ListElement(type) is { } element) return TryList(token, type, element, field, out value);
        if (type.IsClass && token.Type == JTokenType.String) return TryArt(token, type, field, out value);
        // The last resort for types without a reader above, structs included. Primitives such as
        // long are kept out and end in the failure below.
        if (token.Type == JTokenType.Object && !type.IsPrimitive)
            return TryObject((JObject)token, type, field, out value);
        return Fail(token, field, $"needs {Describe(type)}, found {Found(token)}");
    }

    /// <summary>
    /// Sets the fields of <paramref name="target"/> named in <paramref name="json"/>, skipping the keys in
    /// <paramref name="skip"/>; each bad field is reported and keeps its value.
    /// </summary>
    public void ReadFields(JObject json, object target, string prefix, IReadOnlySet<string>? skip = null)
    {
        // Uses the runtime class of the target, so fields of a derived class can be set even when
        // the caller holds it as a base type. Names must match in case.
        var fields = ContentTypes.Fields(target.GetType());
        foreach (var property in json.Properties())
        {
            if (skip != null && skip.Contains(property.Name)) continue;
            // The full path goes into reports only; lookup and skip use the bare key. With prefix
            // "area." the key "size" is reported as "area.size".
            string path = prefix + property.Name;
            if (!fields.TryGetValue(property.Name, out var field))
            {
                Fail(property, path, $"{target.GetType().Name} has no such field; its fields are "
                    + string.Join(", ", fields.Keys));
                continue;
            }
            // True with a null value still writes, so an explicit null, or art that is not
            // registered, replaces a default the target had. Only a false result keeps the old
            // value.
            if (TryRead(property.Value, field.FieldType, path, out var value)) field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Returns false in every case so that a reader can report and give up in one statement; value
    /// must already be assigned by then.
    /// </summary>
    public bool Fail(JToken token, string? field, string message)
    {
        m_report.Add(new ContentError(File, LineOf(token), AssetId, field, message));
        return false;
    }

    /// <summary>
    /// Gives 0 when the token carries no position, as one built in code does.
    /// </summary>
    public static int LineOf(JToken token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    private bool TryInt(JToken token, string field, out object? value)
    {
        value = null;
        // The token type decides, not the value: 3.0 is a Float token and is refused here.
        if (token.Type != JTokenType.Integer) return Fail(token, field, $"needs a whole number, found {Found(token)}");
        // Newtonsoft holds an integer as a long, or as a BigInteger when it is larger still.
        if (((JValue)token).Value is not long whole || whole < int.MinValue || whole > int.MaxValue)
            return Fail(token, field, $"{token} is outside the range of a whole number "
                + $"({int.MinValue} to {int.MaxValue})");
        value = (int)whole;
        return true;
    }

    private bool TryNumber(JToken token, Type type, string field, out object? value)
    {
        value = null;
        if (token.Type != JTokenType.Integer && token.Type != JTokenType.Float)
            return Fail(token, field, $"needs a number, found {Found(token)}");
        double d = token.Value<double>();
        // The float check is made after narrowing: 1e39 is a finite double but becomes infinity as
        // a float, so it is refused for a float field and accepted for a double one.
        if (!double.IsFinite(d) || (type == typeof(float) && !float.IsFinite((float)d)))
            return Fail(token, field, $"{token} is not a usable number");
        // The cast to object keeps the float boxed as a float. Without it both branches would
        // become double, and reflection cannot store a boxed double in a float field.
        value = type == typeof(float) ? (object)(float)d : d;
        return true;
    }

    private bool TryToken(JToken token, JTokenType wanted, Type type, string field, out object? value)
    {
        value = null;
        // No conversion between kinds: the text "true" is not a flag, and the number 5 is not a
        // text.
        if (token.Type != wanted) return Fail(token, field, $"needs {Describe(type)}, found {Found(token)}");
        value = ((JValue)token).ToObject(type);
        return true;
    }

    private bool TryEnum(JToken token, Type type, string field, out object? value)
    {
        value = null;
        string names = string.Join(", ", Enum.GetNames(type));
        // The name is compared exactly before parsing because Enum.Parse alone would also take
        // numbers such as "7" and comma-separated names.
        if (token.Type != JTokenType.String || !Enum.GetNames(type).Contains((string)token!, StringComparer.Ordinal))
            return Fail(token, field, $"needs one of {names}, found {Found(token)}");
        value = Enum.Parse(type, (string)token!);
        return true;
    }

    private bool TryVector(JToken token, Type type, string field, out object? value)
    {
        value = null;
        int size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (token is not JArray array || array.Count != size
            || array.Any(c => c.Type != JTokenType.Integer && c.Type != JTokenType.Float))
            return Fail(token, field, $"needs {size} numbers in brackets, like {Example(size)}, found {Found(token)}");
        var c = array.Select(v => v.Value<float>()).ToArray();
        // Components are narrowed to float first, so one like 1e39 shows up here as infinity.
        if (c.Any(v => !float.IsFinite(v))) return Fail(token, field, $"{Compact(token)} is not a usable vector");
        value = size switch
        {
            2 => new Vector2(c[0], c[1]),
            3 => new Vector3(c[0], c[1], c[2]),
            _ => new Vector4(c[0], c[1], c[2], c[3]),
        };
        return true;
    }

    private bool TryColor(JToken token, string field, out object? value)
    {
        value = null;
        string? text = token.Type == JTokenType.String ? (string?)token : null;
        // Seven characters are the # and six hex digits, nine add two more digits. Color.FromHex
        // is reached only with text of one of these two shapes.
        if (text == null || !text.StartsWith('#') || (text.Length != 7 && text.Length != 9)
            || !text.Skip(1).All(Uri.IsHexDigit))
            return Fail(token, field, $"needs a colour like \"#FFD24A\" or \"#FFD24A80\", found {Found(token)}");
        value = Color.FromHex(text);
        return true;
    }

    private bool TryTime(JToken token, Type type, string field, out object? value)
    {
        value = null;
        // A date keeps the type Newtonsoft gives it when the text looks like one; read the text as written.
        string? text = token.Type switch
        {
            JTokenType.String => (string?)token,
            JTokenType.Date => token.ToString(Formatting.None).Trim('"'),
            _ => null,
        };
        if (type == typeof(TimeSpan))
        {
            // Parsing follows .NET's rules: "01:30:00" is an hour and a half, but a bare "5" is
            // five days.
            if (text != null && TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span))
            {
                value = span;
                return true;
            }
            return Fail(token, field, $"needs a duration like \"01:30:00\", found {Found(token)}");
        }
        // The result is in UTC. Text without an offset is taken as UTC, and one with an offset is
        // converted: 12:00:00+02:00 becomes 10:00:00.
        if (text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
        {
            value = date;
            return true;
        }
        return Fail(token, field, $"needs a date like \"2025-01-31T12:00:00Z\", found {Found(token)}");
    }

    private bool TryReference(JToken token, Type type, string field, out object? value)
    {
        value = null;
        if (token.Type != JTokenType.String)
            return Fail(token, field, $"needs the id of {Describe(type)}, found {Found(token)}");
        value = m_assets.Resolve((string)token!, type, out var problem);
        // A failed lookup passes on the resolver's own reason, which it must supply whenever it
        // returns null.
        return value != null || Fail(token, field, problem!);
    }

    private bool TryArt(JToken token, Type type, string field, out object? value)
    {
        string name = (string)token!;
        value = m_art.Find(name, type, out var problem);
        if (value != null) return true;
        // A registered name that does not yield the wanted type is a mistake in the content, hence
        // an error. An unregistered name only warns and returns true with null, so in a list it
        // leaves a null entry.
        if (m_art.Contains(name)) return Fail(token, field, problem!);
        // Content may name art before it is drawn: the game runs without that picture meanwhile.
        m_report.Warn(new ContentError(File, LineOf(token), AssetId, field, problem!));
        return true;
    }

    private bool TryList(JToken token, Type type, Type element, string field, out object? value)
    {
        value = null;
        if (token is not JArray array) return Fail(token, field, $"needs a list in brackets, found {Found(token)}");
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        // Later entries move up when one is dropped: [1, "x", 3] for a list of int gives 1 and 3,
        // with the error on field[1]. The list itself succeeds even if no entry is left.
        for (int i = 0; i < array.Count; i++)
        {
            // A bad entry is left out; the rest of the list still loads.
            if (TryRead(array[i], element, $"{field}[{i}]", out var item)) items.Add(item);
        }
        // An array needs its final length up front, which is known only once the bad entries are
        // gone, so it is copied from the list.
        if (type.IsArray)
        {
            var result = Array.CreateInstance(element, items.Count);
            items.CopyTo(result, 0);
            value = result;
        }
        else value = items;
        return true;
    }

    // A plain object by its fields, or, for a record without settable fields (a RarityColor), by the
    // parameters of its constructor; what is left out keeps its default.
    private bool TryObject(JObject json, Type type, string field, out object? value)
    {
        value = null;
        bool hasFields = ContentTypes.Fields(type).Count > 0;
        if (hasFields && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null))
        {
            value = Activator.CreateInstance(type)!;
            // For a struct, value is the box itself, and reflection writes into that box. Unboxing
            // it to a typed variable first would lose the fields set. Bad fields are reported
            // inside, and the object is still returned.
            ReadFields(json, value, field + ".");
            return true;
        }
        // Takes the public constructor with the most parameters, so that content can set as many
        // parts as possible.
        var constructor = type.GetConstructors().MaxBy(c => c.GetParameters().Length);
        if (constructor == null || constructor.GetParameters().Length == 0)
            return Fail(json, field, $"{type.Name} cannot be written in content");
        var parameters = constructor.GetParameters();
        // Starting arguments for parts the JSON omits or gets wrong: the declared default, else
        // zero for a value type, else null.
        var arguments = parameters.Select(p => p.HasDefaultValue ? p.DefaultValue
            : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
        foreach (var property in json.Properties())
        {
            // Case is ignored here, unlike for fields, so "color" fits a parameter named Color. If
            // two keys differ only in case, the later readable one wins.
            int index = Array.FindIndex(parameters,
                p => string.Equals(p.Name, property.Name, StringComparison.OrdinalIgnoreCase));
            string path = $"{field}.{property.Name}";
            if (index < 0)
            {
                Fail(property, path, $"{type.Name} has no such part; its parts are "
                    + string.Join(", ", parameters.Select(p => p.Name)));
                continue;
            }
            if (TryRead(property.Value, parameters[index].ParameterType, path, out var argument))
                arguments[index] = argument;
        }
        value = constructor.Invoke(arguments);
        return true;
    }

    /// <summary>
    /// Gives the entry type for arrays and for List&lt;T&gt; itself. Interfaces such as
    /// IReadOnlyList&lt;T&gt; and classes derived from List&lt;T&gt; give null and are not read as
    /// lists.
    /// </summary>
    private static Type? ListElement(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static string Describe(Type type)
    {
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text in quotes";
        return (type.Name.Length > 0 && "AEIOU".Contains(type.Name[0]) ? "an " : "a ") + type.Name;
    }

    private static string Found(JToken token) => token.Type switch
    {
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        JTokenType.Null => "null",
        _ => Compact(token),
    };

    /// <summary>
    /// Keeps messages short: text over 40 characters is cut to 37 plus three dots, 40 in all.
    /// </summary>
    private static string Compact(JToken token)
    {
        string text = token.ToString(Formatting.None);
        return text.Length > 40 ? text[..37] + "..." : text;
    }

    private static string Example(int size) => size switch
    {
        2 => "[0.5, 0.25]",
        3 => "[0, 1.5, 0]",
        _ => "[0, 0, 1, 1]",
    };
}
