using System.Numerics;
using Glyphcaster.Content.Audio;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Audio;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Services.Attribution;
using Glyphcaster.Game.Services.Leaderboard;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The game scene's services: the leaderboard service (sign-in at the start, every new best posted, every game
/// kept among the best games), the
/// attribution start-up, and the sound: effects on the battle's and the shop's events, the mute key and
/// the volume kept with the saves, and the quiet loop while the main menu is open.
/// </summary>
public static class GameServices
{
    public const int NoticeSortOrder = 60;

    public static (SocialPlatformService Social, SoundEffectsView Sounds, RectTransform SoundNote) Build(
        GameSceneAssets assets, GameObject mainMenu)
    {
        var services = new GameObject("Services");
        var social = services.AddComponent<SocialPlatformService>(s => s.m_newScoreEvent = assets.NewTopScore);
        services.AddComponent<GameRecorder>(r =>
        {
            r.m_startGame = assets.StartGame;
            r.m_switchScreenEvent = assets.SwitchScreen;
            r.m_score = assets.Score;
            r.m_level = assets.Level;
        });

        // The SDK would send its callbacks to this object; on the desktop it only starts the recording SDK.
        var callbacks = PlatformServices.Of(World.Current).Attribution.CallbackObjectName;
        new GameObject(callbacks).AddComponent<AttributionInitialization>();

        var (notice, text, fade) = SoundNotice();
        services.AddComponent<SoundSettingsView>(s =>
        {
            s.m_muted = assets.Get(ContentIds.SoundMuted);
            s.m_volume = assets.Get(ContentIds.SoundVolume);
            (s.m_notice, s.m_noticeText, s.m_noticeFade) = (notice, text, fade);
        });
        var sounds = services.AddComponent<SoundEffectsView>(s =>
        {
            s.m_drawingFinished = assets.DrawingFinished;
            s.m_dealDamage = assets.DealDamage;
            s.m_levelCleared = assets.LevelCleared;
            s.m_targetSpawned = assets.TargetSpawned;
            s.m_cardBought = assets.Get(ContentIds.CardBought);
            s.m_chestTime = assets.Get(ContentIds.ChestTime);
            s.m_castAccepted = GameSounds.CastAccepted;
            s.m_castMissed = GameSounds.CastMissed;
            s.m_hit = GameSounds.Hit;
            s.m_kill = GameSounds.Kill;
            s.m_bossArrival = GameSounds.BossArrival;
            s.m_bossDefeat = GameSounds.BossDefeat;
            s.m_purchase = GameSounds.Purchase;
            s.m_chest = GameSounds.Chest;
        });
        mainMenu.AddComponent<MenuMusicView>(m => m.m_loop = GameSounds.MenuLoop);
        return (social, sounds, notice.Transform.Find("Pill")!.GameObject.RectTransform!);
    }

    /// <summary>
    /// A small pill over everything, that fades after a moment: over the main menu's rune here, elsewhere where
    /// <see cref="NoticePlaces"/> puts it.
    /// </summary>
    private static (GameObject Root, Label Text, TweenAnimation Fade) SoundNotice()
    {
        var root = GameObject.CreateUI("Sound notice");
        root.SetActive(false);
        Ui.AddCanvas(root, NoticeSortOrder);
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var pill = Ui.Place(root, "Pill", new Vector2(540f, 1330f), new Vector2(360f, 96f));
        Ui.Picture(pill, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced);
        var text = Ui.Text(Ui.Stretched(pill, "Text"), "", 46f, GameSceneArt.PaleGold, bold: true);
        return (root, text, Motion.FadeAway(root, 0.9f, 0.4f));
    }
}
