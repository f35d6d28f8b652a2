/*
 * Exercises a cache that turns strings into zero-terminated UTF-8 buffers for native text drawing.
 * Entries are found by string instance, and NextFrame marks the frame boundary that decides which
 * entries may be dropped once the cache is full. The eviction tests first use Fill to reach the
 * capacity within one frame, then ask for further labels and look at the count and the buffers.
 */
using System.Text;
using Corvale.Engine.Raylib.Text;

namespace Corvale.Desktop.Tests.Backend;

public unsafe class NativeTextCacheTests
{
    /// <summary>
    /// Must equal the cache's own limit: with fewer labels Fill would leave room, and nothing would
    /// be dropped.
    /// </summary>
    private const int Capacity = 4096;

    [Fact]
    public void A_label_keeps_its_buffer_while_its_string_is_the_same_instance()
    {
        using var cache = new NativeTextCache();
        string label = "得分 " + 42;
        // Equal text in a separate object, which must get an entry of its own, hence the count of
        // 2.
        string sameText = new(label.AsSpan());

        var first = cache.Get(label);
        cache.NextFrame();
        var again = cache.Get(label);
        var other = cache.Get(sameText);

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.Equal(2, cache.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Score 98")]
    [InlineData("驾校 Corvale，完成！")]
    public void Buffers_hold_the_utf8_bytes_and_a_terminating_zero(string text)
    {
        using var cache = new NativeTextCache();
        var native = cache.Get(text);
        var expected = Encoding.UTF8.GetBytes(text);

        Assert.Equal(expected.Length, native.ByteCount);
        Assert.True(new ReadOnlySpan<byte>(native.Utf8, native.ByteCount).SequenceEqual(expected));
        Assert.Equal(0, native.Utf8[native.ByteCount]);
    }

    [Fact]
    public void A_full_cache_drops_labels_not_drawn_this_frame_and_keeps_the_rest()
    {
        using var cache = new NativeTextCache();
        var labels = Fill(cache);
        cache.NextFrame();
        // Asking for label 7 in the new frame marks it as in use, so the next new label pushes out
        // the other 4095 and leaves two entries.
        var kept = cache.Get(labels[7]);

        var fresh = cache.Get("new label");

        Assert.Equal(2, cache.Count);
        Assert.Same(kept, cache.Get(labels[7]));
        Assert.Equal("new label", Encoding.UTF8.GetString(fresh.Utf8, fresh.ByteCount));
    }

    [Fact]
    public void Labels_drawn_this_frame_are_never_dropped_even_past_the_cap()
    {
        using var cache = new NativeTextCache();
        Fill(cache);
        // All 4096 labels belong to the current frame, so the cache grows to 4097 instead of
        // dropping one.
        cache.Get("one more");
        Assert.Equal(Capacity + 1, cache.Count);
    }

    [Fact]
    public void A_reused_buffer_is_re_encoded_for_its_new_string()
    {
        using var cache = new NativeTextCache();
        var labels = Fill(cache, "a much longer label that needs more room than the short ones ");
        cache.NextFrame();
        cache.Get("x"); // drops every stale entry into the spare pool
        // The three bytes of this character go where a far longer label may have been, so a stale
        // length or terminator would show in the decoded text. The generation must read -1 again,
        // not a value from the earlier use.
        var reused = cache.Get("短");
        Assert.Equal("短", Encoding.UTF8.GetString(reused.Utf8, reused.ByteCount));
        Assert.Equal(-1, reused.CheckedGeneration);
        GC.KeepAlive(labels);
    }

    private static string[] Fill(NativeTextCache cache, string prefix = "label ")
    {
        var labels = new string[Capacity];
        for (int i = 0; i < labels.Length; i++) cache.Get(labels[i] = prefix + i);
        return labels;
    }
}
