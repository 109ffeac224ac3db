using CargoRidge.Game.Modules;

namespace CargoRidge.Game.Level;

/// <summary>
/// On a level template: the cargo the crane loaded, put on the vehicle's bed as soon as the vehicle
/// exists (as loaded, and the same again as topped up).
/// </summary>
public sealed class LevelCargo : Component
{
    public string kind = "";
    public int count;

    /// <summary>Pieces of other kinds loaded before these; these go on the layers above them.</summary>
    public int first;

    private bool _loaded;

    protected override void OnFrame()
    {
        if (_loaded || count <= 0) return;
        var vehicle = LevelManger.instance?.selectPlayer?.GetComponent<VehicleProperties>();
        if (vehicle == null || Services.TryGet<IGameArt>() == null) return;
        _loaded = true;
        Load(vehicle.OriginalWeight);
        Load(vehicle.WeightCarried);
    }

    private void Load(SceneObject? bed)
    {
        if (bed == null || Services.TryGet<IGameArt>() is not { } art) return;
        var cargo = art.Cargo(kind, count);
        cargo.Transform.SetParent(bed.Transform, worldPositionStays: false);
        // Four pieces to a layer, 0.8 m a layer, as the cargo is laid out.
        cargo.Transform.LocalPosition = new Vector3(0, (first + 3) / 4 * 0.8f, 0);
    }
}
