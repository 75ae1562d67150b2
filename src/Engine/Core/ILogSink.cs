namespace Dorozad.Engine;

/// <summary>Where engine and game log lines go. The desktop writes them to the console; tests capture them.</summary>
public interface ILogSink
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}

/// <summary>Writes log lines to standard output and standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Info(string message) => Console.WriteLine(message);
    public void Warning(string message) => Console.WriteLine("warning: " + message);
    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}

/// <summary>Keeps log lines in memory; for tests and for the in-game log viewer.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<string> Lines { get; } = new();
    public void Info(string message) => Lines.Add(message);
    public void Warning(string message) => Lines.Add("warning: " + message);
    public void Error(string message) => Lines.Add("error: " + message);
}
