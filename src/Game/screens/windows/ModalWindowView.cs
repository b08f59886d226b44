using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Screens.Windows;

/// <summary>
/// A window over the screens (the leaderboard, the question whether to quit). Opening shows it on top and
/// plays its animations; while open it takes the pointer, and Esc closes it when it is the topmost window.
/// Closing plays the animations back and lets the pointer through at once; what is wired to the end of the
/// closing animation hides it (without animations it hides at once).
/// </summary>
public class ModalWindowView : CanvasView
{
    public bool m_closeOnEscape = true;

    private bool m_isOpen;

    public bool IsOpen => m_isOpen;

    private WindowStack Stack => WindowStack.Of(World);

    public override void Open()
    {
        if (m_isOpen) return;
        m_isOpen = true;
        Stack.Push(this);
        SetBlocksPointer(true);
        base.Open();
    }

    public override void Close()
    {
        if (!m_isOpen) return;
        m_isOpen = false;
        Stack.Remove(this);
        SetBlocksPointer(false);
        if (m_tweeners.Count == 0) Disable();
        else base.Close();
    }

    protected override void Update()
    {
        if (m_isOpen && m_closeOnEscape && ReferenceEquals(Stack.Top, this) && Stack.TakeEscape(World)) Close();
    }

    // Hidden by something else (its scene going): it no longer counts as open.
    protected override void OnDisable()
    {
        if (!m_isOpen) return;
        m_isOpen = false;
        Stack.Remove(this);
    }

    private void SetBlocksPointer(bool blocks)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = blocks;
    }
}
