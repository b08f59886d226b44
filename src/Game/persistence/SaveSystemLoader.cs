using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Starts the save settings of its scene just before the scene's first frame, once every component of the
/// scene exists, and stops them when its scene goes.
/// </summary>
public class SaveSystemLoader : Component
{
    public SaveSettings[]? m_saveSystems;

    protected override void Start()
    {
        if (m_saveSystems == null) return;
        foreach (var settings in m_saveSystems) settings.Init();
    }

    protected override void OnDestroy()
    {
        if (m_saveSystems == null) return;
        foreach (var settings in m_saveSystems) settings.Deinit();
    }
}
