using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// The screens that end a game, in the real game scene on the real content: the victory over the last realm's
/// boss and the endless realm after it, and the after-game screen's Play again, figures and Esc. Monsters are
/// killed with the damage an accepted drawing deals.
/// </summary>
public class EndOfGameSceneTests
{
    private const string Victory = "Victory/Panel";
    private const string After = "After game/Panel";

    [Fact]
    public void The_last_realms_boss_brings_the_victory_with_the_games_figures_then_the_endless_realm()
    {
        using var f = new GameSceneFixture();
        f.Play();
        int coins = 0;
        for (int level = 1; level <= 15; level++) coins += Kill(f);
        Assert.Equal("The realms are free!",
            f.Find<Label>("Overlay/Last boss defeated/Header/Realms free/Text").Text);
        f.Runner.RunUntil(() => f.Switches.Last() == CanvasType.Victory, maxFrames: 5 * 60);
        f.Runner.RunFor(1f);

        Assert.Equal(f.Assets.Score.Value.ToString(), Text(f, Victory + "/Stats/SCORE/Value"));
        Assert.Equal("15", Text(f, Victory + "/Stats/LEVEL/Value"));
        Assert.Equal(coins.ToString(), Text(f, Victory + "/Stats/COINS/Value"));
        float played = f.Assets.RunSeconds.Value;
        Assert.InRange(played, 20f, 60f);
        Assert.Equal(DurationTextView.Format(played), Text(f, Victory + "/Stats/TIME/Value"));
        Assert.True(f.Object(Victory + "/New best").ActiveInHierarchy);
        Assert.Equal(f.Assets.Score.Value, f.Assets.TopScore.Value);
        Assert.Equal("Endless: every fifth level a boss", Text(f, Victory + "/Offer/Rule"));
        // The game waits for the player.
        f.Runner.RunFor(5f);
        Assert.Equal((15, BattlePhase.WaitingForMonster), (f.Assets.Level.Value, f.Assets.BattlePhase.Value));
        Assert.Empty(f.Monsters);

        f.Click(Victory + "/Go on");
        f.WaitForMonster();
        double spawned = f.World.Time.TimeAsDouble;
        var realm = f.Assets.EndlessRealm!;
        Assert.Equal((16, 1), (f.Assets.Level.Value, f.Assets.EndlessLevel.Value));
        Assert.Contains(f.Assets.CurrentTarget.Value, realm.m_targets);
        var flow = f.World.Assets.Tune("tuning.gameController", new GameControllerView());
        Assert.Equal(realm.Health(flow.m_defaultHealthValue + flow.m_defaultIncreaseBy * 15, 1),
            f.Monsters.Single().m_currentTarget!.Health);
        Assert.True(f.Object("Battle screen/Content/Endless").ActiveInHierarchy);
        Assert.Equal("Endless: every fifth level a boss", Text(f, "Battle screen/Content/Endless/Rule"));
        Assert.Same(Content.Art.ArtLibrary.Sprite("bg.endless"), f.Find<Image>("Battle screen/Backdrop/Realm").Sprite);

        // Its countdown: the realms' shortest (the ordinary length less the shortening they reached), a realm's
        // share shorter.
        f.Runner.RunUntil(() => f.Switches.Last() == CanvasType.AfterGame, maxFrames: 30 * 60);
        Assert.Equal(realm.Countdown(ShortestRealmCountdown(f), 1), f.World.Time.TimeAsDouble - spawned, 1);
        NoErrors(f);
    }

    [Fact]
    public void The_endless_levels_mix_the_realms_monsters_and_tighten_level_after_level()
    {
        using var f = new GameSceneFixture();
        var realm = f.Assets.EndlessRealm!;
        f.Play();
        for (int level = 1; level <= 15; level++) Kill(f);
        f.Runner.RunUntil(() => f.Switches.Last() == CanvasType.Victory, maxFrames: 5 * 60);
        f.Runner.RunFor(1f);
        f.Click(Victory + "/Go on");

        var met = new List<Engine.Runtime.DataAsset>();
        var health = new List<int>();
        for (int level = 16; level <= 30; level++)
        {
            f.WaitForMonster();
            met.Add(f.Assets.CurrentTarget.Value!);
            health.Add(f.Monsters.Single().m_currentTarget!.Health);
            Kill(f);
        }

        var bosses = new[] { met[4], met[9], met[14] };
        Assert.Equal(realm.m_bosses, bosses);
        var ordinary = met.Except(bosses).ToList();
        Assert.All(ordinary, m => Assert.Contains(m, realm.m_targets));
        Assert.All(ordinary.Zip(ordinary.Skip(1)), p => Assert.NotSame(p.First, p.Second));
        // Each level's monster is tougher than the level before's of its kind.
        var ordinaryHealth = health.Where((_, i) => i % 5 != 4).ToList();
        Assert.All(ordinaryHealth.Zip(ordinaryHealth.Skip(1)), p => Assert.True(p.Second > p.First));
        Assert.True(health[9] > health[4] && health[14] > health[9]);
        NoErrors(f);
    }

    [Fact]
    public void Play_again_after_a_lost_game_starts_a_clean_one_at_once()
    {
        using var f = new GameSceneFixture();
        f.Assets.Coins.Value = 100;
        f.Play();
        int coins = Kill(f) + Kill(f);
        LoseAndOpen(f);
        f.Click(After + "/Continue offer/Continue");
        f.WaitForMonster();
        coins += Kill(f);
        LoseAndOpen(f);

        Assert.Equal(coins.ToString(), Text(f, After + "/Stats/COINS/Value"));
        Assert.True(f.Object(After + "/New best").ActiveInHierarchy);
        // The used continue leaves no hole: Play again moves up under the best score.
        Assert.False(f.Object(After + "/Continue offer").ActiveSelf);
        Assert.Equal(Bottom(f, After + "/Best") - 26f, Top(f, After + "/Play again"), 1);

        f.Click(After + "/Play again");
        f.Runner.Frames(2);
        Assert.Equal(CanvasType.Game, f.Switches.Last());
        Assert.Equal((1, 0, 0), (f.Assets.Level.Value, f.Assets.Score.Value, f.Assets.RunCoins.Value));
        Assert.False(f.Assets.IsContinued.Value);
        f.WaitForMonster();
        Assert.Single(f.Monsters);
        Assert.Single(f.Object("Battle screen/Content/Health bar spot").Transform.Children);
        Assert.Contains(f.Assets.CurrentTarget.Value, f.Assets.LevelTargets[0].Value.Select(l => l.Targets[0]));
        // A fresh countdown of the full length.
        double spawned = f.World.Time.TimeAsDouble;
        f.Runner.RunUntil(() => f.Switches.Last() == CanvasType.AfterGame, maxFrames: 30 * 60);
        Assert.Equal(Timer(f).m_defaultTimerValue, f.World.Time.TimeAsDouble - spawned, 0.25);
        NoErrors(f);
    }

    [Fact]
    public void A_game_below_the_best_is_no_new_best_and_Esc_on_the_after_game_goes_back_to_the_menu()
    {
        using var f = new GameSceneFixture();
        f.Assets.TopScore.Value = 1000;
        f.Play();
        Kill(f);
        LoseAndOpen(f);
        Assert.False(f.Object(After + "/New best").ActiveInHierarchy);
        Assert.True(f.Object(After + "/Continue offer").ActiveSelf);

        f.Runner.KeyPress(Key.Escape);
        f.Runner.RunFor(1f);

        Assert.Equal(CanvasType.Main, f.Switches.Last());
        Assert.False(f.Object("After game").ActiveSelf);
        Assert.False(f.Object("Quit question").ActiveSelf);
        Assert.Equal(BattlePhase.None, f.Assets.BattlePhase.Value);
        Assert.Empty(f.Monsters);
        NoErrors(f);
    }

    /// <summary>The shipped countdown tuning.</summary>
    private static TimerView Timer(GameSceneFixture f) => f.World.Assets.Tune("tuning.timer", new TimerView());

    /// <summary>An ordinary countdown once the shortening has stopped growing (at a third of the length).</summary>
    private static float ShortestRealmCountdown(GameSceneFixture f)
    {
        var timer = Timer(f);
        float total = 0f;
        while (total < timer.m_defaultTimerValue / 3f) total += timer.m_decreaseTimerValue;
        return timer.m_defaultTimerValue - total;
    }

    // A screen's component that hooks into an event as the screen first opens in that event's pass stops the pass.
    private static void NoErrors(GameSceneFixture f) =>
        Assert.Empty(f.Runner.LogLines.Messages(Engine.Logging.LogLevel.Error));

    /// <summary>Waits for the monster and deals it its whole health; returns the coins it was worth.</summary>
    private static int Kill(GameSceneFixture f)
    {
        f.WaitForMonster();
        var monster = f.Monsters.Single().m_currentTarget!;
        f.Assets.DealDamage.Invoke(monster.Health);
        // Gone at the end of the frame: the next wait is for the next monster.
        f.Runner.Step();
        return monster.CoinsCount;
    }

    private static void LoseAndOpen(GameSceneFixture f)
    {
        f.WaitForMonster();
        f.Runner.RunUntil(() => f.Switches.Last() == CanvasType.AfterGame, maxFrames: 30 * 60);
        f.Runner.RunFor(1f);
    }

    private static string Text(GameSceneFixture f, string path) => f.Find<Label>(path).Text;

    private static float Top(GameSceneFixture f, string path)
    {
        var (min, size) = f.ScreenRect(path);
        return min.Y + size.Y;
    }

    private static float Bottom(GameSceneFixture f, string path) => f.ScreenRect(path).Min.Y;
}
