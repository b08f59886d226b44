using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens.Loading;

/// <summary>
/// The loading service: announces that loading starts, starts the asynchronous load of the scene after a
/// short delay of real time (a paused game still loads), and announces the end once the engine reports
/// the new scene loaded. A scene missing from the build never reports, so the end is never announced.
/// </summary>
public class LoadingHandler : DataAsset
{
    public GameEvent? OnStartLoading;
    public GameEvent? OnEndLoading;

    /// <summary>Seconds of real time between the request and the start of the load.</summary>
    public float m_loadingDelay = 0.3f;

    private World? m_world;

    /// <summary>The scene last asked for through <see cref="LoadScene"/>; kept while the game runs.</summary>
    public Scenes LoadedScene { get; private set; }

    public void LoadScene(Scenes scene)
    {
        LoadedScene = scene;
        LoadSceneAsync(scene + "Scene");
    }

    /// <summary>Loads a scene by name the same way, without changing <see cref="LoadedScene"/>.</summary>
    public void LoadSceneAsync(string sceneName)
    {
        var world = World.Current;
        Log.Info($"Loading: {sceneName} asked for");
        OnStartLoading?.Invoke();
        Tweening.DelayedCall(m_loadingDelay, () => world.Scenes.LoadSceneAsync(sceneName), ignoreTimeScale: true);
        m_world = world;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void OnSceneLoaded(Scene scene)
    {
        if (m_world != null) m_world.Scenes.SceneLoaded -= OnSceneLoaded;
        Log.Info($"Loading: {scene.Name} loaded");
        OnEndLoading?.Invoke();
    }
}
