using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// Whether the game's window has the keyboard and mouse focus. The window reports it every frame;
/// headless worlds count as focused unless a test says otherwise. The battle pauses when it goes.
/// </summary>
public sealed class WindowFocus : IWorldSystem
{
    public bool IsFocused { get; set; } = true;

    public static WindowFocus Of(World world) => world.GetOrAddSystem<WindowFocus>();
}
