using BenchmarkDotNet.Attributes;
using Glyphcaster.Content.Art.Interface;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Content.Art.Monsters.Crypt;
using Glyphcaster.Content.Art.Monsters.Forest;
using Glyphcaster.Content.Art.Monsters.Inferno;

namespace Glyphcaster.Bench;

/// <summary>
/// What painting the art costs: one monster's pictures from scratch (what its first appearance waits for
/// unless the monster was prepared ahead), and every picture of the screens.
/// </summary>
[Config(typeof(BenchConfig))]
public class ArtBenchmarks
{
    [Params("slime", "lich", "demonLord")]
    public string Monster { get; set; } = "slime";

    [Benchmark]
    public void Paint_one_monster()
    {
        MonsterDesign design = Monster switch
        {
            "lich" => Lich.Design(),
            "demonLord" => DemonLord.Design(),
            _ => Slime.Design(),
        };
        design.Prepare();
    }

    [Benchmark]
    public int Paint_every_screen_picture()
    {
        var shelf = new SpriteShelf();
        ControlArt.Register(shelf);
        CardFrames.Register(shelf);
        IconArt.Register(shelf);
        Backgrounds.Register(shelf);
        int texels = 0;
        foreach (var sprite in shelf.Sprites.Values) texels += sprite.Value.Width;
        return texels;
    }
}
