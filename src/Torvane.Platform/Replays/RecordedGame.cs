namespace Torvane.Platform.Replays;

/// <summary>A game as a replay file holds it.</summary>
/// <param name="Frames">The frames, encoded by <see cref="FrameEncoder"/>.</param>
/// <param name="Checkpoints">The state hash at the start of every <see cref="CheckpointFrames"/>-th frame.</param>
/// <param name="FinalState">The state hash after the last frame.</param>
public sealed record RecordedGame(ReplayHeader Header, int FrameCount, byte[] Frames, IReadOnlyList<ulong> Checkpoints, ulong FinalState)
{
    /// <summary>Frames between two checkpoints: half a second at 60 frames a second.</summary>
    public const int CheckpointFrames = 30;
}
