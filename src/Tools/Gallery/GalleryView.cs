using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Gallery;

/// <summary>
/// Shows one page of the art gallery at a time; Space, N or the right arrow turn to the next one, P or the left
/// arrow go back, and Escape or Q quit, as in the sandbox.
/// </summary>
public sealed class GalleryView : Component
{
    public List<GameObject> pages = new();
    public List<string> titles = new();
    public Label? titleLabel;
    public int startPage;

    private int m_page = -1;

    protected override void Start() => Show(startPage);

    protected override void Update()
    {
        var keys = KeyboardInput.Of(World);
        if (keys.WasPressed(Key.Space) || keys.WasPressed(Key.N) || keys.WasPressed(Key.Right)) Show(m_page + 1);
        else if (keys.WasPressed(Key.P) || keys.WasPressed(Key.Left)) Show(m_page - 1);
        else if (keys.WasPressed(Key.Escape) || keys.WasPressed(Key.Q)) World.Quit();
    }

    public int Page => m_page;

    public void Show(int page)
    {
        if (pages.Count == 0) return;
        page = ((page % pages.Count) + pages.Count) % pages.Count;
        if (page == m_page) return;
        m_page = page;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        if (titleLabel != null) titleLabel.Text = titles[page];
    }
}
