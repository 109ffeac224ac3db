namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Splits a triangle list into runs of whole triangles that each use at most a given number of distinct
/// vertices (raylib indexes with 16 bits), with the renumbering of each run.
/// </summary>
public static class MeshPartition
{
    public readonly record struct Part(int Start, int End, Dictionary<int, int> Map);

    public static List<Part> Split(int[] indices, int maxVertices = 65535)
    {
        var parts = new List<Part>();
        var start = 0;
        while (start + 2 < indices.Length)
        {
            var map = new Dictionary<int, int>();
            var end = start;
            while (end + 2 < indices.Length)
            {
                int a = indices[end], b = indices[end + 1], c = indices[end + 2];
                var add = (map.ContainsKey(a) ? 0 : 1) + (map.ContainsKey(b) || b == a ? 0 : 1) + (map.ContainsKey(c) || c == a || c == b ? 0 : 1);
                if (map.Count + add > maxVertices) break;
                for (var k = 0; k < 3; k++)
                {
                    if (!map.ContainsKey(indices[end + k])) map[indices[end + k]] = map.Count;
                }
                end += 3;
            }
            // A limit below three vertices cannot hold a triangle: stop rather than loop.
            if (end == start) break;
            parts.Add(new Part(start, end, map));
            start = end;
        }
        return parts;
    }
}
