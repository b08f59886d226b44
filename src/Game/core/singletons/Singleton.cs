using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Core.Singletons;

/// <summary>
/// A component of which one instance per concrete type is reachable through <see cref="Instance"/>,
/// found among the loaded scenes or created on a persistent object. Once the application quits or any
/// instance of the type is destroyed, <see cref="Instance"/> returns null with a warning for the rest of
/// the run, so nothing resurrects a singleton while the game is tearing down.
/// </summary>
/// <remarks>
/// Subclasses that override <see cref="OnDestroy"/> or <see cref="OnApplicationQuit"/> must call the base.
/// </remarks>
public abstract class Singleton<T> : Component where T : Component, new()
{
    // The state is static and therefore separate for every T. It belongs to one run of the game: a new
    // engine world is a new run (tests start one per test, a restarted game starts one too), so the state
    // is cleared when the current world's RunId differs from the run it was last set in. Otherwise a
    // quit or destruction in an earlier run would keep this type "shut down" forever.
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;
    private static int s_run;

    /// <summary>The instance of <typeparamref name="T"/>, created if none exists; null once shutting down.</summary>
    public static T? Instance
    {
        get
        {
            EnterCurrentRun();
            if (Volatile.Read(ref m_ShuttingDown))
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (m_Lock)
            {
                if (!Exists(m_Instance)) m_Instance = World.Current.Scenes.FindObjectOfType<T>();
                if (m_Instance == null)
                {
                    var singletonObject = new GameObject(typeof(T).Name + " (Singleton)");
                    m_Instance = singletonObject.AddComponent<T>();
                    World.Current.Scenes.DontDestroyOnLoad(singletonObject);
                }
                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => MarkShuttingDown();

    protected override void OnDestroy() => MarkShuttingDown();

    private static void MarkShuttingDown()
    {
        EnterCurrentRun();
        Volatile.Write(ref m_ShuttingDown, true);
    }

    private static void EnterCurrentRun()
    {
        int run = World.CurrentOrNull?.RunId ?? 0;
        lock (m_Lock)
        {
            if (s_run == run) return;
            s_run = run;
            m_ShuttingDown = false;
            m_Instance = null;
        }
    }
}
