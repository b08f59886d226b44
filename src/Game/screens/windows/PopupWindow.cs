namespace Glyphcaster.Game.Screens.Windows;

/// <summary>
/// A window made for one showing (a card just bought, a chest's reward): it stands on top of the windows from
/// the moment it appears, so one Esc closes it and leaves the screen under it open. Closing it, by Esc or by
/// its own control, removes it.
/// </summary>
public sealed class PopupWindow : ModalWindowView
{
    protected override void OnEnable()
    {
        if (!IsOpen) Open();
    }

    public override void Close()
    {
        if (!IsOpen) return;
        base.Close();
        Destroy(GameObject);
    }
}
