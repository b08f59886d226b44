/*
 * Drives the real game scene through clicks and keys and checks the leaderboard panel, the quit
 * question, the way Esc is shared between windows, the sounds and the menu's idle allocations. One
 * fixture, m_f, holds the scene for the length of a test, and xUnit makes a new one for the next.
 * Press and Click let half a second pass after the input, so a window has opened or closed before
 * Shown reads it.
 */
using Glyphcaster.Content.Audio;
using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Tests.Coach;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Services.Platform;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Services;

/// <summary>The platform's side of the real game scene: leaderboard, windows over the menu, sound.</summary>
public sealed class GameSceneServicesTests : IDisposable
{
    private const string Panel = "Leaderboard panel";
    private const string Question = "Quit question";
    private readonly GameSceneFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private bool Shown(string path) => m_f.Object(path).ActiveSelf;

    private void Press(Key key)
    {
        m_f.Runner.KeyPress(key);
        m_f.Runner.RunFor(0.5f);
    }

    private void Click(string path)
    {
        m_f.Click(path);
        m_f.Runner.RunFor(0.5f);
    }

    /// <summary>A game that scores <paramref name="score"/> and runs out of time, then back to the menu.</summary>
    private void PlayAndLose(int score)
    {
        m_f.Play();
        m_f.WaitForMonster();
        m_f.Assets.Score.Value = score;
        // Counted once the battle is running, so the switch that started it is not taken for its
        // end.
        int switches = m_f.Switches.Count;
        // Coarse steps run the countdown out in fewer frames: 600 of them cover up to 60 s. The
        // usual step is put back afterwards for the screens' animations.
        m_f.Runner.FrameStep = 0.1f;
        m_f.Runner.RunUntil(() => m_f.Switches.Count > switches, maxFrames: 60 * 10);
        m_f.Runner.FrameStep = 1f / 60f;
        m_f.Runner.RunFor(0.5f);
        Assert.Equal(CanvasType.AfterGame, m_f.Switches.Last());
        Click("After game/Panel/Main menu");
    }

    [Fact]
    public void After_two_games_the_menu_button_shows_both_best_first_with_their_local_dates_and_esc_shuts_the_panel()
    {
        // Two hours ahead turns 23:30 UTC into 01:30 on the next day, so a panel showing UTC would
        // have both the hour and the day wrong.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Two ahead", TimeSpan.FromHours(2), "Two ahead", "Two ahead");
        WallClock.Of(m_f.World).Source = new ManualWallClock(new DateTimeOffset(2025, 3, 1, 23, 30, 0, default), zone);

        PlayAndLose(40);
        PlayAndLose(25); // not a new best: nothing is posted, but the game is kept
        Click("Main menu/Content/Buttons/Leaderboard");

        Assert.True(Shown(Panel));
        Assert.Equal(("1", "40", "1", "2 Mar 2025  01:30"), Row(1));
        Assert.Equal(("2", "25", "1", "2 Mar 2025  01:30"), Row(2));
        Assert.False(Shown($"{Panel}/Panel/Row 3"));
        Assert.False(Shown($"{Panel}/Panel/No scores"));
        // The posted board holds only the best score, while the panel above lists both games, so
        // the panel's rows cannot come from this board alone.
        var board = ((LocalGameServices)PlatformServices.Of(m_f.World).GetGameServices(m_f.World)).Entries("");
        Assert.Equal(new long[] { 40 }, board.Select(e => e.Score));
        // Must equal the whole logged message, spelling included, so the two have to change
        // together.
        Assert.Contains("Login successfull", m_f.Runner.LogLines.Messages(LogLevel.Info));

        Press(Key.Escape);

        Assert.False(Shown(Panel));
        Assert.False(Shown(Question)); // the one press closed the panel and asked nothing
        Click("Main menu/Content/Buttons/Leaderboard");
        Click($"{Panel}/Panel/Close");
        Assert.False(Shown(Panel));
    }

    /// <summary>
    /// Reads a row's labels as one tuple, so a test compares rank, score, level and date in a
    /// single check.
    /// </summary>
    private (string, string, string, string) Row(int n) => (
        m_f.Find<Label>($"{Panel}/Panel/Row {n}/Rank").Text,
        m_f.Find<Label>($"{Panel}/Panel/Row {n}/Score").Text,
        m_f.Find<Label>($"{Panel}/Panel/Row {n}/Level").Text,
        m_f.Find<Label>($"{Panel}/Panel/Row {n}/Date").Text);

    [Fact]
    public void The_panel_of_an_empty_board_says_there_are_no_scores_yet()
    {
        m_f.Runner.RunFor(1f); // the menu's buttons slide in
        Click("Main menu/Content/Buttons/Leaderboard");

        Assert.True(Shown(Panel));
        Assert.True(Shown($"{Panel}/Panel/No scores"));
        Assert.False(Shown($"{Panel}/Panel/Row 1"));
    }

    [Fact]
    public void Esc_on_the_main_menu_asks_whether_to_quit_no_or_esc_closes_the_question_and_yes_quits()
    {
        Press(Key.Escape);
        Assert.True(Shown(Question));
        // The same key that opened the question closes it again.
        Press(Key.Escape);
        Assert.False(Shown(Question));
        Press(Key.Escape);
        Click($"{Question}/Panel/No");
        Assert.False(Shown(Question));

        m_f.Play();
        Press(Key.Escape);
        Assert.False(Shown(Question)); // in a battle Esc pauses
        Assert.True(m_f.Find<PauseMenuView>("Game").IsPaused);
        Click("Pause menu/Panel/Main menu");
        // Back from the battle, Esc must ask again and no longer pause.
        Press(Key.Escape);
        Assert.True(Shown(Question));

        Click($"{Question}/Panel/Yes");

        Assert.True(m_f.World.IsQuitting);
        Assert.Contains("Quitting from the main menu", m_f.Runner.LogLines.Messages(LogLevel.Info));
        Assert.Empty(m_f.Runner.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Esc_in_the_shop_or_at_the_chest_goes_back_to_the_menu_without_asking_to_quit()
    {
        m_f.Runner.RunFor(1f);
        foreach (var side in new[] { "Shop", "Chest" })
        {
            Click($"Main menu/Content/Buttons/{side}");
            Assert.True(Shown(side));

            Press(Key.Escape);

            Assert.False(Shown(side));
            // One press goes back a single step: it must not close the side screen and then also
            // reach the menu as a wish to quit.
            Assert.False(Shown(Question));
        }
    }

    [Fact]
    public void The_main_menu_allocates_nothing_per_frame_once_it_has_settled_with_its_windows_shut_again()
    {
        m_f.Runner.RunFor(2f);
        Click("Main menu/Content/Buttons/Leaderboard");
        // The first Esc shuts the leaderboard, the second opens the quit question and the third
        // shuts that, so both windows have been used once before measuring.
        Press(Key.Escape);
        Press(Key.Escape);
        Press(Key.Escape);
        // Lets work left over from closing the windows finish outside the measured frames.
        m_f.Runner.Frames(30);

        // Counts the bytes allocated by this thread alone. The allowance over 300 frames is zero,
        // so even one small allocation in a single frame fails.
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_f.Runner.Frames(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_menu_plays_its_loop_a_drawing_sounds_its_outcome_and_m_mutes_through_the_saved_switch()
    {
        var audio = AudioSystem.Of(m_f.World);
        var heard = new List<string>();
        audio.Played += (clip, _) => heard.Add(clip.Name);
        // The same clip object, not merely one of the same name.
        Assert.Same(GameSounds.MenuLoop, audio.Loop);

        m_f.Play();
        m_f.WaitForMonster();
        Assert.Null(audio.Loop);
        // One drawing leaves it standing, however the shipped tuning sets its health.
        m_f.Monsters.Single().m_currentTarget!.Health = 1000;
        m_f.DrawShownCard(seed: 3);
        // The two sounds may come in either order, so they are sorted before the comparison, and
        // later ones are ignored.
        Assert.Equal(new[] { "cast-accepted", "hit" }, heard.Take(2).Order());

        Press(Key.M);

        Assert.True(audio.Muted);
        // The mute must reach the stored variable as well as the audio system.
        Assert.True(m_f.Assets.Store.Get<BoolVariable>("soundMuted").Value);
        Assert.Equal("Sound off", m_f.Find<Label>("Sound notice/Pill/Text").Text);
        Assert.True(Shown("Sound notice"));
        // The notice was still up half a second after the key, when Press returned; by two seconds
        // it must be gone.
        m_f.Runner.RunFor(1.5f);
        Assert.False(Shown("Sound notice"));
    }

    [Fact]
    public void A_practice_drawing_sounds_its_outcome_as_a_battle_drawing_does()
    {
        var heard = new List<string>();
        // Subscribed before practice opens, so a sound made by opening it would show up in the
        // exact lists below.
        AudioSystem.Of(m_f.World).Played += (clip, _) => heard.Add(clip.Name);
        m_f.OpenPractice();
        var circle = m_f.Assets.Store.Get<SpellCardSO>("card.circle").Gesture!;
        var corner = m_f.Assets.Store.Get<SpellCardSO>("card.corner").Gesture!;

        // The corner is turned down and the circle below accepted, which covers both outcomes.
        Assert.False(m_f.DrawInPractice(corner, seed: 3).Accepted);
        Assert.Equal(new[] { "cast-missed" }, heard);
        Assert.True(m_f.DrawInPractice(circle, seed: 4).Accepted);
        // The list keeps growing, so it shows one sound for each drawing, and no hit as there is
        // in a battle.
        Assert.Equal(new[] { "cast-missed", "cast-accepted" }, heard);
    }
}
