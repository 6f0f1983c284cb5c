namespace Torvane.Platform.Sharing;

/// <summary>What a player is asked to share: the chooser's title, the subject line, if any, and the text itself.</summary>
public sealed record ShareRequest(string Title, string? Subject, string Text);
