using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Tests;

public enum ProbeMood
{
    Calm,
    Angry,
}

/// <summary>A data asset with a field of every kind content can set, and a record of what its load saw.</summary>
public sealed class ProbeAsset : DataAsset
{
    public int m_count;
    public float m_speed;
    public bool m_flag;
    public string m_text = "";
    public ProbeMood m_mood;
    public Vector2 m_offset;
    public Vector3 m_shift;
    public Color m_tint;
    public TimeSpan m_wait;
    public DateTime m_when;
    public int? m_optional;
    public List<int> m_numbers = new();
    public ProbeAsset? m_other;
    public List<ProbeAsset> m_others = new();
    public ObjectTemplate? m_visual;
    public ProbePart? m_part;

    /// <summary>Whether the asset in <see cref="m_other"/> was loaded and enabled when this one loaded.</summary>
    public bool? OtherWasReady { get; private set; }

    public override void OnAfterLoad() => OtherWasReady = m_other?.IsEnabled;
}

/// <summary>A plain nested object, written in content by its fields.</summary>
public sealed class ProbePart
{
    public string label = "";
    public List<Vector2> points = new();
}
