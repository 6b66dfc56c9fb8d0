/*
 * Checks how Switches.Read turns named text values into settings, using the one-line summary from
 * ToString as the main evidence. From builds the lookup that Read calls, so a test gives only the
 * switches it cares about. One test pins the defaults, and the other sets a single switch and
 * compares its line with the default line word by word.
 */
using Xunit;

namespace Glimmerack.Tests;

public class SwitchesTests
{
    /// <summary>
    /// Takes name, value, name, value; a last name without a value is dropped by the loop bound.
    /// Names not given come back from the lookup as null, which is how an unset switch looks to
    /// Read.
    /// </summary>
    static Switches From(params string[] pairs)
    {
        var env = new Dictionary<string, string>();
        for (int i = 0; i + 1 < pairs.Length; i += 2) env["GLIMMERACK_" + pairs[i]] = pairs[i + 1];
        return Switches.Read(n => env.GetValueOrDefault(n));
    }

    [Fact]
    public void Unset_switches_take_their_defaults()
    {
        var s = From();
        Assert.Null(s.Msaa);
        Assert.True(s.Keep && s.Ahead && s.Coarse && s.BenchFloor);
        Assert.False(s.KeepStats || s.KeepTrace || s.SmoothTime || s.PhaseTime || s.LiveInput);
        Assert.Equal(SmoothSetting.Auto, s.Smooth);
        Assert.Null(s.BenchOnly);
        Assert.Equal("MSAA=auto KEEP=1 KEEP_STATS=0 KEEP_TRACE=0 AHEAD=1 SMOOTH=auto SMOOTH_TIME=0 PHASE_TIME=0 COARSE=1 LIVE_INPUT=0 BENCH_ONLY=all BENCH_FLOOR=1", s.ToString());
    }

    /// <summary>Each switch's values as it was read where it is used: only the named values count, anything else is the default.</summary>
    [Theory]
    [InlineData("MSAA", "1", "MSAA=1")]
    [InlineData("MSAA", "0", "MSAA=0")]
    [InlineData("MSAA", "yes", "MSAA=auto")]
    [InlineData("KEEP", "0", "KEEP=0")]
    [InlineData("KEEP", "no", "KEEP=1")]
    [InlineData("KEEP_STATS", "1", "KEEP_STATS=1")]
    [InlineData("KEEP_STATS", "true", "KEEP_STATS=0")]
    [InlineData("KEEP_TRACE", "1", "KEEP_TRACE=1")]
    [InlineData("AHEAD", "0", "AHEAD=0")]
    [InlineData("SMOOTH", "0", "SMOOTH=0")]
    [InlineData("SMOOTH", "still", "SMOOTH=still")]
    [InlineData("SMOOTH", "always", "SMOOTH=always")]
    [InlineData("SMOOTH", "Always", "SMOOTH=auto")]
    [InlineData("SMOOTH_TIME", "1", "SMOOTH_TIME=1")]
    [InlineData("PHASE_TIME", "1", "PHASE_TIME=1")]
    [InlineData("COARSE", "0", "COARSE=0")]
    [InlineData("LIVE_INPUT", "1", "LIVE_INPUT=1")]
    [InlineData("BENCH_ONLY", "Level3,,Level3Aiming", "BENCH_ONLY=Level3,Level3Aiming")]
    [InlineData("BENCH_FLOOR", "0", "BENCH_FLOOR=0")]
    public void A_switch_is_read_as_its_users_read_it(string name, string value, string shown)
    {
        var line = From(name, value).ToString().Split(' ');
        Assert.Contains(shown, line);
        // and no other switch moves from its default
        var defaults = From().ToString().Split(' ');
        // Equal lengths come first, because the loop below indexes both arrays with one counter.
        Assert.Equal(defaults.Length, line.Length);
        // The "=" in the prefix matters: with KEEP under test, "KEEP=" skips only that word, while
        // KEEP_STATS and KEEP_TRACE are still compared.
        for (int i = 0; i < line.Length; i++)
            if (!line[i].StartsWith(name + "=")) Assert.Equal(defaults[i], line[i]);
    }
}
