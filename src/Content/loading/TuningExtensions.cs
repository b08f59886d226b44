using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>How scene builders apply a tuning section: in the component's configure step, before it wakes.</summary>
public static class TuningExtensions
{
    /// <summary>
    /// Writes the tuning section <paramref name="id"/> into <paramref name="target"/>, for example
    /// <c>area.AddComponent&lt;DrawDetector&gt;(d =&gt; assets.Tune(ContentIds.DrawDetectorTuning, d))</c>. A section
    /// that is not loaded is logged once per call and leaves the target's own defaults.
    /// </summary>
    public static T Tune<T>(this AssetStore assets, string id, T target) where T : class
    {
        if (assets.TryGet<ComponentTuning>(id, out var tuning)) return tuning!.ApplyTo(target);
        Log.Error($"Content: tuning '{id}' is not loaded; {target.GetType().Name} keeps its built-in settings");
        return target;
    }

    /// <summary>Writes a declared tuning section into the component it is declared for.</summary>
    public static T Tune<T>(this AssetStore assets, TuningId<T> id, T target) where T : class =>
        assets.Tune(id.Id, target);
}
