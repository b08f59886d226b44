namespace Glyphcaster.Engine.Runtime;

public static class WorldSystemExtensions
{
    /// <summary>The world's system of type T, created and added on first use.</summary>
    public static T GetOrAddSystem<T>(this World world) where T : class, IWorldSystem, new()
    {
        var system = world.GetSystem<T>();
        if (system != null) return system;
        system = new T();
        world.AddSystem(system);
        return system;
    }
}
