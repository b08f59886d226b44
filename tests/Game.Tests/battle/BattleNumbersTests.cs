/*
 * Plays the real game scene through GameSceneFixture and reads the labels that show damage, health
 * and coins. Each test calls Play and WaitForMonster before it deals damage, either by drawing the
 * shown card or by invoking DealDamage directly. The expected texts are worked out from the
 * monster's own health and coin count, so they follow the content's values.
 */
using GestureRecognizer;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>The battle's numbers in the real scene: each hit's damage rising, the health on its bar, coins.</summary>
public class BattleNumbersTests
{
    private const string Numbers = "Battle screen/Content/Damage numbers";

    [Fact]
    public void A_hit_shows_its_damage_rising_off_the_monster_and_the_health_left_on_its_bar()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // The health bar comes with the monster and starts in the next frame.
        f.Runner.Step();
        int health = f.Monsters.Single().m_currentTarget!.Health;
        Assert.Equal($"{health} / {health}", f.Find<Label>(BarText(f)).Text);

        var outcome = f.DrawShownCard(seed: 4);
        Assert.NotSame(RecognitionResult.Empty, outcome);
        int damage = outcome.spellCardSO!.Damage;
        var number = f.Object(Numbers + "/Number 1");
        // Taken before more frames run, as the reference for the rise; a greater Y is higher on
        // the screen.
        float start = f.CenterOf(Numbers + "/Number 1").Y;

        Assert.True(number.ActiveSelf);
        Assert.Equal(damage.ToString(), number.GetComponent<Label>()!.Text);
        Assert.Equal($"{health - damage} / {health}", f.Find<Label>(BarText(f)).Text);
        f.Runner.RunFor(0.4f);
        Assert.True(f.CenterOf(Numbers + "/Number 1").Y > start + 100f);
        f.Runner.RunFor(0.6f);
        Assert.False(number.ActiveSelf);
    }

    [Fact]
    public void Hits_in_quick_succession_rise_from_places_of_their_own_and_a_killing_blow_shows_too()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // The health bar comes with the monster and starts in the next frame.
        f.Runner.Step();
        int health = f.Monsters.Single().m_currentTarget!.Health;

        f.Assets.DealDamage.Invoke(3);
        f.Assets.DealDamage.Invoke(4);
        // 3 + 4 + (health - 7) is exactly the whole health, so the third blow kills and the bar
        // must read 0.
        f.Assets.DealDamage.Invoke(health - 7);
        // Read before the step: the killed monster is gone at the end of the frame, and BarText
        // needs a bar under the spot.
        string bar = f.Find<Label>(BarText(f)).Text;
        f.Runner.Step();

        var shown = Enumerable.Range(1, 3).Select(i => $"{Numbers}/Number {i}").ToList();
        Assert.All(shown, n => Assert.True(f.Object(n).ActiveSelf));
        Assert.Equal(new[] { "3", "4", (health - 7).ToString() }, shown.Select(n => f.Find<Label>(n).Text));
        Assert.Equal(3, shown.Select(n => f.CenterOf(n).X).Distinct().Count());
        Assert.Equal($"0 / {health}", bar);
    }

    [Fact]
    public void The_battles_header_shows_the_coins_as_each_kill_adds_its_own()
    {
        using var f = new GameSceneFixture();
        f.Assets.Coins.Value = 12;
        f.Play();
        Assert.Equal("12", f.Find<Label>("Battle screen/Content/Coins/Balance").Text);
        f.WaitForMonster();
        var monster = f.Monsters.Single().m_currentTarget!;

        // One blow of the whole health kills. With a monster worth 5 coins, for example, the
        // header must go from 12 to 17.
        f.Assets.DealDamage.Invoke(monster.Health);
        f.Runner.Step();

        Assert.Equal((12 + monster.CoinsCount).ToString(), f.Find<Label>("Battle screen/Content/Coins/Balance").Text);
    }

    /// <summary>
    /// Takes the name of the spot's last child at the time of the call, so build the path anew for
    /// each monster; with no child, Last throws.
    /// </summary>
    private static string BarText(GameSceneFixture f) =>
        "Battle screen/Content/Health bar spot/" + f.Object("Battle screen/Content/Health bar spot").Transform
            .Children.Last().GameObject.Name + "/Health";
}
