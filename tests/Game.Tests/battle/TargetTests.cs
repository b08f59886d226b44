/*
 * Checks how a Target loses health and reports its death. Monster builds a target whose
 * level-cleared event and death event both write to one journal, so a test can compare which
 * reactions ran and in what order.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Tests.Battle;

public class TargetTests
{
    private readonly AssetStore m_assets = new();
    private readonly List<string> m_journal = new();

    private Target Monster(int health)
    {
        var cleared = m_assets.Create<GameEvent>("levelCleared");
        cleared.AddListener(() => m_journal.Add("cleared"), "");
        var target = m_assets.Create<Target>("monster", t =>
        {
            t.m_health = health;
            t.m_levelClearedEvent = cleared;
        });
        target.OnDeath!.AddListener(() => m_journal.Add("death"));
        return target;
    }

    /// <summary>
    /// Health is not clamped: 100 less 150 leaves -50. Exactly zero already counts as a kill, while
    /// 60 left raises neither event.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 60, new string[0])]
    [InlineData(100, 100, 0, new[] { "cleared", "death" })]
    [InlineData(100, 150, -50, new[] { "cleared", "death" })]
    public void A_hit_lowers_the_health_and_a_kill_clears_the_level_before_the_death_reactions(
        int health, int damage, int left, string[] journal)
    {
        var target = Monster(health);

        target.ReduceHealth(damage);

        Assert.Equal(left, target.Health);
        Assert.Equal(journal, m_journal);
    }

    [Fact]
    public void Every_hit_at_or_below_zero_reports_the_death_again()
    {
        var target = Monster(10);

        target.ReduceHealth(10);
        target.ReduceHealth(5);

        Assert.Equal(new[] { "cleared", "death", "cleared", "death" }, m_journal);
    }

    [Fact]
    public void A_copy_takes_damage_and_dies_on_its_own()
    {
        var shared = Monster(50);
        var copy = DataAsset.Instantiate(shared);
        copy.OnDeath!.AddListener(() => m_journal.Add("copy died"));

        copy.ReduceHealth(50);

        // The copy has its own health and its own death listeners, since "death" from the shared
        // target's listener is missing. It still raises the same level-cleared event, which is why
        // "cleared" appears.
        Assert.Equal(50, shared.Health);
        Assert.Equal(new[] { "cleared", "copy died" }, m_journal);
    }
}
