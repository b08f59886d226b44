/*
 * Reports tuned component values outside the range their component can work with. Run goes over
 * the ComponentTuning assets, tests their fields against the s_limits table, then compares
 * DrawDetector's two stroke counts with each other. Findings are added to the ContentReport under
 * the tuning's id and a "fields." path, so an out-of-range value does not keep the rest from being
 * checked.
 */
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// The ranges a tuned value must keep for its component to work: a threshold above 1 that no drawing can
/// reach, a countdown of no length, a negative wait. Checked on every tuning section of those components,
/// whatever its id.
/// </summary>
internal static class TuningChecks
{
    /// <summary>
    /// Both bounds are inclusive: a scoreToAccept of 1 passes, 1.2 is reported. Component is
    /// matched against the type's bare name, without its namespace.
    /// </summary>
    private static readonly (string Component, string Field, double Min, double Max, string Why)[] s_limits =
    {
        ("DrawDetector", "scoreToAccept", 0.01, 1, "a score lies between 0 and 1"),
        ("DrawDetector", "minLines", 1, 10, "a drawing has 1 to 10 strokes"),
        ("DrawDetector", "maxLines", 1, 10, "a drawing has 1 to 10 strokes"),
        ("DrawDetector", "nextStrokeWait", 0, 10, "the wait for a next stroke is 0 to 10 seconds"),
        ("Recognizer", "numberOfThreads", 1, 64, "a search runs on 1 to 64 threads"),
        ("GameControllerView", "m_defaultHealthValue", 1, int.MaxValue, "a monster starts with some health"),
        ("GameControllerView", "m_defaultIncreaseBy", 0, int.MaxValue, "health does not fall with the level"),
        ("GameControllerView", "m_bossIncreaseBy", 0, int.MaxValue, "health does not fall with the level"),
        ("GameControllerView", "m_waitBeforeSpawnDefault", 0, 60, "a spawn waits 0 to 60 seconds"),
        ("GameControllerView", "m_waitBeforeSpawnBoss", 0, 60, "a spawn waits 0 to 60 seconds"),
        ("TimerView", "m_defaultTimerValue", 0.5, 3600, "a countdown lasts some seconds"),
        ("TimerView", "m_bossTimerValue", 0.5, 3600, "a countdown lasts some seconds"),
        ("TimerView", "m_decreaseTimerValue", 0, 3600, "a countdown does not grow"),
    };

    public static void Run(AssetStore assets, ContentReport report)
    {
        foreach (var tuning in assets.OfType<ComponentTuning>())
        {
            // Field names must be unique within a tuning, since ToDictionary throws on a repeated
            // key.
            var values = tuning.Values.ToDictionary(v => v.Field, v => v.Value);
            foreach (var (component, field, min, max, why) in s_limits)
            {
                // A field the tuning leaves out is skipped, not reported.
                if (tuning.ComponentType?.Name != component || !values.TryGetValue(field, out var value)) continue;
                double number = Convert.ToDouble(value);
                if (number < min || number > max)
                    report.AddFor(tuning.Id, "fields." + field, $"{value} is out of range: {why}");
            }
            // Each count can pass its own range while the pair fails, as with minLines 5 and
            // maxLines 3. The casts unbox, so both values must be ints.
            if (tuning.ComponentType?.Name == "DrawDetector" && values.TryGetValue("minLines", out var least)
                && values.TryGetValue("maxLines", out var most) && (int)least! > (int)most!)
                report.AddFor(tuning.Id, "fields.maxLines", $"keeps fewer strokes ({most}) than minLines ({least})");
        }
    }
}
