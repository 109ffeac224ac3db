/*
 * Builds the driving course in a headless host and feeds it held keys. Load returns only after the
 * scene callback has delivered the parts and two more frames have run; Hold replaces the host's
 * input callback for later frames.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Engine.Input;

namespace CargoRidge.Game.Tests.Vehicle;

/// <summary>Loads the driving test course headless, without render meshes.</summary>
internal static class CourseFixture
{
    public static TestCourseParts Load(HeadlessHost host, TestCourseOptions? options = null)
    {
        TestCourseParts? parts = null;
        var o = options ?? new TestCourseOptions();
        // The options are copied so that Render can be forced off without changing the caller's
        // object. An option not copied here would silently take its default.
        o = new TestCourseOptions
        {
            Seed = o.Seed, StartJitter = o.StartJitter, StartHeadingDegrees = o.StartHeadingDegrees, HeadingJitter = o.HeadingJitter,
            Props = o.Props, TrolleyAttached = o.TrolleyAttached, Render = false,
        };
        host.Engine.Scenes.Register("course", s => parts = TestCourse.Build(s, o));
        host.Engine.Scenes.Load("course");
        Assert.True(host.Until(() => parts != null, 5f), "the course loads");
        host.Frames(2);
        return parts!;
    }

    /// <summary>Holds keys for the coming frames.</summary>
    public static void Hold(HeadlessHost host, params Key[] keys) =>
        host.HeldInput = input =>
        {
            // Unlisted keys are written as released, so a new Hold ends the previous one, and a
            // call with no keys lets go of everything.
            foreach (var k in Enum.GetValues<Key>())
            {
                if (k != Key.None) input.SetKey(k, keys.Contains(k));
            }
        };
}
