using Torvane.Platform.Storage;

namespace Torvane.Platform.Replays;

/// <summary>What a game starts from, besides its input: the build that played it, the seed, the first scene, the
/// options that change play, and every stored preference at the start.</summary>
/// <param name="Build">The build that recorded the game; another build may play it differently.</param>
/// <param name="Scene">The scene started first; none for the first of the build list.</param>
/// <param name="Settings">The setting overrides of the command line, as NAME=VALUE.</param>
public sealed record ReplayHeader(string Build, int Seed, string? Scene, bool Autopilot, IReadOnlyList<string> Settings,
    IReadOnlyList<KeyValuePair<string, PreferenceValue>> Preferences);
