using CargoRidge.Engine.Physics;

namespace CargoRidge.Game.Level;

/// <summary>
/// Beside a progress zone: the level's own operation of the objective tracker, called the first time the
/// vehicle enters (the wiring that levels 7 and 9 give their tracker entries).
/// </summary>
public sealed class ObjectiveCall : Component
{
    /// <summary>The operations a level may call, by name.</summary>
    public static readonly string[] Operations = [nameof(ObjectiveHandler.VehicleMakeActive), nameof(ObjectiveHandler.VehicleMakeActiveLevel9), nameof(ObjectiveHandler.EnableIt)];

    public string operation = "";

    private bool _called;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_called || !Tags.Is(other, Tags.Player)) return;
        _called = true;
        var handler = ObjectiveHandler.instance;
        if (handler == null) return;
        switch (operation)
        {
            case nameof(ObjectiveHandler.VehicleMakeActive): handler.VehicleMakeActive(); break;
            case nameof(ObjectiveHandler.VehicleMakeActiveLevel9): handler.VehicleMakeActiveLevel9(); break;
            case nameof(ObjectiveHandler.EnableIt): handler.EnableIt(); break;
            default: Log.Warning($"No objective operation '{operation}'"); break;
        }
    }
}
