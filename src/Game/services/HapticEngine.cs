namespace Glyphcaster.Game.Services;

/// <summary>
/// The game's one entry point for haptic feedback. A desktop has nothing to vibrate, so every call
/// returns at once; callers call freely on every platform.
/// </summary>
public static class HapticEngine
{
    public static void Impact(HapticImpactType type) { }

    public static void Selection() { }

    public static void Notification(HapticNotificationType type) { }
}
