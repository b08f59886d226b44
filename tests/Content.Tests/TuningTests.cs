/*
 * Checks how tuning sections get from JSON into objects. Load checks a section against the class
 * it names, including the working range of its values, and reports faults by field; Tune later
 * writes the stored values into an object of that class. The tests therefore load first and call
 * Tune on the world's assets afterwards, either from the AddComponent callback or on a plain
 * settings object. The range tests stop after Load, since an out-of-range value is reported before
 * anything is tuned.
 */
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Tests;

/// <summary>Tuning sections: checked against their class at load, written into components by the builder.</summary>
public class TuningTests : IDisposable
{
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_section_sets_the_fields_it_names_before_the_component_wakes_and_leaves_the_rest()
    {
        m_content.Assets("tuning.json", """
            { "type": "ComponentTuning", "id": "tuning.drawDetector", "component": "DrawDetector",
              "fields": { "scoreToAccept": 0.75, "maxLines": 3, "removeStrategy": "ClearAll", "nextStrokeWait": 1 } }
            """);
        Assert.Empty(m_content.Load().Errors);
        var assets = m_content.World.Assets;

        // Tune runs inside the AddComponent callback, so the values are written while the
        // component is being added and not after the call has returned.
        var detector = new GameObject("area").AddComponent<DrawDetector>(d => assets.Tune("tuning.drawDetector", d));

        // minLines is the one field here that the section does not name, so its 1 is the
        // component's own default; the other four come from the JSON, where the whole number 1 is
        // accepted for a float.
        Assert.Equal((0.75f, 3, RemoveStrategy.ClearAll, 1f, 1),
            (detector.scoreToAccept, detector.maxLines, detector.removeStrategy, detector.nextStrokeWait,
                detector.minLines));
        // Values holds just the fields the section names, in the order they are written.
        Assert.Equal(new[] { "scoreToAccept", "maxLines", "removeStrategy", "nextStrokeWait" },
            assets.Get<ComponentTuning>("tuning.drawDetector").Values.Select(v => v.Field));
    }

    [Fact]
    public void Components_tuned_from_one_section_get_lists_of_their_own()
    {
        m_content.Assets("tuning.json", """
            { "type": "ComponentTuning", "id": "tuning.probe", "component": "ProbeSettings",
              "fields": { "delays": [0.5, 1.5] } }
            """);
        m_content.Load();
        var assets = m_content.World.Assets;

        var first = assets.Tune("tuning.probe", new ProbeSettings());
        var second = assets.Tune("tuning.probe", new ProbeSettings());
        // If Tune handed out the list stored in the section, this Add would show up in the second
        // object too, as 0.5, 1.5, 9.
        first.delays.Add(9f);

        Assert.Equal(new[] { 0.5f, 1.5f }, second.delays);
    }

    [Fact]
    public void A_missing_section_is_logged_and_a_section_for_another_class_is_refused()
    {
        m_content.Assets("tuning.json", """
            { "type": "ComponentTuning", "id": "tuning.recognizer", "component": "Recognizer", "fields": {} }
            """);
        m_content.Load();
        var assets = m_content.World.Assets;

        // An unknown id is tolerated: Tune logs an error and returns the object with its own
        // defaults. A section meant for another class throws instead, as the last assertions show.
        var settings = assets.Tune("tuning.none", new ProbeSettings());
        Assert.Contains(m_content.Runner.LogLines.Messages(LogLevel.Error),
            l => l.Contains("tuning 'tuning.none' is not loaded; ProbeSettings keeps its built-in settings"));
        Assert.Empty(settings.delays);

        var e = Assert.Throws<InvalidOperationException>(() => assets.Tune("tuning.recognizer", new ProbeSettings()));
        Assert.Contains("is for a Recognizer, not for a ProbeSettings", e.Message);
    }
}

/// <summary>
/// The cases share the id "tuning.x" across three components, so the range rules are seen to follow
/// the component name and not the id.
/// </summary>
public class TuningRangeTests : IDisposable
{
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// The third case breaks a rule between two fields: 3 and 2 are each allowed, but maxLines 2 is
    /// below minLines 3, and the error is placed on maxLines.
    /// </summary>
    [Theory]
    [InlineData("DrawDetector", "\"scoreToAccept\": 8", "fields.scoreToAccept", "8 is out of range")]
    [InlineData("DrawDetector", "\"maxLines\": 0", "fields.maxLines", "1 to 10 strokes")]
    [InlineData("DrawDetector", "\"minLines\": 3, \"maxLines\": 2", "fields.maxLines", "fewer strokes (2) than")]
    [InlineData("DrawDetector", "\"nextStrokeWait\": -1", "fields.nextStrokeWait", "0 to 10 seconds")]
    [InlineData("TimerView", "\"m_defaultTimerValue\": 0", "fields.m_defaultTimerValue", "lasts some seconds")]
    [InlineData("GameControllerView", "\"m_defaultHealthValue\": 0", "fields.m_defaultHealthValue", "some health")]
    [InlineData("GameControllerView", "\"m_bossIncreaseBy\": -5", "fields.m_bossIncreaseBy", "does not fall")]
    public void A_tuned_value_out_of_its_working_range_is_reported(string component, string fields, string field,
        string message)
    {
        m_content.Assets("tuning.json", $$"""
            { "type": "ComponentTuning", "id": "tuning.x", "component": "{{component}}", "fields": { {{fields}} } }
            """);

        var error = Assert.Single(m_content.Load().Errors);
        Assert.Equal(("tuning.json", "tuning.x", field), (error.File, error.AssetId, error.Field));
        Assert.Contains(message, error.Message);
    }
}

/// <summary>A plain settings class, tunable like a component.</summary>
public sealed class ProbeSettings
{
    /// <summary>
    /// Matched by name with "delays" in a section's fields. It starts as an empty list, which is
    /// what the missing-section test expects to find untouched.
    /// </summary>
    public List<float> delays = new();
}
