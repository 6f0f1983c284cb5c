/*
 * Sends grants to the ad components by direct handler calls, through MainThread.Run from worker
 * threads, and from ads still playing when a scene load destroys their component. MainThread.Run
 * hands an action over for an owner and a host: it runs while the host steps, and is dropped if
 * the owner has been destroyed by then. Tests must therefore keep stepping frames before they
 * judge whether a grant landed.
 */
using Torvane.Game.Ads;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Ads;
using Torvane.Platform.Objects;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Ads;

/// <summary>Grants that arrive on the networks' threads, at the edge of the integer range, or for a component that is gone.</summary>
[Collection(AdCollection.Name)]
public sealed class GrantSafetyTests
{
    /// <summary>Adds coins one by one on the main thread every frame, as the game's own coin writes do, only more often.</summary>
    private sealed class CoinWriter : Behaviour
    {
        public const int PerFrame = 50;
        public int Written;

        protected override void Update()
        {
            for (var i = 0; i < PerFrame; i++)
            {
                // A read followed by a write is not atomic; a grant applied between the two from
                // another thread would be lost, and the final total would show it.
                Host.Prefs.SetInt(PrefKeys.coins, Host.Prefs.GetInt(PrefKeys.coins) + 1);
                Written++;
            }
        }
    }

    [Fact]
    public void A_thousand_grants_from_other_threads_racing_main_thread_coin_writes_all_land()
    {
        using var f = new AdFixture();
        var writer = f.Ads.gameObject.AddComponent<CoinWriter>();
        const int grants = 1000;
        var arrived = 0;
        const int threads = 8;
        // The barrier releases all eight senders together, so their grants compete instead of
        // arriving in turn.
        using var start = new Barrier(threads);

        var senders = Enumerable.Range(0, threads).Select(_ => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            // 1000 / 8 gives 125 grants per thread with no remainder; a total that did not divide
            // evenly would leave the wait for every grant unfulfilled.
            for (var i = 0; i < grants / threads; i++)
            {
                MainThread.Run(f.Ads, f.Host, () =>
                {
                    f.Ads.HandleUserEarnedReward(null, Reward.Standard);
                    Interlocked.Increment(ref arrived);
                });
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        f.StepUntil(() => senders.All(t => t.IsCompleted), "the senders");
        // A finished sender has only handed its grants over, so frames go on until each has run.
        f.StepUntil(() => Volatile.Read(ref arrived) == grants, "every grant");
        writer.enabled = false;

        // With 1000 grants of 250 the expected total is 250,000 plus the writer's own count, so a
        // single lost update fails the test.
        Assert.Equal(grants * GoogleAdsPlugin.RewardCoins + writer.Written, f.Coins);
    }

    [Fact]
    public void Every_grant_stops_at_the_largest_integer()
    {
        using var f = new AdFixture(beforeStart: host =>
        {
            // One below the limit, so the manager's grant would overflow at once, and the video
            // and free-cash grants then meet a balance already at the limit.
            host.Prefs.SetInt(PrefKeys.coins, int.MaxValue - 1);
            host.Prefs.SetInt(PrefKeys.FreeCash, 1);
        });

        f.Ads.HandleUserEarnedReward(null, Reward.Standard);
        var afterManager = f.Coins;
        f.Videos.IndexOFRewarded = 1;
        f.Videos.TestFun();
        OnRewardedComplete.instance!.GiveReward();

        Assert.Equal(int.MaxValue, afterManager);
        Assert.Equal(int.MaxValue, f.Coins);
        Assert.Equal(int.MaxValue.ToString(), f.CoinLabel.text);
    }

    [Fact]
    public void The_older_video_rewarding_after_its_component_is_destroyed_grants_nothing_and_logs_nothing()
    {
        using var f = new AdFixture();
        f.StepUntilLoaded();
        f.Videos.ShowRewardedVideo(1);

        // The ad is still on screen when the scene goes, so its reward comes after the component
        // is destroyed.
        f.Host.Scenes.LoadScene(AdFixture.OtherSceneName);
        f.PlayOut();

        Assert.Equal(0, f.Coins);
        Assert.DoesNotContain(f.Info, l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_already_on_its_way_when_the_component_is_destroyed_is_dropped()
    {
        using var f = new AdFixture();
        var videos = f.Videos;
        videos.IndexOFRewarded = 1;

        var ads = f.Ads;
        // Handed over at the very end of the frame whose scene load destroys both components.
        void HandOver()
        {
            MainThread.Run(videos, f.Host, () => videos.HandleRewardBasedVideoRewarded(null, Reward.Standard));
            MainThread.Run(ads, f.Host, () => ads.HandleUserEarnedReward(null, Reward.Standard));
        }
        // Subscribed for just one step, so each grant is handed over once.
        f.Host.FrameEnded += HandOver;
        f.Host.Scenes.LoadScene(AdFixture.OtherSceneName);
        f.Host.Step();
        f.Host.FrameEnded -= HandOver;
        // Further frames give the queued actions their chance to run, so zero coins means they
        // were dropped and not merely waiting.
        f.Host.StepFrames(3);

        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void The_ad_managers_rewarded_ad_finishing_after_its_scene_is_gone_pays_nothing()
    {
        using var f = new AdFixture();
        f.StepUntilLoaded();
        f.Ads.ShowRewardedAd();

        f.Host.Scenes.LoadScene(AdFixture.OtherSceneName);
        f.PlayOut();

        Assert.Equal(0, f.Coins);
        Assert.Null(f.Host.AdScreen.Current);
    }
}
