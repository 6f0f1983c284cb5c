using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane;

/// <summary>Prints the --trace lines: scene activations, clicks, keys and preference writes.</summary>
public sealed class TraceWriter
{
    private readonly TextWriter _out;

    public TraceWriter(TextWriter output) => _out = output;

    public void SceneActivated(Scene scene) => Line($"trace: scene {scene.name}");

    public void PreferenceWritten(string key, PreferenceValue value) => Line($"trace: pref {key}={value}");

    public void Click(string objectName) => Line($"trace: click {objectName}");

    public void Key(string key) => Line($"trace: key {key}");

    private void Line(string text)
    {
        lock (_out) _out.WriteLine(text);
    }
}
