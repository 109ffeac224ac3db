/*
 * Checks the countdown shown during the start freeze: first its label for given times left, then
 * the real count in a mission. The second test leaves the objective panel open for a while, closes
 * it, and records time left, text and held state for each frame. It then compares the record with
 * what the release time calls for.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class StartCountdownTests
{
    [Theory]
    [InlineData(3f, "3")]
    [InlineData(2.98f, "3")]
    [InlineData(2.01f, "3")]
    [InlineData(2f, "2")]
    [InlineData(1.2f, "2")]
    [InlineData(0.5f, "1")]
    [InlineData(0.01f, "1")]
    [InlineData(0f, "GO")]
    [InlineData(-0.3f, "GO")]
    public void The_count_reads_the_whole_seconds_left_of_the_freeze(float remaining, string shown)
    {
        // Seconds are rounded up, so 2.01 still reads 3 while exactly 2 reads 2; zero and below
        // read GO.
        Assert.Equal(shown, StartCountdown.Label(remaining));
    }

    [Fact]
    public void The_count_runs_on_the_game_clock_from_the_panels_close_to_the_release_then_says_GO()
    {
        using var m = Mission.Start(1, 1, play: false);
        var count = m.Host.Engine.FindAllOfType<StartCountdown>().Single().CountText!;
        var body = m.Manager.selectPlayer!.GetComponent<Rigidbody>()!;
        var release = m.Manager.FrozenUntil;
        // With NaN here, the comparisons on the time left below would all be false, and the test
        // would measure nothing.
        Assert.False(float.IsNaN(release));
        // The panel stops the game clock: the count waits, unseen, however long the panel is read.
        m.Host.Seconds(4f);
        Assert.False(count.SceneObject.ActiveInHierarchy);
        Assert.True(body.IsKinematic);
        Assert.Equal(release, m.Manager.FrozenUntil);

        m.Screens.DisableObjectivePanel();
        ObjectiveHandler.instance!.InitObjeiveMech();
        var seen = new List<(float Left, string Text, bool Held)>();
        // At 60 frames a second this is 5 s of play, enough for the 3 s freeze, the GO and the
        // hidden label after it.
        for (var i = 0; i < 60 * 5; i++)
        {
            m.Host.Frame();
            var left = release - GameTime.Time;
            seen.Add((left, count.SceneObject.ActiveInHierarchy ? count.Value : "", body.IsKinematic));
        }
        // The first frame is so close to 3 that the loop's slack may skip it, so it is checked by
        // itself.
        Assert.Equal("3", seen[0].Text);
        foreach (var (left, text, held) in seen)
        {
            // One frame of slack either side of each change: the routine and the count run in the same frame's hooks.
            if (MathF.Abs(left - MathF.Round(left)) < 0.04f || MathF.Abs(left + StartCountdown.GoSeconds) < 0.04f) continue;
            // With 1.2 s left the label must read 2; after the release it reads GO for GoSeconds,
            // and then the label is hidden, recorded as an empty text.
            var expected = left > 0f ? StartCountdown.Label(left) : left > -StartCountdown.GoSeconds ? "GO" : "";
            Assert.True(expected == text, $"{left:0.00} s before the release the count shows '{text}', not '{expected}'");
            Assert.Equal(left > 0f, held);
        }
        // The freeze is still the session's 3 s from the spawn.
        Assert.Contains(seen, s => s.Text == "1");
        Assert.Contains(seen, s => s.Text == "GO" && !s.Held);
        Assert.Equal("", seen[^1].Text);
    }
}
