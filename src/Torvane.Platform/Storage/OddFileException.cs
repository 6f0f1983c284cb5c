namespace Torvane.Platform.Storage;

/// <summary>A path that is not a plain regular file: a symbolic link, a directory, a pipe or a device.</summary>
public sealed class OddFileException : IOException
{
    public OddFileException(string path, string problem)
        : base($"{path} {problem}") => Problem = problem;

    /// <summary>What the path is, as "is a symbolic link" and the like.</summary>
    public string Problem { get; }
}
