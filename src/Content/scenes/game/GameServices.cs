using Glyphcaster.Content.Audio;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Services;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The game scene's services: the leaderboard service (sign-in at the start, every new best posted), the
/// attribution start-up, and the sound: effects on the battle's and the shop's events, the mute key and
/// the volume kept with the saves, and the quiet loop while the main menu is open.
/// </summary>
public static class GameServices
{
    public static (SocialPlatformService Social, SoundEffectsView Sounds) Build(GameSceneAssets assets,
        GameObject mainMenu)
    {
        var services = new GameObject("Services");
        var social = services.AddComponent<SocialPlatformService>(s => s.m_newScoreEvent = assets.NewTopScore);

        // The SDK would send its callbacks to this object; on the desktop it only starts the recording SDK.
        var callbacks = PlatformServices.Of(World.Current).Attribution.CallbackObjectName;
        new GameObject(callbacks).AddComponent<AttributionInitialization>();

        services.AddComponent<SoundSettingsView>(s =>
        {
            s.m_muted = assets.Get<BoolVariable>("soundMuted");
            s.m_volume = assets.Get<FloatVariable>("soundVolume");
        });
        var sounds = services.AddComponent<SoundEffectsView>(s =>
        {
            s.m_drawingFinished = assets.DrawingFinished;
            s.m_dealDamage = assets.DealDamage;
            s.m_levelCleared = assets.LevelCleared;
            s.m_targetSpawned = assets.TargetSpawned;
            s.m_cardBought = assets.Get<SpellCardGameEvent>("cardBought");
            s.m_chestTime = assets.Get<IntVariable>("chestTime");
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
        return (social, sounds);
    }
}
