/*
 * Checks the option parser alone: CommandLine.Parse turns arguments into typed values or throws
 * UsageException, and no game is started.
 */
namespace CargoRidge.Game.Tests.Executable;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_parse_with_separate_or_inline_values()
    {
        var c = CommandLine.Parse(["--headless", "--seconds", "3", "--profile=/tmp/p", "--frames", "60"]);
        Assert.True(c.Headless);
        Assert.Equal(3, c.Seconds);
        Assert.Equal("/tmp/p", c.Profile);
        Assert.Equal(60, c.Frames);
    }

    /// <summary>
    /// Each row breaks a different rule: an unknown name, a value missing at the end, a word or a
    /// negative number where a count is due, or a value given to a switch that takes none.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--frames", "-4")]
    [InlineData("--headless=yes")]
    [InlineData("--naive")]
    public void Bad_command_lines_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        var usage = CommandLine.Usage();
        foreach (var o in new[] { "--headless", "--profile", "--seconds", "--frames", "--screenshot", "--help", "--bench" })
            Assert.Contains(o, usage);
    }
}
