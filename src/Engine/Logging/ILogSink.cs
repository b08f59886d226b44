namespace Glyphcaster.Engine.Logging;

/// <summary>Receives log lines; implementations must be safe to call from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
