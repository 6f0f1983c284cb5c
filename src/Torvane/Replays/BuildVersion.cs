using System.Reflection;
using System.Security.Cryptography;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes;
using Torvane.Platform.Hosting;

namespace Torvane.Replays;

/// <summary>
/// Names this build: the game's version number and a digest of its assemblies' module ids. The compiler makes the same ids
/// from the same sources, so two builds of one commit share a name and a replay recorded by one plays on the other.
/// </summary>
public static class BuildVersion
{
    public static string Current { get; } = Compute();

    private static string Compute()
    {
        Assembly[] parts = [typeof(BuildVersion).Assembly, typeof(GameScenes).Assembly, typeof(GameHost).Assembly];
        var ids = new byte[parts.Length * 16];
        for (var i = 0; i < parts.Length; i++) parts[i].ManifestModule.ModuleVersionId.TryWriteBytes(ids.AsSpan(i * 16));
        return GameVersion.Number + "+" + Convert.ToHexStringLower(SHA256.HashData(ids).AsSpan(0, 6));
    }
}
