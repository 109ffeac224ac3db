using CargoRidge.Content.Vehicles;
using CargoRidge.Engine.Physics;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Content.Scenes;

/// <summary>What a test-course build made, for tests and benchmarks.</summary>
public sealed record TestCourseParts(JeepParts Jeep, DrivingSandbox Sandbox, BoxCollider Water, IReadOnlyList<Rigidbody> Props);
