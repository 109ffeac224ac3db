using System.Text.Json.Serialization;

namespace CargoRidge.Content.Levels;

/// <summary>A point on the ground of an environment: x and z, a heading in degrees, an optional height.</summary>
public sealed class GroundPoint
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Y { get; set; }
    public float Yaw { get; set; }

    [JsonIgnore]
    public Vector3 Position => new(X, Y, Z);
}

/// <summary>A checkpoint of a level's sequence.</summary>
public sealed class CheckpointData
{
    public GroundPoint At { get; set; } = new();

    /// <summary>Passing it starts the storm.</summary>
    public bool Rain { get; set; }

    /// <summary>Reached by attaching the trolley waiting here instead of by driving through.</summary>
    public bool Attach { get; set; }

    /// <summary>Width of the gate across the track, in metres.</summary>
    public float Width { get; set; } = 12f;
}

/// <summary>One hazard, zone or pick-up placed in a level.</summary>
public sealed class ZoneData
{
    /// <summary>fall, water, rocks, landslide, secondChance, boost, door, camera, parking.</summary>
    public string Type { get; set; } = "";
    public GroundPoint At { get; set; } = new();

    /// <summary>Size of the trigger volume (x across, y up, z along the heading).</summary>
    public float[] Size { get; set; } = [8, 4, 8];

    /// <summary>For parking: the gate the guard opens and the spot the vehicle is put on.</summary>
    public GroundPoint? Gate { get; set; }
}

/// <summary>An objective of the tracker, with the ids of the zones it shows while current.</summary>
public sealed class ObjectiveData
{
    public string Type { get; set; } = "Secure";

    /// <summary>Zone indexes (into <see cref="LevelData.Zones"/>) shown while this objective is current.</summary>
    public int[] Zones { get; set; } = [];

    /// <summary>Where the progress zone that ends this objective stands.</summary>
    public GroundPoint? Progress { get; set; }

    /// <summary>A level operation of the tracker the progress zone also calls (VehicleMakeActive on level 7; VehicleMakeActiveLevel9 or EnableIt on level 9).</summary>
    public string Call { get; set; } = "";
}

/// <summary>A level as its data file describes it.</summary>
public sealed class LevelData
{
    /// <summary>The file it was read from, for the lines that report it.</summary>
    [JsonIgnore]
    public string File { get; set; } = "";

    /// <summary>The template path, e.g. "ChallengesLevels/Level1".</summary>
    public string Path { get; set; } = "";
    public int Mode { get; set; } = 1;

    /// <summary>The LEVEL number that plays it (1-based).</summary>
    public int Number { get; set; } = 1;
    public string Environment { get; set; } = "Env1";
    public int Reward { get; set; }
    public bool TrolleyAttach { get; set; }
    public bool TrolleyLevel { get; set; }
    public float Weight { get; set; } = 7f;

    /// <summary>Cargo counted by the statement: kind ("boxes", "logs", "drums", "stones") and how many.</summary>
    public string CargoKind { get; set; } = "";
    public int CargoCount { get; set; }

    /// <summary>Cargo of more than one kind ("4 boxes & 3 drums"); used instead of the two above when given.</summary>
    public List<CargoData> Cargo { get; set; } = new();

    /// <summary>The cargo the crane loads, kind by kind: <see cref="Cargo"/>, or the single kind above.</summary>
    public IEnumerable<CargoData> Loads() =>
        Cargo.Count > 0 ? Cargo : CargoCount > 0 ? [new CargoData { Kind = CargoKind, Count = CargoCount }] : [];

    public GroundPoint Start { get; set; } = new();
    public List<CheckpointData> Checkpoints { get; set; } = new();

    /// <summary>The finish line shown after the last checkpoint; none means the last checkpoint wins.</summary>
    public GroundPoint? Finish { get; set; }
    public List<GroundPoint> Coins { get; set; } = new();
    public List<ZoneData> Zones { get; set; } = new();
    public List<ObjectiveData> Objectives { get; set; } = new();

    /// <summary>The statement the objective panel types for this level (checked against the game's table).</summary>
    public string Statement { get; set; } = "";

    /// <summary>The times the medals ask for; a level without them gets <see cref="MedalData.Defaults"/>.</summary>
    public MedalData? Medals { get; set; }
}

/// <summary>A level's medal targets: seconds for gold and silver, and the load gold needs in percent.</summary>
public sealed class MedalData
{
    public float Gold { get; set; }
    public float Silver { get; set; }

    /// <summary>100 (the cargo whole) unless the level pulls a trolley.</summary>
    public float Load { get; set; } = 100f;

    /// <summary>Targets for a level whose file names none: half and three quarters of the countdown.</summary>
    public static MedalData Defaults(float allowed, bool trolley) =>
        new() { Gold = MathF.Round(allowed * 0.5f), Silver = MathF.Round(allowed * 0.75f), Load = trolley ? 90f : 100f };
}

/// <summary>One kind of cargo and how many pieces of it.</summary>
public sealed class CargoData
{
    /// <summary>boxes, drums, logs, stones or bags.</summary>
    public string Kind { get; set; } = "";
    public int Count { get; set; }
}

/// <summary>The settings of the gameplay scene shared by every level.</summary>
public sealed class GameplayData
{
    public string[] LevelNames { get; set; } = [];
    public int[] TimeToCompleteLevels { get; set; } = [];
    public int TimeForFreeCoin { get; set; } = 300;
    public List<GroundPoint> FreeModeSpawns { get; set; } = new();
}
