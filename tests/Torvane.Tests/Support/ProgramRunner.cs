/*
 * Starts Torvane.dll in a child process and hands back its exit code and both output streams. The
 * shorter Run overloads end in the one that takes a launcher, and LineStartingWith picks a line
 * out of the result. A non-zero exit code is returned, not thrown, so callers check it; a run past
 * its timeout throws.
 */
using System.Diagnostics;

namespace Torvane.Tests.Support;

/// <summary>Runs the built game program as a child process and collects what it prints.</summary>
public static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args) => Run(args, environment: null);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string>? environment, TimeSpan? timeout = null) =>
        Run("dotnet", [], args, environment, timeout);

    /// <summary>Runs <paramref name="launcher"/> with <paramref name="launcherArgs"/>, which go on to start the program
    /// through dotnet with <paramref name="args"/>.</summary>
    internal static Result Run(string launcher, IEnumerable<string> launcherArgs, IEnumerable<string> args,
        IDictionary<string, string>? environment, TimeSpan? timeout = null)
    {
        var info = new ProcessStartInfo(launcher)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in launcherArgs) info.ArgumentList.Add(a);
        // The launcher's own arguments come before the dll, so a launcher other than dotnet needs
        // dotnet as its last one.
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Torvane.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (k, v) in environment) info.Environment[k] = v;
        }
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child blocks once a pipe nobody empties is full, and
        // would then never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            // With a launcher in front the game is a grandchild, which killing the launcher alone
            // could leave running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The single line of output that starts with <paramref name="prefix"/>, without it.</summary>
    public static string LineStartingWith(this Result result, string prefix)
    {
        var lines = result.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // No match and several matches both fail, with all the output shown.
        Assert.True(lines.Count == 1, $"expected one '{prefix}' line in:\n{result.Output}\n{result.Errors}");
        return lines[0][prefix.Length..];
    }
}
