using System.Globalization;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane;

/// <summary>Prints the --trace lines: scene activations, clicks, keys, preference writes and sounds started.</summary>
public sealed class TraceWriter
{
    private readonly TextWriter _out;

    public TraceWriter(TextWriter output) => _out = output;

    public void SceneActivated(Scene scene) => Line($"trace: scene {scene.name}");

    public void PreferenceWritten(string key, PreferenceValue value) => Line($"trace: pref {key}={value}");

    public void Click(string objectName) => Line($"trace: click {objectName}");

    public void Key(string key) => Line($"trace: key {key}");

    /// <summary>A clip that started on a source, at <paramref name="seconds"/> of unscaled loop time: where a recording
    /// of the run has it.</summary>
    public void Sound(double seconds, string objectName, string clipName) =>
        Line(string.Create(CultureInfo.InvariantCulture, $"trace: sound {seconds:F3} {objectName}: {clipName}"));

    private void Line(string text)
    {
        lock (_out) _out.WriteLine(text);
    }
}
