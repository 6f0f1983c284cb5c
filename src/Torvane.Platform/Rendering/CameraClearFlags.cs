namespace Torvane.Platform.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky gradient.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
