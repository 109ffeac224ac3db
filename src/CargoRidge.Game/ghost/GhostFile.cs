using System.Buffers.Binary;
using System.Security.Cryptography;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Ghost;

/// <summary>
/// The best winning run of a level on disk, "ghosts/ghost-MODE-LEVEL.bin" in the profile: a small binary
/// file (a header naming the format and its version, the samples, then a SHA-256 of all before it),
/// replaced whole by an atomic write. A file that is damaged, cut short, of another version or for
/// another level is not used.
/// </summary>
public static class GhostFile
{
    public const string Folder = "ghosts";
    public const int Version = 1;

    private static ReadOnlySpan<byte> Magic => "CRGHOST\0"u8;

    private const int HeaderBytes = 8 + 4 * 6 + 4;
    private const int PoseBytes = 7 * 4;
    private const int HashBytes = 32;

    /// <summary>Bytes of the largest file a recording can make; anything bigger is not read.</summary>
    public static long MaxBytes => HeaderBytes + (long)GhostRecording.MaxSamples * PoseBytes * 2 + HashBytes;

    public static string PathOf(string dataFolder, int mode, int level) =>
        System.IO.Path.Combine(dataFolder, Folder, $"ghost-{mode}-{level}.bin");

    public static byte[] Encode(GhostRecording r)
    {
        var count = Math.Min(r.Body.Count, GhostRecording.MaxSamples);
        var trolley = r.HasTrolley;
        var bytes = new byte[HeaderBytes + count * PoseBytes * (trolley ? 2 : 1) + HashBytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        var at = 8;
        void Int(int v) { BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), v); at += 4; }
        void Float(float v) { BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), v); at += 4; }
        Int(Version);
        Int(r.Mode);
        Int(r.Level);
        Int(r.Vehicle);
        Float(r.Time);
        Int(trolley ? 1 : 0);
        Int(count);
        void Pose(GhostPose p)
        {
            Float(p.Position.X); Float(p.Position.Y); Float(p.Position.Z);
            Float(p.Rotation.X); Float(p.Rotation.Y); Float(p.Rotation.Z); Float(p.Rotation.W);
        }
        for (var i = 0; i < count; i++)
        {
            Pose(r.Body[i]);
            if (trolley) Pose(r.Trolley[i]);
        }
        SHA256.HashData(bytes.AsSpan(0, at), bytes.AsSpan(at));
        return bytes;
    }

    /// <summary>The recording in <paramref name="bytes"/>, or null with the reason it cannot be used.</summary>
    public static GhostRecording? Decode(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < HeaderBytes + HashBytes || !bytes[..8].SequenceEqual(Magic)) return Fail(out problem, "is not a ghost file");
        var body = bytes[..^HashBytes];
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(bytes[^HashBytes..])) return Fail(out problem, "fails its checksum");
        var data = body.ToArray();
        var at = 8;
        int Int() { var v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at)); at += 4; return v; }
        float Float() { var v = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(at)); at += 4; return v; }
        var version = Int();
        if (version != Version) return Fail(out problem, $"has version {version}, not {Version}");
        var r = new GhostRecording { Mode = Int(), Level = Int(), Vehicle = Int(), Time = Float() };
        var trolley = Int() == 1;
        var count = Int();
        if (count < 1 || count > GhostRecording.MaxSamples || body.Length != HeaderBytes + count * PoseBytes * (trolley ? 2 : 1))
            return Fail(out problem, $"holds {count} samples in {bytes.Length} bytes");
        GhostPose? Pose()
        {
            var p = new Vector3(Float(), Float(), Float());
            var q = new Quaternion(Float(), Float(), Float(), Float());
            var len = q.Length();
            // A pose that is no pose (NaN, a zero rotation) would throw the ghost across the world.
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(len) || len < 0.5f || len > 1.5f) return null;
            return new GhostPose(p, MathF.Abs(len - 1f) > 1e-3f ? Quaternion.Normalize(q) : q);
        }
        for (var i = 0; i < count; i++)
        {
            if (Pose() is not { } b) return Fail(out problem, $"has a broken pose at sample {i}");
            r.Body.Add(b);
            if (!trolley) continue;
            if (Pose() is not { } t) return Fail(out problem, $"has a broken trolley pose at sample {i}");
            r.Trolley.Add(t);
        }
        return r;
    }

    /// <summary>Writes the recording atomically; false (with a log line) when it could not be written.</summary>
    public static bool Write(string dataFolder, GhostRecording r, EngineLog log)
    {
        var path = PathOf(dataFolder, r.Mode, r.Level);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            SafeFile.WriteAtomically(path, Encode(r));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep the ghost of mode {r.Mode} level {r.Level}: {e.Message}");
            return false;
        }
    }

    /// <summary>The kept recording of a level, or null: none kept, or one that cannot be used (logged once, and left as it is).</summary>
    public static GhostRecording? Read(string dataFolder, int mode, int level, EngineLog log)
    {
        var path = PathOf(dataFolder, mode, level);
        if (FileKinds.Of(path) == FileKind.Missing) return null;
        var read = SafeFile.Read(path, MaxBytes);
        if (!read.Ok)
        {
            log.Warning($"Ghost not shown: {read.Describe(path)}");
            return null;
        }
        var r = Decode(read.Bytes, out var problem);
        if (r != null && (r.Mode != mode || r.Level != level)) problem = $"is the run of mode {r.Mode} level {r.Level}";
        if (problem == null) return r;
        log.Warning($"Ghost not shown: {path} {problem}");
        return null;
    }

    private static GhostRecording? Fail(out string? problem, string why)
    {
        problem = why;
        return null;
    }
}
