/*
 * Checks the two halves of opening a web address: SystemAddressHandler.StartInfo, which describes
 * the program to start on each system, and AddressOpener, which decides whether an address reaches
 * its handler. No program is started, as the start info is only inspected and a
 * RecordingAddressHandler takes what the opener hands on. xUnit creates and disposes an instance
 * for each test case, so captured warnings do not mix.
 */
using System.Runtime.InteropServices;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Net;

public sealed class AddressOpenerTests : IDisposable
{
    private readonly CapturedLog _log = new();

    public void Dispose() => _log.Dispose();

    public static TheoryData<string, string> Systems => new()
    {
        { "LINUX", "xdg-open" },
        { "OSX", "open" },
        { "WINDOWS", "explorer.exe" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_handler_is_started_without_a_shell_with_the_address_as_its_one_argument(string system, string program)
    {
        // Characters a shell or an argument splitter would act on must reach the handler untouched.
        const string address = "https://store.example/app?id=1&ref=\"a b\";rm -rf ~ $(x) --help";
        // The system is passed in, so all three rows can run on any machine.
        var start = SystemAddressHandler.StartInfo(address, OSPlatform.Create(system));
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // An ArgumentList entry arrives as one argument, spaces and quotes included. Arguments
        // must stay empty, since Process refuses to start with both filled.
        Assert.Equal([address], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("-a Calculator")]
    public void An_address_that_is_not_http_or_https_is_refused_and_never_handed_on(string address)
    {
        var recorder = new RecordingAddressHandler();
        var opener = new AddressOpener(recorder, _log.Log);
        Assert.False(opener.Open(address));
        Assert.Empty(recorder.Opened);
        // A refusal shows as false and a warning, not as an exception.
        Assert.Contains(_log.TextsAt(LogLevel.Warning), text => text.StartsWith("Not opening an address:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_web_address_is_handed_on_exactly_as_given()
    {
        var recorder = new RecordingAddressHandler();
        var opener = new AddressOpener(recorder, _log.Log);
        Assert.True(opener.Open("https://example.org/Privacy%20Policy?lang=de#top"));
        Assert.Equal(["https://example.org/Privacy%20Policy?lang=de#top"], recorder.Opened);
    }
}
