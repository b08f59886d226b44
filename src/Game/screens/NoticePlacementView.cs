using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Keeps a notice that shows over every screen (the sound's note, the save warning) where it covers nothing
/// that matters on the screen showing now: at the spot of the first screen of <see cref="m_spots"/> that is
/// up (list a window before the screen it opens over), else where it was built. A spot over a marker follows
/// the marker from frame to frame (the window changing shape, the screen sliding in).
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
    private Canvas? m_canvas;

    protected override void Awake()
    {
        m_home = new NoticeSpot
        {
            m_center = m_panel!.AnchoredPosition,
            m_size = m_panel.SizeDelta,
            m_fontSize = m_text?.FontSize ?? 0f,
        };
        m_placed = m_home;
        m_canvas = m_panel.GameObject.GetComponentInParent<Canvas>();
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
        if (spot.m_marker != null && m_panel!.Parent is RectTransform parent && m_canvas != null)
        {
            PlaceOver(spot, spot.MarkerIn(parent, m_canvas));
            return;
        }
        if (ReferenceEquals(spot, m_placed)) return;
        m_placed = spot;
        Place(spot.m_center, spot.m_size, spot.m_fontSize);
    }

    private void PlaceOver(NoticeSpot spot, Rect over)
    {
        var center = over.Center;
        // Moved by less than a tenth of a unit: left as it is, so a notice at rest is not laid out again.
        if (ReferenceEquals(spot, m_placed) && Vector2.Distance(center, m_panel!.AnchoredPosition) < 0.1f
            && Vector2.Distance(over.Size, m_panel.SizeDelta) < 0.1f) return;
        m_placed = spot;
        float scale = spot.m_size.Y > 0f ? over.Height / spot.m_size.Y : 1f;
        Place(center, over.Size, spot.m_fontSize * scale);
    }

    private void Place(Vector2 center, Vector2 size, float fontSize)
    {
        m_panel!.AnchoredPosition = center;
        m_panel.SizeDelta = size;
        if (m_text != null && fontSize > 0f) m_text.FontSize = fontSize;
    }
}
