/*
 * Looks programs up on the search path and runs them with a time limit, returning the exit code
 * with standard output followed by standard error.
 */
using System.Diagnostics;

namespace Dorozad.Services;

/// <summary>Runs programs of the desktop as child processes, each argument passed as it is.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    public bool Exists(string program)
    {
        if (Path.IsPathRooted(program)) return File.Exists(program);
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, program)));
    }

    public async Task<(int ExitCode, string Output)> RunAsync(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException(program + " could not be started");
        // Both reads start before the wait, because a child that fills a pipe nobody drains would
        // block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        using var cts = new CancellationTokenSource(timeout);
        try { await p.WaitForExitAsync(cts.Token).ConfigureAwait(false); }
        catch (OperationCanceledException)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            // A timeout comes back as exit code -1 with a message in place of the output, so
            // callers must check the code; a program that cannot be started throws instead.
            return (-1, program + " took longer than " + timeout.TotalSeconds + " s");
        }
        return (p.ExitCode, (await output.ConfigureAwait(false)) + (await errors.ConfigureAwait(false)));
    }
}
