/*
 * Checks that sounds follow the game's events and variables: a test creates them as assets, hands
 * them to the view under test, raises or writes them and compares the clips that come out. The
 * constructor hooks the world's audio system and collects the name of each played clip in one
 * list. The runner is stepped by hand, so a test decides which events share a frame.
 */
using GestureRecognizer;
using Glyphcaster.Content.Audio;
using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Audio;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Audio;

public sealed class SoundTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly List<string> m_heard = new();

    public SoundTests() => AudioSystem.Of(m_runner.World).Played += (clip, _) => m_heard.Add(clip.Name);

    public void Dispose() => m_runner.Dispose();

    private T Asset<T>(string id) where T : Engine.Runtime.DataAsset, new() => m_runner.World.Assets.Create<T>(id);

    [Fact]
    public void Battle_shop_and_chest_events_play_their_effects_and_a_boss_gets_its_own_arrival_and_defeat()
    {
        var drawn = Asset<DrawingOutcomeEvent>("drawingFinished");
        var damage = Asset<GameIntEvent>("dealDamage");
        var cleared = Asset<GameEvent>("levelCleared");
        var spawned = Asset<GameBoolEvent>("targetSpawned");
        var bought = Asset<SpellCardGameEvent>("cardBought");
        var chestTime = Asset<IntVariable>("chestTime");
        // Set before the view is added, so that the later write of 100 is a repeat and not a
        // change.
        chestTime.Value = 100;
        new GameObject("Sounds").AddComponent<SoundEffectsView>(v =>
        {
            (v.m_drawingFinished, v.m_dealDamage, v.m_levelCleared) = (drawn, damage, cleared);
            (v.m_targetSpawned, v.m_cardBought, v.m_chestTime) = (spawned, bought, chestTime);
            (v.m_castAccepted, v.m_castMissed) = (GameSounds.CastAccepted, GameSounds.CastMissed);
            (v.m_hit, v.m_kill) = (GameSounds.Hit, GameSounds.Kill);
            (v.m_bossArrival, v.m_bossDefeat) = (GameSounds.BossArrival, GameSounds.BossDefeat);
            (v.m_purchase, v.m_chest) = (GameSounds.Purchase, GameSounds.Chest);
        });
        var missed = new DrawingOutcome(RecognitionResult.Empty, accepted: false, strokes: 2);

        // Steps once after raising, so everything raised in one call falls in the same frame.
        void Frame(Action raise)
        {
            raise();
            m_runner.Step();
        }
        Frame(() => spawned.Invoke(false));
        Frame(() => drawn.Invoke(missed));
        // Three events in one frame must give three clips in the order raised. The clear sounds as
        // a plain kill because the last spawn was announced with false; after the spawn with true
        // below, the same event gives boss-defeat.
        Frame(() =>
        {
            drawn.Invoke(new DrawingOutcome(new RecognitionResult(), accepted: true, strokes: 1));
            damage.Invoke(30);
            cleared.Invoke();
        });
        Frame(() => spawned.Invoke(true));
        Frame(() => cleared.Invoke());
        Frame(() => bought.Invoke(new SpellCardSO()));
        Frame(() => chestTime.Value = 100); // the saves loading it again
        // Only this rise from 100 to 14,500 is expected to sound; the repeat before it and the
        // fall to 0 after it add nothing to the list.
        Frame(() => chestTime.Value = 14_500); // opened: locked for hours
        Frame(() => chestTime.Value = 0);

        Assert.Equal(new[]
        {
            "cast-missed", "cast-accepted", "hit", "kill", "boss-arrival", "boss-defeat", "purchase", "chest",
        }, m_heard);
    }

    [Fact]
    public void M_mutes_and_unmutes_through_the_saved_variable_and_the_volume_follows_its_variable()
    {
        var muted = Asset<BoolVariable>("soundMuted");
        var volume = Asset<FloatVariable>("soundVolume");
        volume.Value = 0.6f;
        new GameObject("Sound settings")
            .AddComponent<SoundSettingsView>(v => (v.m_muted, v.m_volume) = (muted, volume));
        var audio = AudioSystem.Of(m_runner.World);
        m_runner.Step();

        m_runner.KeyPress(Key.M);
        bool mutedAfterM = audio.Muted;
        // Played while muted, so it must not reach the list; the one hit expected at the end is
        // the second call, after unmuting.
        audio.Play(GameSounds.Hit);
        m_runner.KeyPress(Key.M);
        volume.Value = 0.25f;
        audio.Play(GameSounds.Hit);

        Assert.True(mutedAfterM);
        Assert.False(muted.Value);
        Assert.Equal(0.25f, audio.Volume);
        Assert.Equal(new[] { "hit" }, m_heard);
    }

    [Fact]
    public void The_menu_loop_plays_while_its_screen_is_open()
    {
        var menu = new GameObject("Main menu");
        menu.AddComponent<MenuMusicView>(v => v.m_loop = GameSounds.MenuLoop);
        var audio = AudioSystem.Of(m_runner.World);

        // Read before the screen is switched off, since that clears the loop. No frame is stepped,
        // so the loop has to start and stop within the calls themselves.
        var whileOpen = audio.Loop;
        menu.SetActive(false);

        Assert.Same(GameSounds.MenuLoop, whileOpen);
        Assert.Null(audio.Loop);
    }

    [Fact]
    public void Every_game_sound_is_short_audible_and_the_loop_long()
    {
        var effects = new[]
        {
            GameSounds.CastAccepted, GameSounds.CastMissed, GameSounds.Hit, GameSounds.Kill, GameSounds.BossArrival,
            GameSounds.BossDefeat, GameSounds.Purchase, GameSounds.Chest,
        };

        Assert.All(effects, c => Assert.InRange(c.Duration, 0.1f, 2f));
        Assert.All(effects, c => Assert.InRange(c.Samples.Max(MathF.Abs), 0.3f, 0.81f));
        // The list of heard clips tells them apart by name alone, so eight clips must give eight
        // names.
        Assert.Equal(effects.Length, effects.Select(c => c.Name).Distinct().Count());
        Assert.InRange(GameSounds.MenuLoop.Duration, 4f, 20f);
    }
}
