using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Calls into game code for the engine: a hook or a system step that throws is logged with who failed
/// ("{Type}.{hook} on '{name}'") and the frame goes on.
/// </summary>
internal static class HookCall
{
    public static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Destroy: c.OnDestroy(); break;
                case Hook.ApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.Name}'");
        }
    }

    /// <summary>Runs one frame step of a system; pass a static lambda so the call allocates nothing.</summary>
    public static void Guard(IWorldSystem system, World world, Action<IWorldSystem, World> step, string what)
    {
        try { step(system, world); }
        catch (Exception e) { Log.Exception(e, $"{system.GetType().Name}.{what}"); }
    }
}
