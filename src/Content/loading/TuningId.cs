using System.Collections;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// The id of a tuning section that a scene builder writes into a <typeparamref name="TComponent"/>. A section
/// under it must tune that class (another would stop the builder); a required one must also be there and set
/// each of <see cref="Needs"/>, the fields whose built-in values the component cannot work with (a list
/// needs an entry at least).
/// </summary>
public sealed class TuningId<TComponent> : AssetId<ComponentTuning>
{
    public TuningId(string id, string file, bool required = false, params string[] needs)
        : base(id, file, required)
    {
        Needs = needs;
    }

    /// <summary>Fields of <typeparamref name="TComponent"/> the section must set.</summary>
    public IReadOnlyList<string> Needs { get; }

    public override string? Problem(Engine.Runtime.DataAsset found)
    {
        if (base.Problem(found) is { } notTuning) return notTuning;
        var tuning = (ComponentTuning)found;
        if (tuning.ComponentType == null || !typeof(TComponent).IsAssignableFrom(tuning.ComponentType))
            return $"tunes {(tuning.component.Length > 0 ? tuning.component : "nothing")}, but the game tunes "
                + $"{ClassNames.A(typeof(TComponent))} with it";
        foreach (var field in Needs)
        {
            if (tuning.Values.Any(v => v.Field == field && v.Value is not IList { Count: 0 })) continue;
            bool list = typeof(IList).IsAssignableFrom(typeof(TComponent).GetField(field)?.FieldType);
            return $"needs fields.{field}{(list ? ", a list of at least one" : "")}: "
                + $"{ClassNames.A(typeof(TComponent))} cannot work without it";
        }
        return null;
    }
}
