namespace Dorozad.Services;

/// <summary>Runs a program with an argument list (never through a shell); the exit code and what it printed.</summary>
public interface ICommandRunner
{
    /// <summary>True when <paramref name="program"/> can be found on the search path.</summary>
    bool Exists(string program);

    Task<(int ExitCode, string Output)> RunAsync(string program, IReadOnlyList<string> arguments, TimeSpan timeout);
}
