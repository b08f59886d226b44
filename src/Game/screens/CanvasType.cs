namespace Glyphcaster.Game.Screens;

/// <summary>The screens of the game scene.</summary>
public enum CanvasType
{
    Main = 0,
    Game = 1,
    AfterGame = 2,

    /// <summary>The realms beaten: the victory over the last realm's boss, before the endless realm.</summary>
    Victory = 3,
}
