/*
 * Tests the upkeep of the queue of channel requests in the receiver's ActionCh. Each request has
 * an owner, either the component its callback belongs to or one named by the caller, and it leaves
 * the queue when that owner is destroyed. Beyond ChannelRequests.Capacity the oldest request makes
 * room for the newest. Asker stands for a panel that asks, and the tests compare the queue length
 * with the callbacks that ran.
 */
using Corvale.Engine.Core;
using Corvale.Game.Bridge;

namespace Corvale.Game.Tests.Bridge;

/// <summary>Channel requests that the native side never answers must not pile up or keep dead panels alive.</summary>
public class ChannelQueueTests
{
    /// <summary>An object that asks for the channel information with a callback of its own.</summary>
    private sealed class Asker : Component
    {
        public readonly List<ChannelObj> Got = new();

        /// <summary>
        /// Must be set before Start runs, which reads it once.
        /// </summary>
        public bool AskOnStart;

        public void Ask() => ClientIdeSystem.Control(ClientIde.ChannelInfo, Take);

        protected override void Start()
        {
            if (AskOnStart) Ask();
        }

        /// <summary>
        /// Being an instance method makes the Asker the callback's target and so its owner. With
        /// Got.Add the target would be the list, which is no component.
        /// </summary>
        private void Take(ChannelObj c) => Got.Add(c);
    }

    private const string Answer = """{"channelName":"vivo"}""";

    [Theory]
    [InlineData(false)] // the owner is the component the callback belongs to
    [InlineData(true)]  // the owner is named by the caller, for a callback that is no component's
    public void A_request_whose_owner_is_destroyed_is_dropped_and_the_answer_serves_the_next(bool namedOwner)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var gone = host.Engine.CreateObject("gone").AddComponent<Asker>();
        var staying = host.Engine.CreateObject("staying").AddComponent<Asker>();
        var goneCalls = new List<ChannelObj>();
        // The target of goneCalls.Add is a list, so the owner has to be passed separately.
        if (namedOwner) ClientIdeSystem.Control(ClientIde.ChannelInfo, gone, goneCalls.Add);
        else gone.Ask();
        staying.Ask();
        Assert.Equal(2, host.Receiver.ActionCh.Count);

        host.Engine.Destroy(gone.Object);
        host.Frame();
        Assert.Single(host.Receiver.ActionCh);
        // The dropped request was the older one. If it were still queued it would take this answer
        // and staying would get nothing.
        host.Answer(nameof(ClientIdeMessage.callChannel), Answer);
        Assert.Equal(Channel.vivo, Assert.Single(staying.Got).initChannel);
        Assert.Empty(gone.Got);
        Assert.Empty(goneCalls);
        Assert.Empty(host.Receiver.ActionCh);
    }

    [Fact]
    public void A_scene_change_drops_the_requests_of_the_objects_it_destroyed()
    {
        // The panel is made in the opening scene and asks on Start, so one request is waiting when
        // the scene is replaced.
        using var host = new TestGameBuilder().Receiver().Opening(e => e.CreateObject("panel").AddComponent<Asker>().AskOnStart = true).Scene(TestGame.NextScene).Start();
        Assert.Single(host.Receiver.ActionCh);
        host.Engine.Scenes.Load(TestGame.NextScene);
        host.Frame(2);
        Assert.Empty(host.Receiver.ActionCh);
    }

    [Fact]
    public void The_queue_is_bounded_and_drops_the_oldest_with_a_log_line()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        const int extra = 3;
        var served = new List<int>();
        long mark = host.Engine.Log.Written;
        for (int i = 0; i < ChannelRequests.Capacity + extra; i++)
        {
            // A for loop has one i for all its closures, so each callback needs its own copy to
            // record its number.
            int n = i;
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj _) => served.Add(n));
        }
        Assert.Equal(ChannelRequests.Capacity, host.Receiver.ActionCh.Count);
        // One line is logged for each request dropped, not one for the whole overflow.
        Assert.Equal(extra, host.LogSince(mark).Count(l => l.Contains("channel requests are unanswered: the oldest is dropped", StringComparison.Ordinal)));

        host.Answer(nameof(ClientIdeMessage.callChannel), Answer);
        // With 3 too many, requests 0, 1 and 2 are dropped, so the oldest one left is number 3,
        // the value of extra.
        Assert.Equal([extra], served);
    }
}
