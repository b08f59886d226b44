/*
 * Checks the settings screen and what hangs on it: the forgiveness levels and their thresholds,
 * how a score is shown as a percentage, the sound switches, and the saved values. Some tests click
 * through the screen in a full game scene, then read its labels, the detectors' thresholds and the
 * save files. Others call the threshold and formatting functions directly. Tests about loading
 * prepare a data folder first, because the saved values have to be there when the game starts.
 */
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Coach;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Settings;
using Glyphcaster.Game.Tests.Battle;
using Glyphcaster.Game.Tests.Persistence;

namespace Glyphcaster.Game.Tests.Coach;

public class SettingsTests
{
    /// <summary>
    /// Root of the settings screen, put before the relative paths given to Text and to the clicks.
    /// </summary>
    private const string Screen = "Settings/Content";

    [Theory]
    [InlineData(Forgiveness.Relaxed, 0.75f)]
    [InlineData(Forgiveness.Standard, 0.8f)]
    [InlineData(Forgiveness.Strict, 0.85f)]
    public void Each_forgiveness_level_has_its_threshold(Forgiveness level, float threshold) =>
        Assert.Equal(threshold, ForgivenessLevels.Threshold(level));

    /// <summary>
    /// The standard level is held in several places: the constant, the detector's own default, the
    /// shipped tuning and the initial forgiveness variable. Changing just one of them fails here.
    /// </summary>
    [Fact]
    public void Standard_is_the_draw_detectors_default_and_the_shipped_tuning()
    {
        using var f = new GameSceneFixture();
        Assert.Equal(ForgivenessLevels.StandardThreshold, new DrawDetector().scoreToAccept);
        var tuned = new DrawDetector();
        // Applies the tuning asset to a fresh detector, so a tuned threshold other than the
        // standard one would show up in the next check.
        f.World.Assets.Tune("tuning.drawDetector", tuned);
        Assert.Equal(ForgivenessLevels.StandardThreshold, tuned.scoreToAccept);
        Assert.Equal((int)Forgiveness.Standard, f.Assets.Store.Get<IntVariable>("forgiveness").Value);
    }

    /// <summary>
    /// Percentages are cut, not rounded: 0.799 reads 79%. Cutting alone is not enough when a miss
    /// and its threshold share a whole percent: 0.8049 against 0.805 would read 80% beside 80%, so
    /// it is shown as 79%. The same 0.8049 against a threshold of 0.8049 is a hit and keeps its
    /// 80%.
    /// </summary>
    [Theory]
    [InlineData(0.799f, 0.8f, "79%")]
    [InlineData(0.79999995f, 0.8f, "79%")]
    [InlineData(0.8f, 0.8f, "80%")]
    [InlineData(0.8049f, 0.805f, "79%")]
    [InlineData(0.8049f, 0.8049f, "80%")]
    [InlineData(0.80489f, 0.8049f, "79%")]
    [InlineData(0.8499f, 0.85f, "84%")]
    [InlineData(1f, 0.85f, "100%")]
    [InlineData(0f, 0.75f, "0%")]
    public void A_score_reads_cut_and_a_miss_never_reads_as_much_as_its_threshold(float score, float threshold,
        string text) => Assert.Equal(text, ScorePercent.Format(score, threshold));

    [Fact]
    public void A_forgiveness_chosen_on_the_settings_screen_counts_at_once_for_battle_and_practice_and_is_saved()
    {
        using var f = new GameSceneFixture();
        // Practice is opened and left first so that its detector already exists, though hidden,
        // when the level changes.
        f.OpenPractice();
        f.LeavePractice();
        OpenSettings(f);

        f.Click($"{Screen}/Forgiveness/Strict");

        // The practice area, hidden now, follows at once; the battle's takes it when it first opens.
        Assert.Equal(0.85f, f.PracticeDetector().scoreToAccept);
        Assert.Equal("Strict: a drawing casts from 85% on", Text(f, "Forgiveness/Description"));
        Assert.True(f.Object($"{Screen}/Forgiveness/Strict/Chosen").ActiveSelf);
        Assert.False(f.Object($"{Screen}/Forgiveness/Standard/Chosen").ActiveSelf);
        // The save holds the level's number, not its name or threshold; Strict is 2.
        Assert.Equal("2", ReadSave(f, "forgiveness"));
        f.Click($"{Screen}/Back");
        f.Runner.RunFor(0.6f);
        // The battle opens for the first time here, after the choice, so its detector has to take
        // the level on opening rather than hear of a change.
        f.Play();
        Assert.Equal(0.85f, f.Detector.scoreToAccept);

        // Sets the variable without touching the screen. Both detectors and the save still follow,
        // so they depend on the variable and not on the button.
        f.Assets.Store.Get<IntVariable>("forgiveness").Value = (int)Forgiveness.Relaxed;
        Assert.Equal(0.75f, f.Detector.scoreToAccept);
        Assert.Equal(0.75f, f.PracticeDetector().scoreToAccept);
        Assert.Equal("0", ReadSave(f, "forgiveness"));
    }

    [Fact]
    public void The_switches_and_the_volume_are_saved_and_loaded_by_the_next_start()
    {
        using var data = new DataFolder();
        // The inner block ends the first game before a second one starts on the same folder, as a
        // real restart would.
        using (var f = new GameSceneFixture(data.Path))
        {
            OpenSettings(f);
            f.Click($"{Screen}/Explain misses/Switch");
            f.Click($"{Screen}/Sound/Switch");
            f.Click($"{Screen}/Volume/Quieter");
            f.Click($"{Screen}/Forgiveness/Strict");
            Assert.Equal("OFF", Text(f, "Explain misses/Switch/Label"));
            Assert.Equal("OFF", Text(f, "Sound/Switch/Label"));
            Assert.Equal("70%", Text(f, "Volume/Percent"));
            // The two switches save opposite values when they read OFF: this one stores whether
            // misses are explained, the sound one stores whether it is muted.
            Assert.Equal("false", ReadSave(f, "explainMisses"));
            Assert.Equal("true", ReadSave(f, "soundMuted"));
            Assert.Equal("0.7", ReadSave(f, "soundVolume"));
        }

        // A new game on the same folder gets its values only from what the first one saved.
        using var g = new GameSceneFixture(data.Path);
        Assert.False(g.Assets.Store.Get<BoolVariable>("explainMisses").Value);
        Assert.True(g.Assets.Store.Get<BoolVariable>("soundMuted").Value);
        // The battle has to be opened for its detector to take the saved level.
        g.Play();
        Assert.Equal(0.85f, g.Detector.scoreToAccept);
    }

    /// <summary>
    /// A number outside the known levels must neither stop the game nor change the threshold from
    /// the standard 0.8.
    /// </summary>
    [Fact]
    public void A_saved_forgiveness_that_is_no_level_counts_as_standard_and_is_logged_once()
    {
        using var data = new DataFolder();
        string saves = System.IO.Path.Combine(data.Path, SaveLoadSystem.FolderName);
        // Writes the save file by hand, since the screen offers no way to choose 7. Folder and
        // file must exist before the game starts.
        Directory.CreateDirectory(saves);
        File.WriteAllText(System.IO.Path.Combine(saves, "forgiveness" + SaveLoadSystem.Extension), "7");
        using var f = new GameSceneFixture(data.Path);
        // The variable keeps the 7 it loaded; the fall back to standard happens where the level is
        // turned into a threshold.
        Assert.Equal(7, f.Assets.Store.Get<IntVariable>("forgiveness").Value);
        f.Play();

        Assert.Equal(0.8f, f.Detector.scoreToAccept);
        // Exactly one warning may name the bad value, however often the threshold is asked for on
        // the way into the battle.
        Assert.Single(f.Runner.LogLines.Messages(LogLevel.Warning), l => l.Contains("forgiveness 7"));
    }

    [Fact]
    public void The_sound_note_says_no_sound_device_while_nothing_can_be_heard_and_follows_the_device()
    {
        using var f = new GameSceneFixture();
        var audio = AudioSystem.Of(f.World);
        audio.Output = new QuietOutput();
        OpenSettings(f);
        Assert.Equal("M mutes and unmutes it anywhere", Text(f, "Sound/Note"));

        // The device goes away while the screen is open, and the note must change without a frame
        // being run or the screen being reopened.
        audio.Output = null;
        Assert.Equal("No sound device", Text(f, "Sound/Note"));
        // Without a device the switch still turns and is kept for a start that has one.
        f.Click($"{Screen}/Sound/Switch");
        Assert.Equal("OFF", Text(f, "Sound/Switch/Label"));
        Assert.Equal("true", ReadSave(f, "soundMuted"));

        f.Click($"{Screen}/Back");
        f.Runner.RunFor(0.6f);
        // The device comes back while the screen is closed, so this covers the note being brought
        // up to date on opening.
        audio.Output = new QuietOutput();
        OpenSettings(f);
        Assert.Equal("M mutes and unmutes it anywhere", Text(f, "Sound/Note"));
    }

    /// <summary>
    /// Expects the main menu to be showing, and runs half a second so the screen has opened before
    /// anything on it is clicked.
    /// </summary>
    private static void OpenSettings(GameSceneFixture f)
    {
        f.Click("Main menu/Content/Settings");
        f.Runner.RunFor(0.5f);
    }

    private static string Text(GameSceneFixture f, string path) => f.Find<Label>($"{Screen}/{path}").Text;

    /// <summary>
    /// Reads the raw text of one saved value, or null when it has no file.
    /// </summary>
    private static string? ReadSave(GameSceneFixture f, string key)
    {
        // Saves still waiting to be written must reach the disk first, or the file could be
        // missing or out of date.
        SaveFolder.Flush();
        var path = Path.Combine(f.World.PersistentDataPath, SaveLoadSystem.FolderName, key + SaveLoadSystem.Extension);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>A sound device that plays nothing.</summary>
    private sealed class QuietOutput : IAudioOutput
    {
        public void Play(AudioClip clip, float volume) { }

        public void StartLoop(AudioClip clip, float volume) { }

        public void StopLoop() { }

        public void SetLoopVolume(float volume) { }
    }
}
