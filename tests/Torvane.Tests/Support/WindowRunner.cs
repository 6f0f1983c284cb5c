namespace Torvane.Tests.Support;

/// <summary>Runs the program with its window: on the display there is, or on a virtual one of xvfb-run.</summary>
public static class WindowRunner
{
    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    public static ProgramRunner.Result Run(params string[] args) => Run(null, args);

    public static ProgramRunner.Result Run(IDictionary<string, string>? environment, params string[] args) =>
        HasDisplay
            ? ProgramRunner.Run(args, environment)
            // -a picks a free display number, so a test run does not depend on which displays are taken.
            : ProgramRunner.Run(XvfbRun!, ["-a", "-s", "-screen 0 1280x720x24", "dotnet"], args, environment);

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
