/*
 * Follows notices from posting to disappearance and checks the size of the box that shows them.
 * Toasts.Show only queues a text; host steps take it up, age it and move on to the next, so each
 * test posts first and then steps.
 */
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class ToastsTests
{
    [Fact]
    public void A_notice_posted_from_another_thread_shows_for_two_seconds_of_unscaled_time()
    {
        using var host = TestHosts.Single(_ => { });
        // Stops scaled time, so the notice can only age by the unscaled clock.
        host.Clock.timeScale = 0f;
        var worker = new Thread(() => host.Toasts.Show("No video avalible"));
        worker.Start();
        // Makes sure the notice is queued before the check that nothing shows until a step.
        worker.Join();
        Assert.Null(host.Toasts.Current);
        host.Step();
        Assert.Equal("No video avalible", host.Toasts.Current);
        Assert.Equal(0f, host.Toasts.CurrentAge);
        host.StepFrames(60);
        Assert.Equal(1f, host.Toasts.CurrentAge, 3);
        // Sixty steps made one second, so 119 leave the age just under two; the next step reaches
        // it and removes the notice.
        host.StepFrames(59);
        Assert.Equal("No video avalible", host.Toasts.Current);
        host.Step();
        Assert.Null(host.Toasts.Current);
    }

    [Fact]
    public void Notices_follow_one_another_and_a_burst_is_cut_short()
    {
        using var host = TestHosts.Single(_ => { });
        var posted = new List<string>();
        host.Toasts.Posted += posted.Add;
        for (var i = 0; i < Toasts.MaxWaiting + 3; i++) host.Toasts.Show($"notice {i}");
        // No step runs while posting, so the queue fills up. The three surplus notices are dropped
        // and do not raise Posted.
        Assert.Equal(Toasts.MaxWaiting, posted.Count);
        var seen = new List<string>();
        // Allows 120 frames for each notice sent, dropped ones included, so a surplus notice would
        // have time to show.
        for (var frame = 0; frame < 60 * 2 * (Toasts.MaxWaiting + 3); frame++)
        {
            host.Step();
            if (host.Toasts.Current is { } text && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
        }
        Assert.Equal(Enumerable.Range(0, Toasts.MaxWaiting).Select(i => $"notice {i}"), seen);
    }

    [Theory]
    [InlineData("OK")]
    [InlineData("Press Again to Exit")]
    [InlineData("No Internet Connction\nTry again later")]
    public void The_pill_is_as_wide_as_the_measured_text_and_its_padding_and_as_tall_as_its_lines(string text)
    {
        using var host = TestHosts.Single(_ => { });
        host.Toasts.Show(text);
        host.Step();
        host.Step();
        var box = host.Overlay.Scene.Find("ToastBox")!.GetComponent<RectTransform2D>()!.rect;
        var measured = new UiFonts().MeasureBlock(text, ToastView.FontSize, FontStyle.Normal);
        // The width may exceed the text and its 56 px of padding by up to 8 px; the height must
        // match exactly.
        Assert.InRange(box.width - (measured.X + 56f), 0f, 8f);
        Assert.Equal(measured.Y + 24f, box.height, 3);
    }
}
