using System.Text;

namespace Torvane.Platform.Storage;

/// <summary>
/// The per-user folder for preferences, the log and downloaded files. File names may come from
/// the network, so every name must be a plain file name inside the folder; anything that could
/// reach outside it is refused, and a link under a name is never followed. Writes replace files
/// atomically, so a crash never leaves a half-written file. Meant for one thread at a time.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "torvane";

    // Stryker disable once Boolean : GetBytes never writes the byte-order mark; only streams ask for it
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Uses <paramref name="path"/> as the data folder, creating it when missing.</summary>
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The folder given by <c>--data-dir</c>, or the user's default data folder.</summary>
    public static DataFolder Resolve(string? dataDirOption) =>
        new(string.IsNullOrWhiteSpace(dataDirOption) ? DefaultPath() : dataDirOption);

    /// <summary>XDG data home (or <c>~/.local/share</c>) on Linux, local application data elsewhere, plus "torvane".</summary>
    public static string DefaultPath()
    {
        // Stryker disable once all : the tests run on Linux; the other systems' folder is the runtime's own
        if (!OperatingSystem.IsLinux())
        {
            string local = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            return System.IO.Path.Combine(local, AppFolderName);
        }
        return LinuxDefaultPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string LinuxDefaultPath(string? xdgDataHome, string home)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, AppFolderName);
    }

    /// <summary>Full path of a file in the folder; throws <see cref="ArgumentException"/> for a name that is not a plain file name.</summary>
    public string PathOf(string fileName)
    {
        CheckFileName(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Longest file read back; the folder holds preferences, a log and small downloaded files.</summary>
    public const int MaxReadBytes = 64 * 1024 * 1024;

    public string ReadText(string fileName) => Encoding.UTF8.GetString(ReadBytes(fileName));

    /// <summary>
    /// The file's bytes; throws <see cref="OddFileException"/> for a link, a folder, a pipe or a file longer than
    /// <see cref="MaxReadBytes"/>, which the game never writes there.
    /// </summary>
    public byte[] ReadBytes(string fileName) => SafeFile.ReadAll(PathOf(fileName), MaxReadBytes);

    public void WriteText(string fileName, string text)
    {
        // Stryker disable once Statement : GetBytes refuses a null text with the same exception
        ArgumentNullException.ThrowIfNull(text);
        AtomicFile.Write(PathOf(fileName), Utf8NoBom.GetBytes(text));
    }

    public void WriteBytes(string fileName, ReadOnlySpan<byte> bytes) => AtomicFile.Write(PathOf(fileName), bytes);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    public void Delete(string fileName) => File.Delete(PathOf(fileName));

    private static void CheckFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string? problem =
            fileName.Trim().Length == 0 ? "it is empty"
            : fileName.Contains("..", StringComparison.Ordinal) ? "it contains '..'"
            : fileName.IndexOfAny(['/', '\\']) >= 0 ? "it contains a directory separator"
            // Stryker disable once all : a rooted name on Linux starts with '/', refused above as a separator
            : System.IO.Path.IsPathRooted(fileName) ? "it is a rooted path"
            : fileName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 ? "it contains a character not allowed in file names"
            : fileName == "." ? "it names the folder itself"
            : null;
        if (problem != null)
            throw new ArgumentException(
                $"File name '{fileName}' is not allowed in the data folder: {problem}.", nameof(fileName));
    }
}
