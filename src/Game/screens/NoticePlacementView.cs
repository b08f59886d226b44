using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Keeps a notice that shows over every screen (the sound's note, the save warning) where it covers nothing
/// that matters on the screen showing now: at the spot of the first screen of <see cref="m_spots"/> that is
/// up (list a window before the screen it opens over), else where it was built.
/// </summary>
public sealed class NoticePlacementView : Component
{
    /// <summary>The notice's panel, a child of its own canvas placed in the reference layout.</summary>
    public RectTransform? m_panel;

    /// <summary>Optional: its text, sized for each spot.</summary>
    public Label? m_text;

    public List<NoticeSpot> m_spots = new();

    private NoticeSpot? m_home;
    private NoticeSpot? m_placed;

    protected override void Awake()
    {
        m_home = new NoticeSpot
        {
            m_center = m_panel!.AnchoredPosition,
            m_size = m_panel.SizeDelta,
            m_fontSize = m_text?.FontSize ?? 0f,
        };
        m_placed = m_home;
    }

    protected override void LateUpdate()
    {
        var spot = m_home!;
        foreach (var candidate in m_spots)
        {
            if (candidate.m_screen is not { ActiveInHierarchy: true }) continue;
            spot = candidate;
            break;
        }
        if (ReferenceEquals(spot, m_placed)) return;
        m_placed = spot;
        m_panel!.AnchoredPosition = spot.m_center;
        m_panel.SizeDelta = spot.m_size;
        if (m_text != null && spot.m_fontSize > 0f) m_text.FontSize = spot.m_fontSize;
    }
}
