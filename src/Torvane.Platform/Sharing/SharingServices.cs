using Torvane.Platform.Hosting;

namespace Torvane.Platform.Sharing;

/// <summary>The share sheet and the clipboard of a host, made on first use and kept in its run-wide services.</summary>
/// <remarks>The program puts the window's clipboard into <see cref="GameHost.Services"/> before the first use; without
/// one the run keeps a clipboard in memory.</remarks>
public static class SharingServices
{
    extension(GameHost host)
    {
        public ShareSheet ShareSheet => host.Services.TryGet<ShareSheet>(out var sheet)
            ? sheet
            : host.Services.Get(() => new ShareSheet(host));

        public IClipboard Clipboard => host.Services.TryGet<IClipboard>(out var clipboard)
            ? clipboard
            : host.Services.Get<IClipboard>(static () => new MemoryClipboard());
    }
}
