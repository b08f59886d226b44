using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Gallery;

/// <summary>
/// The art gallery: every monster, effect and control of the game laid out page by page on the night sky, to
/// look at the game's art in one place. Space, N or the right arrow turn the page; P or the left arrow go back;
/// Escape or Q quit.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static SceneDefinition Definition(int startPage = 0) => new(Name, scene => Build(scene, startPage));

    public static void Build(Scene scene, int startPage)
    {
        WorldSpace.CreateCamera();

        var backdrop = GameObject.CreateUI("Backdrop");
        Ui.AddCanvas(backdrop, -1);
        Ui.Picture(Ui.Cover(backdrop, "Sky"), TitleArt.Sky, Color.White);

        var root = GameObject.CreateUI("Gallery");
        Ui.AddCanvas(root, 0);
        var title = Ui.Text(Ui.Place(root, "Title", new Vector2(540f, 1860f), new Vector2(1040f, 80f)), "", 52f,
            Palette.PaleGold, bold: true, style: Skin.ToolText);
        Ui.Text(Ui.Place(root, "Hint", new Vector2(540f, 30f), new Vector2(1040f, 40f)),
            "Space or N: next page    P: previous page    Esc: quit", 24f, Palette.PaleGold.WithAlpha(0.5f),
            style: Skin.ToolText);

        var pages = new List<GameObject>();
        var titles = new List<string>();
        void Page(string heading, Action<GameObject> fill)
        {
            var page = Ui.Stretched(root, heading);
            fill(page);
            page.SetActive(false);
            pages.Add(page);
            titles.Add(heading);
        }

        Page("Every monster", MonsterPages.Overview);
        for (int tier = 0; tier < 3; tier++)
        {
            int t = tier;
            Page(MonsterPages.TierTitle(t), page => MonsterPages.Tier(page, t));
        }

        Page("Effects", EffectPage.Build);
        Page("Controls and icons", InterfacePages.Controls);
        Page("Battle backdrops", InterfacePages.Backdrops);

        root.AddComponent<GalleryView>(v =>
        {
            v.pages = pages;
            v.titles = titles;
            v.titleLabel = title;
            v.startPage = startPage;
        });
    }
}
