using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

/// <summary>A launch records the methods it compiled in the data folder, for the next launch to compile ahead on other cores.</summary>
public class StartupProfileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(7)]
    public void A_run_leaves_a_fresh_startup_profile_whether_the_folder_held_none_or_a_damaged_one(int? damagedSeed)
    {
        var profile = Path.Combine(_temp.Path, GameLauncher.StartupProfile);
        byte[] before = [];
        if (damagedSeed is { } seed)
        {
            // Zeros, or bytes of no profile at all.
            before = new byte[5000];
            if (seed != 0) new Random(seed).NextBytes(before);
            File.WriteAllBytes(profile, before);
        }

        var result = ProgramRunner.Run("--headless", "--quit-after", "0.5", "--data-dir", _temp.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(profile), $"no {GameLauncher.StartupProfile} in the data folder");
        var after = File.ReadAllBytes(profile);
        Assert.NotEmpty(after);
        Assert.NotEqual(before, after);
    }
}
