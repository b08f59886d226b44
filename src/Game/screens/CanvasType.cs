namespace Glyphcaster.Game.Screens;

/// <summary>The screens of the game scene.</summary>
public enum CanvasType
{
    Main = 0,
    Game = 1,
    AfterGame = 2,
}
