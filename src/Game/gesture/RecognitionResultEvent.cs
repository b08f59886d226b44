using Glyphcaster.Game.Core.Events;

namespace GestureRecognizer;

/// <summary>
/// The outcome of each recognition attempt: the recognizer's result on success,
/// <see cref="RecognitionResult.Empty"/> on failure.
/// </summary>
public class RecognitionResultEvent : AGameEvent<RecognitionResult> { }
