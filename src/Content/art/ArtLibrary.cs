using Glyphcaster.Content.Art.Effects;
using Glyphcaster.Content.Art.Interface;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art;

/// <summary>
/// The game's art by name: templates ("monster.slime", "effect.puff") and pictures ("ui.button",
/// "icon.coin"). Content names them through <see cref="ArtProvider"/>; everything is made the first time it
/// is asked for and then kept.
/// </summary>
public static class ArtLibrary
{
    private static readonly Lazy<Dictionary<string, ObjectTemplate>> s_templates = new(CreateTemplates);
    private static readonly Lazy<Dictionary<string, Lazy<Texture>>> s_sprites = new(CreateSprites);
    private static readonly Lazy<Dictionary<string, MonsterDesign>> s_monsters = new(() =>
        MonsterCatalogue.All.ToDictionary(d => d.ArtName, StringComparer.Ordinal));

    /// <summary>The material whose "_Power" lights up the monster on screen when it is hit.</summary>
    public static Material MonsterMaterial => MonsterTemplates.FlashMaterial;

    /// <summary>Every template name, monsters first, in catalogue order.</summary>
    public static IReadOnlyCollection<string> TemplateNames => s_templates.Value.Keys;

    /// <summary>The template of that name; an unknown name is an error that says which names there are.</summary>
    public static ObjectTemplate Template(string name) =>
        TryGetTemplate(name, out var template)
            ? template
            : throw new KeyNotFoundException(
                $"There is no art template '{name}'; known: {string.Join(", ", s_templates.Value.Keys)}.");

    public static bool TryGetTemplate(string name, out ObjectTemplate template) =>
        s_templates.Value.TryGetValue(name, out template!);

    /// <summary>Every picture name.</summary>
    public static IReadOnlyCollection<string> SpriteNames => s_sprites.Value.Keys;

    /// <summary>The picture of that name; an unknown name is an error that says which names there are.</summary>
    public static Texture Sprite(string name) =>
        s_sprites.Value.TryGetValue(name, out var sprite)
            ? sprite.Value
            : throw new KeyNotFoundException(
                $"There is no art picture '{name}'; known: {string.Join(", ", s_sprites.Value.Keys)}.");

    /// <summary>The design behind a monster template (its tier, title, parts), or null.</summary>
    public static MonsterDesign? Monster(string name) => s_monsters.Value.GetValueOrDefault(name);

    private static Dictionary<string, ObjectTemplate> CreateTemplates()
    {
        var templates = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        foreach (var design in MonsterCatalogue.All) templates.Add(design.ArtName, MonsterTemplates.Create(design));
        foreach (var effect in new[]
        {
            EffectTemplates.Puff(), EffectTemplates.HitSpark(), EffectTemplates.PointerTrail(),
            EffectTemplates.BossDefeat(0), EffectTemplates.BossDefeat(1), EffectTemplates.BossDefeat(2),
            EffectTemplates.CoinSparkle(),
        })
        {
            templates.Add(effect.Name, effect);
        }
        return templates;
    }

    private static Dictionary<string, Lazy<Texture>> CreateSprites()
    {
        var shelf = new SpriteShelf();
        ControlArt.Register(shelf);
        CardFrames.Register(shelf);
        IconArt.Register(shelf);
        Backgrounds.Register(shelf);
        shelf.Add("icon.window", () => WindowIcon.Texture());
        return new Dictionary<string, Lazy<Texture>>(shelf.Sprites, StringComparer.Ordinal);
    }
}
