using System.Globalization;
using Torvane.TestSupport;

namespace Torvane.Tests.Support;

/// <summary>
/// A headless run of the program that records its sound (the mix and every group's stem) and traces what it
/// played; the files live until the recording is disposed.
/// </summary>
public sealed class Recording : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Dictionary<string, WavFile> _read = new();

    /// <summary>A sound the trace says started: when, on which object, which clip.</summary>
    public readonly record struct Sound(double Seconds, string Source, string Clip);

    /// <param name="extra">More arguments; a "--seed" and its value among them replace the recording's usual seed.</param>
    public Recording(double seconds, string? script, params string[] extra)
    {
        var seedAt = Array.IndexOf(extra, "--seed");
        var seed = seedAt >= 0 ? extra[seedAt + 1] : "3";
        var args = new List<string> { "--headless", "--seed", seed, "--trace", "--log-level", "warning", "--data-dir", Path.Combine(_temp.Path, "data"),
            "--audio-out", MixPath, "--audio-stems", Path.Combine(_temp.Path, "stems"), "--quit-after", seconds.ToString(CultureInfo.InvariantCulture) };
        if (script is not null)
        {
            var path = Path.Combine(_temp.Path, "run.script");
            File.WriteAllText(path, script);
            args.Add("--script");
            args.Add(path);
        }
        args.AddRange(seedAt >= 0 ? [.. extra[..seedAt], .. extra[(seedAt + 2)..]] : extra);
        Result = ProgramRunner.Run(args, environment: null, timeout: TimeSpan.FromMinutes(3));
        Assert.True(Result.ExitCode == 0, Result.Output + Result.Errors);
        Sounds = Result.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("trace: sound ", StringComparison.Ordinal)).Select(Parse).ToList();
    }

    public ProgramRunner.Result Result { get; }

    public IReadOnlyList<Sound> Sounds { get; }

    public string MixPath => Path.Combine(_temp.Path, "mix.wav");

    public WavFile Mix => Read(MixPath);

    /// <summary>A group's stem: "effects", "music", "ambience" or "vehicles".</summary>
    public WavFile Stem(string name) => Read(Path.Combine(_temp.Path, "stems", name + ".wav"));

    public IEnumerable<Sound> Started(string clip) => Sounds.Where(s => s.Clip == clip);

    private WavFile Read(string path)
    {
        lock (_read)
        {
            if (!_read.TryGetValue(path, out var wav)) _read[path] = wav = WavFile.Read(path);
            return wav;
        }
    }

    private static Sound Parse(string line)
    {
        // trace: sound SECONDS OBJECT: CLIP
        var rest = line["trace: sound ".Length..];
        var space = rest.IndexOf(' ');
        var colon = rest.IndexOf(": ", space, StringComparison.Ordinal);
        return new Sound(double.Parse(rest[..space], CultureInfo.InvariantCulture), rest[(space + 1)..colon], rest[(colon + 2)..]);
    }

    public void Dispose() => _temp.Dispose();
}
