using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

public class AudioClipTests
{
    [Fact]
    public void A_clip_made_later_has_its_length_at_once_and_writes_nothing_until_it_is_wanted()
    {
        int runs = 0;
        var clip = AudioClip.MadeLater("tune", 44100, 22050, s => { Interlocked.Increment(ref runs); s.AsSpan().Fill(0.5f); });
        Assert.Equal(2f, clip.length);
        Assert.Equal(44100, clip.sampleCount);
        // a source can play it by its length before any sample exists (a host without sound never asks)
        Thread.Sleep(50);
        Assert.Equal(0, runs);

        var s = clip.samples;
        Assert.Equal(44100, s.Length);
        Assert.All(new[] { s[0], s[22050], s[^1] }, v => Assert.Equal(0.5f, v));
        Assert.True(clip.ready);
        Assert.Same(s, clip.samples);
        Assert.Equal(1, runs);
    }

    [Fact]
    public async Task Asking_whether_it_is_ready_starts_it_on_a_worker_once_however_many_ask()
    {
        int runs = 0;
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.MadeLater("tune", 1000, 1000, s => { Interlocked.Increment(ref runs); release.Wait(); s[0] = 1f; });
        var askers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => clip.ready)).ToArray();
        bool[] answers = await Task.WhenAll(askers);
        // the worker is held: every ask came back at once, none of them ready
        Assert.All(answers, Assert.False);
        release.Set();
        Assert.Equal(1f, clip.samples[0]);
        Assert.True(clip.ready);
        Assert.Equal(1, runs);
    }
}
