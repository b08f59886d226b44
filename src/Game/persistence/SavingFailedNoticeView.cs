using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Tells the player once, over whatever screen is up, that progress is not being saved, when the first save
/// of the run fails to reach the disk (a full disk, a save folder that cannot be written). The notice fades
/// by itself; later failures are not told again.
/// </summary>
public class SavingFailedNoticeView : Component
{
    public const string Text = "Progress is not being saved: ";

    /// <summary>The notice, shown once; not the object this view is on.</summary>
    public GameObject? m_notice;
    public Label? m_text;

    /// <summary>Fades the notice out after a while; it hides the notice when it ends.</summary>
    public TweenAnimation? m_fade;

    private bool m_told;

    protected override void Awake() => m_notice?.SetActive(false);

    protected override void Update()
    {
        if (m_told || SaveReport.Of(World).WriteFailure is not { } reason) return;
        m_told = true;
        string text = Text + reason;
        if (m_text != null) m_text.Text = text;
        m_notice?.SetActive(true);
        m_fade?.Restart();
        Log.Info("Save warning: " + text);
    }
}
