using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Windows;

/// <summary>
/// The windows open over the screens, newest on top, and who has taken this frame's Esc: one press closes
/// one window (the topmost) and never also opens another, whatever order the components run in.
/// </summary>
public sealed class WindowStack : IWorldSystem
{
    private readonly List<ModalWindowView> m_open = new();
    private bool m_escapeTaken;

    public static WindowStack Of(World world) => world.GetOrAddSystem<WindowStack>();

    public int Count => m_open.Count;

    public ModalWindowView? Top => m_open.Count > 0 ? m_open[^1] : null;

    /// <summary>True for the first asker in a frame in which Esc was pressed; false for everyone after.</summary>
    public bool TakeEscape(World world)
    {
        if (m_escapeTaken || !KeyboardInput.Of(world).WasPressed(Key.Escape)) return false;
        m_escapeTaken = true;
        return true;
    }

    internal void Push(ModalWindowView window)
    {
        m_open.Remove(window);
        m_open.Add(window);
    }

    internal void Remove(ModalWindowView window) => m_open.Remove(window);

    void IWorldSystem.EarlyUpdate(World world) => m_escapeTaken = false;
}
