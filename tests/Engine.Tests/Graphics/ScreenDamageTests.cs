/*
 * Runs ScreenDamage through sequences of frames and compares the tiles it reports as damaged with
 * those the changed things touch. Frame performs one cycle of Begin, Cover for the things in
 * order, and Finish. The tests pass one instance from frame to frame, since damage is the
 * difference from the frame before. DamagedTiles and TilesOf turn rectangles into sets of tile
 * positions, so the way the damage is split into rectangles does not matter.
 */
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Graphics;

public class ScreenDamageTests
{
    private const int T = ScreenDamage.TileSize;

    /// <summary>
    /// Look stands for whatever changes a thing's picture. It goes into the fingerprint with Id, so
    /// raising it marks the thing as changed even when Area stays the same.
    /// </summary>
    public sealed record Thing(int Id, int Look, Rect Area);

    /// <summary>A screen 20 x 12 tiles that stamps the things of a frame in order, then finds its damage.</summary>
    private static ScreenDamage Frame(ScreenDamage damage, params Thing[] things)
    {
        damage.Begin(20 * T, 12 * T);
        foreach (var t in things) damage.Cover(t.Area, ScreenDamage.Fingerprint(t.Id, t.Look));
        damage.Finish();
        return damage;
    }

    // Inside whole tiles with the pixel of margin for smoothed edges to spare: a thing damages just its tiles.
    private static Rect Tiles(int column, int row, int columns, int rows) =>
        new(column * T + 2, row * T + 2, columns * T - 4, rows * T - 4);

    /// <summary>
    /// Damage rectangles end on their far edge without including it, hence the rounding up: one
    /// from 3 * T to 5 * T gives tiles 3 and 4. Add returns false for a tile already in the set, so
    /// collecting them also proves that no two rectangles overlap.
    /// </summary>
    private static HashSet<(int, int)> DamagedTiles(ScreenDamage damage)
    {
        var tiles = new HashSet<(int, int)>();
        foreach (var r in damage.Rects)
            for (int y = (int)r.Y / T; y < (int)Math.Ceiling(r.YMax / T); y++)
                for (int x = (int)r.X / T; x < (int)Math.Ceiling(r.XMax / T); x++)
                    Assert.True(tiles.Add((x, y)), $"tile {x},{y} lies in two damage rectangles");
        return tiles;
    }

    /// <summary>
    /// Takes the tile under the far edge as well, so an area should end inside its last tile.
    /// Tiles(3, 3, 2, 2) ends at 5 * T - 2 and gives columns 3 and 4, while an end at exactly 5 * T
    /// would add column 5.
    /// </summary>
    private static HashSet<(int, int)> TilesOf(params Rect[] areas)
    {
        var tiles = new HashSet<(int, int)>();
        foreach (var a in areas)
            for (int y = (int)a.Y / T; y <= (int)a.YMax / T; y++)
                for (int x = (int)a.X / T; x <= (int)a.XMax / T; x++) tiles.Add((x, y));
        return tiles;
    }

    [Fact]
    public void The_first_frame_is_drawn_whole_and_an_unchanged_frame_draws_nothing()
    {
        var damage = new ScreenDamage();
        var sky = new Thing(1, 0, new Rect(0, 0, 20 * T, 12 * T));
        var badge = new Thing(2, 0, Tiles(3, 3, 2, 2));
        // There is no earlier frame to compare with, so the first is drawn whole.
        Assert.True(Frame(damage, sky, badge).IsFull);
        Frame(damage, sky, badge);
        Assert.False(damage.IsFull);
        Assert.Equal(0, damage.DamagedTiles);
        Assert.Empty(damage.Rects);
    }

    /// <summary>
    /// An entry holds a label, the things before, the things after and the areas that must be
    /// damaged. In the last one only the drawing order changes, so just the tile both things share,
    /// (4, 4), is damaged.
    /// </summary>
    public static TheoryData<string, Thing[], Thing[], Rect[]> Changes => new()
    {
        { "appears", [], [new(2, 0, Tiles(3, 3, 2, 2))], [Tiles(3, 3, 2, 2)] },
        { "goes", [new(2, 0, Tiles(3, 3, 2, 2))], [], [Tiles(3, 3, 2, 2)] },
        { "changes its look", [new(2, 0, Tiles(3, 3, 2, 2))], [new(2, 1, Tiles(3, 3, 2, 2))], [Tiles(3, 3, 2, 2)] },
        {
            "moves", [new(2, 0, Tiles(3, 3, 2, 2))], [new(2, 1, Tiles(10, 6, 3, 1))],
            [Tiles(3, 3, 2, 2), Tiles(10, 6, 3, 1)]
        },
        {
            "goes under another where they overlap",
            [new(2, 0, Tiles(3, 3, 2, 2)), new(3, 0, Tiles(4, 4, 2, 2))],
            [new(3, 0, Tiles(4, 4, 2, 2)), new(2, 0, Tiles(3, 3, 2, 2))], [Tiles(4, 4, 1, 1)]
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_thing_that_changes_damages_the_tiles_it_touched_and_touches(string change, Thing[] before,
        Thing[] after, Rect[] expected)
    {
        var damage = new ScreenDamage();
        var sky = new Thing(1, 0, new Rect(0, 0, 20 * T, 12 * T));
        Frame(damage, [sky, .. before]);
        // The first frame is drawn whole. Repeating it gives the third a settled picture to differ
        // from, so only the change shows.
        Frame(damage, [sky, .. before]);
        Frame(damage, [sky, .. after]);
        Assert.False(damage.IsFull, change);
        Assert.Equal(TilesOf(expected), DamagedTiles(damage));
    }

    [Fact]
    public void Smoothed_edges_reach_the_tile_next_door()
    {
        var damage = new ScreenDamage();
        // An empty frame uses up the whole draw of a new instance, so the next one reports real
        // damage.
        Frame(damage);
        Frame(damage, new Thing(2, 0, new Rect(T, T, T, T)));
        // Its pixel of margin on each side reaches the eight tiles around it.
        Assert.Equal(TilesOf(new Rect(0, 0, 3 * T - 1, 3 * T - 1)), DamagedTiles(damage));
    }

    [Fact]
    public void A_new_size_a_lost_picture_an_asked_whole_frame_or_damage_almost_everywhere_draw_it_whole()
    {
        var damage = new ScreenDamage();
        var badge = new Thing(2, 0, Tiles(3, 3, 2, 2));
        Frame(damage, badge);
        Frame(damage, badge);
        Assert.False(damage.IsFull);

        damage.Begin(21 * T, 12 * T);
        damage.Cover(badge.Area, ScreenDamage.Fingerprint(badge.Id, badge.Look));
        damage.Finish();
        Assert.True(damage.IsFull, "a new size");

        // Goes back to 20 columns with a known picture, so that Invalidate alone accounts for the
        // next whole frame.
        Frame(damage, badge);
        damage.Invalidate();
        Assert.True(Frame(damage, badge).IsFull, "a lost picture");

        damage.Begin(20 * T, 12 * T);
        damage.Finish(drawAll: true);
        Assert.True(damage.IsFull, "asked");

        Frame(damage, badge);
        // 20 × 8 tiles are 160 of the screen's 240. The plain frame before it set the picture
        // again, so only this much damage can be the cause.
        Assert.True(Frame(damage, badge, new Thing(3, 0, Tiles(0, 0, 20, 8))).IsFull, "two thirds of the screen");
    }

    [Fact]
    public void Damage_rectangles_hold_every_damaged_tile_once_and_nothing_else()
    {
        // A fixed seed makes the rounds repeat, so a failure can be run again.
        var random = new Random(17);
        var damage = new ScreenDamage();
        var things = new List<Thing>();
        for (int i = 0; i < 30; i++)
        {
            var area = Tiles(random.Next(19), random.Next(11), 1 + random.Next(3), 1 + random.Next(2));
            things.Add(new Thing(i, 0, area));
        }
        Frame(damage, things.ToArray());
        for (int round = 0; round < 50; round++)
        {
            var changed = new List<Rect>();
            // Shuffling the indices and taking four picks four different things. None moves twice
            // in a round, so its old and new areas are all that can be damaged.
            foreach (int i in Enumerable.Range(0, things.Count).OrderBy(_ => random.Next()).Take(4))
            {
                // Look is raised too, because a thing that happens to land on its old place would
                // otherwise leave no damage while its tiles are expected.
                var moved = new Thing(i, things[i].Look + 1, Tiles(random.Next(19), random.Next(11), 1, 1));
                changed.Add(things[i].Area);
                changed.Add(moved.Area);
                things[i] = moved;
            }
            Frame(damage, things.ToArray());
            // Four moves may still damage enough for a whole frame, which has no tiles to compare.
            // The moves stay in things, so the next round starts from what was drawn.
            if (damage.IsFull) continue;
            // The tiles the changes touched are damaged, no others, and the rectangles keep inside the screen.
            Assert.Equal(TilesOf(changed.ToArray()), DamagedTiles(damage));
            Assert.Equal(damage.DamagedTiles, DamagedTiles(damage).Count);
            foreach (var r in damage.Rects) Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 20 * T && r.YMax <= 12 * T);
        }
    }
}
