using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Tells the player on the main menu, in one short notice, which saved progress could not be read: set
/// aside (kept beside the saves while the game goes on from the first values) or, where even that failed,
/// not being saved in this run. It shows as soon as the run knows of such a file and stays until the main
/// menu closes for the first time after that (the player has seen it and gone on to play).
/// </summary>
public class SaveProblemsNoticeView : Component
{
    public const string SetAsideText = "Some saved progress could not be read and was set aside: ";
    public const string NotSavedText = "Some saved progress could not be read and is not being saved: ";

    /// <summary>The notice, shown and hidden; not the object this view is on.</summary>
    public GameObject? m_notice;
    public Label? m_text;

    /// <summary>What the player calls the progress a save key holds ("owned cards" for its list of ids).</summary>
    public Dictionary<string, string> m_keyNames = new(StringComparer.Ordinal);

    private int m_shownVersion;
    private bool m_dismissed;

    protected override void Awake() => m_notice?.SetActive(false);

    // Put on the main menu: the menu closing hides it.
    protected override void OnDisable()
    {
        if (m_shownVersion == 0) return;
        m_dismissed = true;
        m_notice?.SetActive(false);
    }

    protected override void Update()
    {
        var report = SaveReport.Of(World);
        if (m_dismissed || report.ReadProblemsVersion == m_shownVersion) return;
        m_shownVersion = report.ReadProblemsVersion;
        string text = Text(report, m_keyNames);
        if (m_text != null) m_text.Text = text;
        m_notice?.SetActive(true);
        Log.Info("Main menu: " + text.ReplaceLineEndings(" "));
    }

    /// <summary>The notice's words for what <paramref name="report"/> lists; a key without a name is its own.</summary>
    public static string Text(SaveReport report, IReadOnlyDictionary<string, string> names)
    {
        var lines = new List<string>(2);
        if (report.SetAside.Count > 0) lines.Add(SetAsideText + Names(report.SetAside, names));
        if (report.NotSaved.Count > 0) lines.Add(NotSavedText + Names(report.NotSaved, names));
        return string.Join("\n", lines);
    }

    private static string Names(IEnumerable<string> keys, IReadOnlyDictionary<string, string> names) =>
        string.Join(", ", keys.Select(k => names.GetValueOrDefault(k, k)).Distinct());
}
