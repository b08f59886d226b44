namespace Glyphcaster.Engine.Logging;

/// <summary>Writes log lines to standard output (information) and standard error (warnings, errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object m_gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (m_gate)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(LogFormat.Line(level, message));
        }
    }
}
