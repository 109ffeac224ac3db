using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Vehicles;

/// <summary>The pieces of a built jeep that level content wires to its own components.</summary>
public sealed record JeepParts(
    SceneObject Root,
    Rigidbody Body,
    VehicleController Controller,
    VehicleInput Input,
    SceneObject Trolley,
    Rigidbody TrolleyBody,
    SceneObject TrolleyCargo,
    Transform Hitch,
    Transform LookAt);
