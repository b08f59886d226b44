namespace Glyphcaster.Game.Screens.Loading;

/// <summary>Scenes the game loads by name: a value's scene is its name followed by "Scene".</summary>
public enum Scenes
{
    Game = 0,
}
