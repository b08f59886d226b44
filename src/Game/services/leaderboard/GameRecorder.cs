using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Services.Platform;

namespace Glyphcaster.Game.Services.Leaderboard;

/// <summary>
/// Keeps every game played on the desktop among the best games of the local leaderboard, new best or not: a
/// game is recorded with its score and level whenever a screen that ends it opens (the after-game screen, the
/// victory), each time in place of what was recorded of it before (a continue or the endless realm carried it
/// on). A game that scored nothing is not kept. Only the local platform keeps games; the others have their own.
/// </summary>
public class GameRecorder : Component, ISubscriber
{
    public GameEvent? m_startGame;
    public CanvasTypeEvent? m_switchScreenEvent;
    public IntVariable? m_score;
    public IntVariable? m_level;

    private GameRecord? m_recorded;
    private Action? m_onStart;
    private Action<CanvasType>? m_onSwitch;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_startGame!.AddListener(m_onStart ??= OnStartGame, "");
        m_switchScreenEvent!.AddListener(m_onSwitch ??= OnSwitch);
    }

    public void Unsubscribe()
    {
        if (m_onStart != null) m_startGame?.RemoveListener(m_onStart);
        if (m_onSwitch != null) m_switchScreenEvent?.RemoveListener(m_onSwitch);
    }

    private void OnStartGame() => m_recorded = null;

    private void OnSwitch(CanvasType screen)
    {
        if (screen is not (CanvasType.AfterGame or CanvasType.Victory) || m_score!.Value <= 0) return;
        var platform = PlatformServices.Of(World);
        if (platform.Social.Platform != SocialPlatformKind.Local
            || platform.GetGameServices(World) is not LocalGameServices local)
            return;
        m_recorded = local.RecordGame(m_score.Value, m_level!.Value, m_recorded);
    }
}
