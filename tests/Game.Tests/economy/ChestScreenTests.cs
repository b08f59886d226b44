/*
 * Takes the chest screen of the game scene through ready, locked and offline in one run, because
 * each state grows out of the one before. Clicks go by object path, and ProbePage.Until waits on
 * the timer text, since the connectivity answer arrives some time after the click that asks for
 * it.
 */
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Economy;

public class ChestScreenTests
{
    private const string Screen = "Chest/Content";

    [Fact]
    public void Open_is_lit_only_while_the_chest_can_be_opened_and_the_connection_note_shows_only_offline()
    {
        using var f = new GameSceneFixture();
        var clock = new ManualWallClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        // Clock and network are replaced before the first click on Chest, so the first check
        // already uses them.
        WallClock.Of(f.World).Source = clock;
        HttpSystem.Of(f.World).Client = new ProbePage();
        var timer = f.Find<Label>($"{Screen}/Timer");
        var open = f.Find<Button>($"{Screen}/Open");
        var note = f.Object($"{Screen}/Online");
        f.Click("Main menu/Content/Buttons/Chest");
        ProbePage.Until(f, () => timer.Text == "Ready!");

        Assert.False(note.ActiveSelf);
        Assert.True(open.Interactable);

        f.Click($"{Screen}/Open");
        // The text leaving "Ready!" shows that the opening went through; checking the button
        // earlier could still see the old state.
        ProbePage.Until(f, () => timer.Text != "Ready!");
        Assert.False(open.Interactable);
        Assert.Equal(open.DisabledColor, open.CurrentTint);
        Assert.True(f.Find<Label>($"{Screen}/Open/Label").Color.A < 0.5f);
        Assert.False(note.ActiveSelf);
        // Locked, a press changes nothing.
        int coins = f.Assets.Coins.Value;
        // Both values are read before the reward is collected, so the later comparison covers the
        // collecting as well as the second press on Open.
        int next = f.Assets.Store.Get<IntVariable>("chestTime").Value;
        f.Runner.RunFor(0.5f);
        f.Click("Chest/Rewards/Chest reward/Window/Collect");
        f.Runner.Step();
        f.Click($"{Screen}/Open");
        f.Runner.RunFor(0.5f);
        Assert.Equal(coins, f.Assets.Coins.Value);
        Assert.Equal(next, f.Assets.Store.Get<IntVariable>("chestTime").Value);

        // Offline, with the time come: the connection is what is missing, and Open stays unlit.
        clock.Advance(TimeSpan.FromDays(2));
        HttpSystem.Of(f.World).Client = new NoNetwork();
        f.Click($"{Screen}/Back");
        f.Runner.RunFor(1f);
        // Leaving and entering again starts a new check, which is what meets the missing network.
        f.Click("Main menu/Content/Buttons/Chest");
        ProbePage.Until(f, () => timer.Text == "No internet\nconnection");
        Assert.True(note.ActiveSelf);
        Assert.Equal("The chest needs an internet connection.", f.Find<Label>($"{Screen}/Online").Text);
        Assert.False(open.Interactable);
    }

    private sealed class NoNetwork : IHttpClient
    {
        public HttpGetResponse Get(string url, TimeSpan timeout) => throw new HttpRequestException("no network");
    }
}
