using System.Buffers.Binary;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF library, so that functions the library
/// keeps to itself can be found relative to one it exports.
/// </summary>
public static class ElfSymbols
{
    /// <summary>The values of the named symbols found in the file's symbol table; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] f;
        try { f = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        // ELF magic, 64-bit, little-endian.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return found;
        var shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(0x28));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3A));
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3C));
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > f.Length) return found;
        for (var s = 0; s < shnum; s++)
        {
            var h = f.AsSpan((int)(shoff + s * shentsize));
            if (BinaryPrimitives.ReadUInt32LittleEndian(h[4..]) != 2) continue; // symbol table
            var off = (long)BinaryPrimitives.ReadUInt64LittleEndian(h[24..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(h[32..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(h[40..]);
            if (link >= shnum || off + size > f.Length) return found;
            var sh = f.AsSpan((int)(shoff + link * shentsize));
            var stroff = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            var strsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            if (stroff + strsize > f.Length) return found;
            for (long e = off; e + 24 <= off + size; e += 24)
            {
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan((int)e));
                if (nameAt == 0 || nameAt >= strsize) continue;
                var start = (int)(stroff + nameAt);
                var end = Array.IndexOf(f, (byte)0, start);
                if (end < 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(f, start, end - start);
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan((int)e + 8));
            }
        }
        return found;
    }
}
