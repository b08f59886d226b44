using System.Collections;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Loading;

/// <summary>Asks the loading service for the game scene a short while after its scene starts.</summary>
public class AutoLoaderScene : Component
{
    public float m_loadingDelay;
    public LoadingHandler? m_loadingHandler;

    protected override void Start() => StartCoroutine(LoadGame());

    private IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(m_loadingDelay);
        m_loadingHandler!.LoadScene(Scenes.Game);
    }
}
