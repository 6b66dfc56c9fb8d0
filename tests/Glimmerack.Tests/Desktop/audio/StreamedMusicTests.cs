using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The music goes to the device through small buffers refilled from its samples.</summary>
public class StreamedMusicTests
{
    [Fact]
    public void A_looping_clip_runs_on_round_its_end_with_no_gap_and_one_that_does_not_ends_in_silence()
    {
        float[] s = { 0.5f, -0.5f, 1f, 2f };   // full scale and past it: both clipped to the same short
        var chunk = new short[6];
        int at = 1;
        StreamedVoice.Next(s, chunk, ref at, loop: true, out bool ended);
        Assert.Equal(new short[] { -16000, 32000, 32000, 16000, -16000, 32000 }, chunk);
        Assert.Equal(3, at);
        Assert.False(ended);

        at = 2;
        StreamedVoice.Next(s, chunk, ref at, loop: false, out ended);
        Assert.Equal(new short[] { 32000, 32000, 0, 0, 0, 0 }, chunk);
        Assert.True(ended);
    }

    [Fact]
    public void Only_the_long_music_is_streamed_and_the_short_sounds_are_held_whole()
    {
        Assert.True(StreamedVoice.Suits(Sounds.Music));
        Assert.True(StreamedVoice.Suits(Sounds.PlayMusic));
        foreach (var (name, clip) in Sounds.All())
            if (!name.StartsWith("music")) Assert.False(StreamedVoice.Suits(clip), name);
    }
}
