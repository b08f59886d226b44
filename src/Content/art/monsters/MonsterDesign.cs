using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>
/// A monster's look: its parts, how it idles, its shadow and, for a boss, the aura behind it. The textures of
/// its parts are painted the first time they are asked for and kept (from any thread; painting is pure).
/// </summary>
public sealed class MonsterDesign
{
    /// <summary>Texels per design unit of an ordinary monster; bosses get more, in step with their size.</summary>
    public const float BaseDensity = 4.6f;

    private readonly Lazy<Texture>[] m_textures;

    public string Name { get; }
    public string Title { get; }
    public int Tier { get; }
    public bool IsBoss { get; }
    public IReadOnlyList<MonsterPart> Parts { get; }

    /// <summary>Size against an ordinary monster: bosses stand taller.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>How far the whole monster rises and sinks while idle (design units), and how slowly.</summary>
    public float BobHeight { get; init; } = 1.5f;
    public float BobPeriod { get; init; } = 2.2f;

    /// <summary>Width of the shadow on the ground (design units) and its height below the centre.</summary>
    public float ShadowWidth { get; init; } = 60f;
    public float ShadowY { get; init; } = -44f;

    /// <summary>The colour of a boss's aura; none for ordinary monsters.</summary>
    public Color? Aura { get; init; }

    public MonsterDesign(string name, string title, int tier, bool isBoss, IReadOnlyList<MonsterPart> parts)
    {
        Name = name;
        Title = title;
        Tier = tier;
        IsBoss = isBoss;
        Parts = parts;
        m_textures = new Lazy<Texture>[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            m_textures[i] = new Lazy<Texture>(() => PaintPart(part), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>The registry name, "monster." and the monster's name.</summary>
    public string ArtName => "monster." + Name;

    /// <summary>A part's texture, painted now if it was not yet; the next tier's monsters start painting.</summary>
    public Texture TextureOf(int part)
    {
        MonsterPainter.PaintAhead(Tier + 1);
        return m_textures[part].Value;
    }

    /// <summary>Paints every part now, so that the first appearance of the monster does not wait for it.</summary>
    public void Prepare()
    {
        for (int i = 0; i < m_textures.Length; i++) _ = m_textures[i].Value;
    }

    private Texture PaintPart(MonsterPart part)
    {
        var canvas = new PixelCanvas(part.Area, BaseDensity * Scale);
        part.Paint(canvas);
        return canvas.ToTexture($"{ArtName}/{part.Name}");
    }
}
