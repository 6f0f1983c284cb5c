/*
 * Checks the data folder through real files: where it lies, which names it takes, and how reads,
 * writes and deletes behave. Default paths come from XDG_DATA_HOME and the home folder, and a
 * chosen path wins over them. File tests build a DataFolder on a temporary directory, act through
 * it, then often look at the disk with File and Directory directly. A write goes to a name ending
 * in .partial that is renamed over the target, and several tests put something in the way at
 * either name to see what survives.
 */
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row starts with
    /// its own folder.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void CreatesTheFolderItIsGiven()
    {
        // Neither level exists yet, so the constructor has to create the parent as well.
        string path = Path.Combine(_temp.Path, "nested", "data");
        var folder = new DataFolder(path);
        Assert.True(Directory.Exists(path));
        Assert.Equal(path, folder.Path);
    }

    [Fact]
    public void TheDataDirOptionWinsOverTheDefault()
    {
        string path = Path.Combine(_temp.Path, "chosen");
        Assert.Equal(path, DataFolder.Resolve(path).Path);
    }

    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/torvane")]
    [InlineData(null, "/home/p", "/home/p/.local/share/torvane")]
    [InlineData("", "/home/p", "/home/p/.local/share/torvane")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/torvane")]
    public void OnLinuxTheDefaultFollowsTheXdgDataHome(string? xdgDataHome, string home, string expected)
    {
        // Both inputs are arguments, so the environment is left alone. An unset, empty or relative
        // XDG value falls back to .local/share under the home folder.
        Assert.Equal(expected, DataFolder.LinuxDefaultPath(xdgDataHome, home));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutADataDirOptionTheFolderIsTheUsersDefault(bool xdgSet)
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even when an assertion fails; a null value removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgSet ? _temp.Path : null);
            string expected = xdgSet ? Path.Combine(_temp.Path, "torvane") : Path.Combine(home, ".local", "share", "torvane");
            Assert.Equal(expected, DataFolder.DefaultPath());
            // Resolve builds a DataFolder, and that creates its directory, so it is called just
            // where the default lies in the temporary folder. With the variable unset it would
            // create a folder in the real home.
            if (xdgSet)
            {
                Assert.Equal(expected, DataFolder.Resolve(null).Path);
                Assert.Equal(expected, DataFolder.Resolve("  ").Path);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankFolderPathIsRefused(string path)
    {
        Assert.Throws<ArgumentException>(() => new DataFolder(path));
    }

    [Theory]
    [InlineData(DataFolder.MaxReadBytes, true)]
    [InlineData(DataFolder.MaxReadBytes + 1L, false)]
    public void FilesUpToTheReadLimitAreRead(long length, bool read)
    {
        var folder = new DataFolder(_temp.Path);
        // SetLength gives the size without writing content, and the block closes the stream before
        // the read. The limit itself is accepted and one byte more is refused.
        using (var stream = File.Create(folder.PathOf("big.bin")))
            stream.SetLength(length);

        if (read)
            Assert.Equal(length, folder.ReadBytes("big.bin").Length);
        else
            Assert.Contains("too long", Assert.Throws<OddFileException>(() => folder.ReadBytes("big.bin")).Message);
    }

    [Fact]
    public void TextAndBytesRoundTrip()
    {
        var folder = new DataFolder(_temp.Path);
        folder.WriteText("Quillon_SelfCrossPromo.json", "{\"name\":\"Ünïcode\"}");
        folder.WriteBytes("icon0.png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0 });

        Assert.True(folder.Exists("Quillon_SelfCrossPromo.json"));
        Assert.Equal("{\"name\":\"Ünïcode\"}", folder.ReadText("Quillon_SelfCrossPromo.json"));
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0 }, folder.ReadBytes("icon0.png"));
        // The first byte on disk is the brace, so the text is written without a byte order mark.
        Assert.Equal((byte)'{', File.ReadAllBytes(folder.PathOf("Quillon_SelfCrossPromo.json"))[0]);
        Assert.Equal(Path.Combine(_temp.Path, "icon0.png"), folder.PathOf("icon0.png"));
    }

    [Fact]
    public void AWriteReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        var folder = new DataFolder(_temp.Path);
        // The longer text goes first: writing in place without truncating would leave 9,995 old
        // characters behind "short".
        folder.WriteText("a.json", new string('x', 10_000));
        folder.WriteText("a.json", "short");

        Assert.Equal("short", folder.ReadText("a.json"));
        Assert.Equal(["a.json"], Directory.GetFiles(_temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWhole()
    {
        var folder = new DataFolder(_temp.Path);
        folder.WriteText("a.json", "old");
        // A directory where the temporary file would go makes the write fail before the rename.
        Directory.CreateDirectory(folder.PathOf("a.json") + ".partial");

        Exception error = Assert.ThrowsAny<Exception>(() => folder.WriteText("a.json", "new"));

        Assert.True(error is IOException or UnauthorizedAccessException, error.ToString());

        Assert.Equal("old", folder.ReadText("a.json"));
    }

    [Fact]
    public void AWriteThatCannotReplaceTheFileFailsAndLeavesNoTemporaryFile()
    {
        var folder = new DataFolder(_temp.Path);
        // A directory that is not empty stands at the target name, so the temporary file can be
        // written but the rename fails. The write then has to remove its .partial file before the
        // exception gets out.
        Directory.CreateDirectory(Path.Combine(folder.PathOf("a.json"), "inside"));

        Assert.Throws<IOException>(() => folder.WriteText("a.json", "new"));

        Assert.False(File.Exists(folder.PathOf("a.json") + ".partial"));
        Assert.True(Directory.Exists(Path.Combine(folder.PathOf("a.json"), "inside")));
    }

    [Fact]
    public void DeleteRemovesAFileAndIgnoresAMissingOne()
    {
        var folder = new DataFolder(_temp.Path);
        folder.WriteBytes("icon.png", [1]);
        folder.Delete("icon.png");
        // The second call finds no file and must return without throwing.
        folder.Delete("icon.png");
        Assert.False(folder.Exists("icon.png"));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("..", "'..'")]
    [InlineData("../prefs.journal", "'..'")]
    [InlineData("a..b", "'..'")]
    [InlineData("icons/a.png", "directory separator")]
    [InlineData("icons\\a.png", "directory separator")]
    [InlineData("/etc/passwd", "directory separator")]
    [InlineData(".", "folder itself")]
    [InlineData("a\0b", "not allowed in file names")]
    [InlineData("\0b", "not allowed in file names")]
    public void NamesThatCouldLeaveTheFolderAreRejected(string name, string reason)
    {
        // The '..' rule looks for the two dots anywhere, so a..b is refused though it names a
        // plain file, and ../prefs.journal reports the dots rather than the separator.
        var folder = new DataFolder(_temp.Path);
        var attempts = new Action[]
        {
            () => folder.PathOf(name),
            () => folder.Exists(name),
            () => folder.ReadText(name),
            () => folder.ReadBytes(name),
            () => folder.WriteText(name, "x"),
            () => folder.WriteBytes(name, [1]),
            () => folder.Delete(name),
        };
        // Null is checked apart from the table because Assert.Throws wants the exact type, and
        // ArgumentNullException is a subclass of ArgumentException.
        Assert.Throws<ArgumentNullException>(() => folder.PathOf(null!));
        foreach (Action attempt in attempts)
        {
            var error = Assert.Throws<ArgumentException>(attempt);
            Assert.Contains(reason, error.Message);
        }
        // The folder is still empty, so the two write calls refused the names before creating a
        // file.
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path));
    }

    [Fact]
    public void PlantedLinksAreNeitherReadNorWrittenThrough()
    {
        using var elsewhere = new TempFolder();
        string outside = elsewhere.File("victim");
        File.WriteAllText(outside, "precious");
        var folder = new DataFolder(_temp.Path);
        // One link sits at a final name and one where the temporary file for a.json goes.
        // Following either on a write would overwrite the victim file.
        File.CreateSymbolicLink(folder.PathOf("icon0.png"), outside);
        File.CreateSymbolicLink(folder.PathOf("a.json.partial"), outside);

        Assert.Contains("symbolic link", Assert.Throws<OddFileException>(() => folder.ReadBytes("icon0.png")).Message);
        folder.WriteText("a.json", "mine");
        folder.WriteBytes("icon0.png", [1, 2]);

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("mine", folder.ReadText("a.json"));
        Assert.Equal([1, 2], folder.ReadBytes("icon0.png"));
        // The write put a plain file where the link was, so the name has no link target any more.
        Assert.Null(new FileInfo(folder.PathOf("icon0.png")).LinkTarget);
    }
}
