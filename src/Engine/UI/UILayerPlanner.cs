using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Decides, frame by frame, which graphics a window backend draws as they are and which it takes from kept
/// pictures (<see cref="UILayer"/>): on a renderer that draws on the CPU every pixel costs, and most of a screen
/// (backdrops, panels, texts) stands still. A graphic whose signature (placement, tint, clip, mesh, texture,
/// material, font) has not changed for <see cref="StillFramesToKeep"/> frames (longer for one that keeps changing
/// now and then) goes into a layer; graphics that
/// move or fade are drawn as they are. Still graphics are gathered into as few layers as the drawing order allows:
/// a moving graphic is drawn after a layer that holds still graphics from above it only where they do not overlap
/// on screen, so the picture is the same as drawing everything in order. The game knows nothing of this.
/// </summary>
public sealed class UILayerPlanner
{
    /// <summary>Frames a graphic must stand still before it is kept in a layer.</summary>
    public const int StillFramesToKeep = 30;

    /// <summary>
    /// A kept graphic that changes costs its layer a drawing, and another when it is kept again: each time that
    /// happens, it must stand still twice as long before it is kept, up to this many doublings (8 s at 60 fps),
    /// so a clock's digits or a blinking eye stay drawn as they are.
    /// </summary>
    public const int MostRestlessness = 4;

    /// <summary>Frames a layer may stay unused before its picture is let go.</summary>
    public const int IdleFramesToRelease = 120;

    private readonly List<UILayer> m_layers = new();
    private readonly List<int> m_deferred = new(64);
    // Per entry of this frame: whether it stood still, the layer it went into (or -1), and whether it looks
    // different from last frame.
    private bool[] m_still = new bool[256];
    private int[] m_kept = new int[256];
    private bool[] m_fresh = new bool[256];
    private int m_used;

    public UILayerPlanner(int maxLayers = 3)
    {
        MaxLayers = maxLayers;
        for (int i = 0; i < maxLayers; i++) m_layers.Add(new UILayer());
    }

    public int MaxLayers { get; }

    /// <summary>This frame's steps in drawing order.</summary>
    public List<UIDrawStep> Steps { get; } = new(256);

    /// <summary>The layers; those of this frame's steps come first, <see cref="LayersInUse"/> of them.</summary>
    public IReadOnlyList<UILayer> Layers => m_layers;

    public int LayersInUse => m_used;

    /// <summary>
    /// Whether the graphic of that entry looks different from the last frame (it changed, came back or went in or
    /// out of a layer): everything it can touch is damage, so it can be drawn whole over the damaged frame.
    /// Known when the frame was planned with a <see cref="ScreenDamage"/>.
    /// </summary>
    public bool IsFresh(int entry) => m_fresh[entry];

    /// <summary>
    /// Plans the frame's <paramref name="entries"/>, in drawing order, on a screen of that size; with
    /// <paramref name="damage"/>, stamps what each of them can touch there too.
    /// </summary>
    public void Plan(List<UIDrawEntry> entries, int width, int height, ScreenDamage? damage = null)
    {
        Steps.Clear();
        m_deferred.Clear();
        m_used = 0;
        if (m_still.Length < entries.Count)
        {
            m_still = new bool[entries.Count * 2];
            m_kept = new int[entries.Count * 2];
            m_fresh = new bool[entries.Count * 2];
        }
        UILayer? open = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            bool still = IsStill(entry);
            m_still[i] = still;
            m_kept[i] = -1;
            m_fresh[i] = entry.Graphic.StillFrames == 0;
            if (!still)
            {
                if (open != null) m_deferred.Add(i);
                else Steps.Add(new UIDrawStep(-1, i));
                continue;
            }
            if (open != null && OverlapsDeferred(entries, entry.Bounds))
            {
                Close(open, entries, width, height);
                open = null;
            }
            if (open == null)
            {
                if (m_used == MaxLayers)
                {
                    Steps.Add(new UIDrawStep(-1, i));
                    continue;
                }
                open = Open();
            }
            open.Add(i, entry.Bounds);
            m_kept[i] = m_used;
        }
        if (open != null) Close(open, entries, width, height);
        for (int i = m_used; i < m_layers.Count; i++)
            if (++m_layers[i].IdleFrames == IdleFramesToRelease) m_layers[i].Invalidate();
        if (damage != null) Cover(entries, damage);
    }

    private void Cover(List<UIDrawEntry> entries, ScreenDamage damage)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var g = entries[i].Graphic;
            int layer = m_kept[i];
            // In or out of a layer, or in another one, its pixels are blended in another order and may round a
            // level apart; drawn again in the same layer, they come out the same.
            bool fresh = m_fresh[i] || g.DrawnFrame != damage.Frame - 1 || g.DrawnLayer != layer;
            if (fresh) g.Looks++;
            m_fresh[i] = fresh;
            g.DrawnLayer = layer;
            g.DrawnFrame = damage.Frame;
            // A graphic that moves is stamped finely, so its damage follows what it shows.
            UICoverage.Cover(damage, entries[i], ScreenDamage.Fingerprint(g.DrawId, g.Looks), !m_still[i]);
        }
    }

    private static bool IsStill(in UIDrawEntry entry)
    {
        var g = entry.Graphic;
        var texture = g.MainTexture;
        var material = g.Material;
        var signature = new UIDrawSignature(entry.ToPixels, entry.Tint, entry.Clip, g.CurrentRect(), g.Version,
            texture, texture.Version, material, material?.Version ?? 0, FontMetrics.Version);
        int toKeep = StillFramesToKeep << g.Restlessness;
        if (signature == g.LastDrawn) return ++g.StillFrames >= toKeep;
        if (g.StillFrames >= toKeep && g.Restlessness < MostRestlessness) g.Restlessness++;
        g.LastDrawn = signature;
        g.StillFrames = 0;
        return false;
    }

    private bool OverlapsDeferred(List<UIDrawEntry> entries, Rect bounds)
    {
        foreach (int d in m_deferred)
            if (Overlap(entries[d].Bounds, bounds)) return true;
        return false;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private UILayer Open()
    {
        var layer = m_layers[m_used];
        layer.Begin();
        return layer;
    }

    private void Close(UILayer layer, List<UIDrawEntry> entries, int width, int height)
    {
        layer.Finish(entries, width, height);
        Steps.Add(new UIDrawStep(m_used, -1));
        m_used++;
        foreach (int d in m_deferred) Steps.Add(new UIDrawStep(-1, d));
        m_deferred.Clear();
    }
}
