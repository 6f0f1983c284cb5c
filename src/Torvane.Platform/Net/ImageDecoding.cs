using Torvane.Platform.Rendering;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Net;

/// <summary>
/// A picture being decoded on a worker, made by <see cref="ImageDecoder.DecodeInBackground"/> or
/// <see cref="ImageDecoder.DecodeFileInBackground"/>, so a large one costs the frame nothing. A sequence waits for it
/// with <c>yield return Wait.For(decoding)</c>; other code polls <see cref="isDone"/> once per frame.
/// </summary>
/// <remarks>Like a web request it is only filled in, never calls back: the texture reaches the game on the thread that
/// polls. Once <see cref="isDone"/> is true exactly one of <see cref="texture"/> and <see cref="error"/> is set.</remarks>
public sealed class ImageDecoding : IAsyncOperation
{
    private volatile bool _done;
    private Texture? _texture;
    private string? _error;

    internal ImageDecoding(string name) => this.name = name;

    /// <summary>The picture's name, or the path of its file.</summary>
    public string name { get; }

    public bool isDone => _done;

    /// <summary>0 until the picture is decoded, then 1: the decoder reports nothing in between.</summary>
    public float progress => _done ? 1f : 0f;

    /// <summary>The decoded picture; null while decoding and when it failed.</summary>
    public Texture? texture => _done ? _texture : null;

    /// <summary>Why the picture could not be decoded; null while decoding and when it succeeded.</summary>
    public string? error => _done ? _error : null;

    internal void Complete(Texture? texture, string? error)
    {
        _texture = texture;
        _error = error;
        // Last: the volatile write publishes the fields above to the thread that sees isDone.
        _done = true;
    }

    public override string ToString() => $"decoding {name}";
}
