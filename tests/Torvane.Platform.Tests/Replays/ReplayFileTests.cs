/*
 * Checks that a recorded game survives being written to bytes and read back, and that damaged,
 * cut, foreign or other-build data is refused with InvalidDataException. Game makes a three-frame
 * recording by capturing an InputState into an InputFrame and adding it to a FrameEncoder. The
 * round trip runs the other way: FrameDecoder.Next returns a frame's duration and sets its Input,
 * which is then restored into a fresh InputState.
 */
using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Replays;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Replays;

public class ReplayFileTests
{
    private const string Build = "1.0.0+aaaaaaaaaaaa";

    /// <summary>Three frames: the first with a key and the pointer down, the second the same, the third after a
    /// longer frame with the gamepad pushed and the window in the background.</summary>
    private static RecordedGame Game()
    {
        var encoder = new FrameEncoder();
        var input = new InputState();
        // One frame object is refilled for each capture, so the encoder must take what it needs
        // during Add and not hold on to the reference.
        var frame = new InputFrame();
        input.SetKey(Key.W, true);
        input.SetPointer(new Vector2(640.25f, 360.5f), true);
        input.CaptureInto(frame);
        encoder.Add(1f / 60f, frame);
        // Starting a frame without new key events leaves W held but no longer newly pressed, a
        // difference the round-trip test checks.
        input.BeginFrame();
        input.CaptureInto(frame);
        encoder.Add(1f / 60f, frame);
        input.BeginFrame();
        input.SetGamepad(new GamepadState(true, new Vector2(-0.5f, 0.25f), Vector2.Zero, 0f, 1f, GamepadButton.A));
        input.SetWindowFocused(false);
        input.CaptureInto(frame);
        encoder.Add(0.02f, frame);
        var header = new ReplayHeader(Build, 42, "StadiumTwo", Autopilot: true, ["autopilot.skill=average"],
            [new("LevelNo1", PreferenceValue.FromInt(3)), new("timer", PreferenceValue.FromFloat(-0f))]);
        // The checkpoint with all bits set would expose a value narrowed on its way through the
        // file.
        return new RecordedGame(header, encoder.Count, encoder.ToArray(), [1UL, ulong.MaxValue], 0x1234_5678_9abc_def0UL);
    }

    [Fact]
    public void A_game_reads_back_as_written_and_its_frames_give_the_input_back()
    {
        var game = Game();
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(game), "game", Build);
        Assert.Equal(game.Header.Seed, read.Header.Seed);
        Assert.Equal(game.Header.Scene, read.Header.Scene);
        Assert.True(read.Header.Autopilot);
        Assert.Equal(game.Header.Settings, read.Header.Settings);
        Assert.Equal(game.Header.Preferences, read.Header.Preferences);
        Assert.Equal(game.Checkpoints, read.Checkpoints);
        Assert.Equal(game.FinalState, read.FinalState);
        Assert.Equal(3, read.FrameCount);

        var frames = new FrameDecoder(read.Frames);
        var input = new InputState();
        // Durations are compared exactly, so they must be stored without rounding.
        Assert.Equal(1f / 60f, frames.Next());
        // BeginFrame comes before each Restore, as it came between captures in the recording, so
        // that newly pressed and held keys can be told apart.
        input.BeginFrame();
        input.Restore(frames.Input);
        Assert.True(input.GetKeyDown(Key.W));
        Assert.True(input.GetPointerDown());
        Assert.Equal(new Vector2(640.25f, 360.5f), input.PointerPosition);
        Assert.True(input.WindowFocused);
        Assert.Equal(1f / 60f, frames.Next());
        input.BeginFrame();
        input.Restore(frames.Input);
        Assert.True(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W));
        Assert.Equal(0.02f, frames.Next());
        input.BeginFrame();
        input.Restore(frames.Input);
        Assert.True(input.GetButtonDown(GamepadButton.A));
        Assert.Equal(-0.5f, input.GetAxis(GamepadAxis.LeftX));
        Assert.Equal(1f, input.GetAxis(GamepadAxis.RightTrigger));
        Assert.False(input.WindowFocused);
        // Reading past the third frame throws and does not repeat the last input.
        Assert.Throws<EndOfStreamException>(() => frames.Next());
    }

    [Fact]
    public void A_replay_from_another_build_is_refused_and_names_both_builds()
    {
        var bytes = ReplayFile.ToBytes(Game());
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes(bytes, "game", "1.0.0+bbbbbbbbbbbb"));
        Assert.Contains(Build, e.Message);
        Assert.Contains("1.0.0+bbbbbbbbbbbb", e.Message);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(40)]
    [InlineData(-1)]
    public void A_changed_byte_anywhere_after_the_magic_word_is_found_as_damage(int at)
    {
        var bytes = ReplayFile.ToBytes(Game());
        // A negative position counts from the end, so -1 is the last byte. Flipping one bit with
        // XOR guarantees a changed byte whatever its value was.
        bytes[at < 0 ? bytes.Length + at : at] ^= 0x10;
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes(bytes, "game", Build));
        Assert.Contains("damaged", e.Message);
    }

    [Fact]
    public void A_cut_file_or_another_kind_of_file_is_refused()
    {
        var bytes = ReplayFile.ToBytes(Game());
        // The cut file still starts like a replay and is reported as damaged, while the JSON text
        // on the next line does not and gets a message of its own.
        Assert.Contains("damaged", Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes(bytes[..^5], "game", Build)).Message);
        Assert.Contains("not a Torvane replay", Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes("{\"prefs\":1}"u8.ToArray(), "game", Build)).Message);
    }

    [Fact]
    public void A_frame_like_the_one_before_takes_one_byte()
    {
        var encoder = new FrameEncoder();
        var frame = new InputFrame();
        encoder.Add(1f / 60f, frame);
        var first = encoder.ToArray().Length;
        // Each repeat has the same duration and input as the frame before it. The first frame is
        // measured apart because it has no predecessor to match.
        for (var i = 0; i < 100; i++) encoder.Add(1f / 60f, frame);
        Assert.Equal(first + 100, encoder.ToArray().Length);
    }
}
