/*
 * Names the outcome given to HapticEngine.Notification, which returns without reading it.
 */
namespace Glyphcaster.Game.Services;

public enum HapticNotificationType
{
    Success = 0,
    Warning = 1,
    Error = 2,
}
