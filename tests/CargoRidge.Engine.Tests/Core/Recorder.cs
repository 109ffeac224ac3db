/*
 * Records component lifecycle hooks as strings of Id and hook name, such as "r.created", in the
 * order they arrive.
 */
using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared list.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Hides the inherited member of this name; give several recorders the same list to see the
    /// order of hooks between them.
    /// </summary>
    public new List<string> Log { get; set; } = new();
    public string Id { get; set; } = "r";

    private void Note(string what) => Log.Add($"{Id}.{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnFirstRun() => Note("first");
    protected override void OnFrame() => Note("frame");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnAfterFrame() => Note("after");
    protected override void OnDestroyed() => Note("destroyed");
}
