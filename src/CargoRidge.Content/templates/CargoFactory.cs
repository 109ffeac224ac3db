/*
 * Lays out a number of cargo pieces under one holder object, choosing shape and position from the
 * kind and the piece's index. A kind without a case of its own, "boxes" included, gives boxes, and
 * a count of zero gives an empty holder.
 */
using CargoRidge.Content.Levels;

namespace CargoRidge.Content.Templates;

/// <summary>Cargo that can be counted: boxes, drums, logs and stones laid out on a bed.</summary>
public static class CargoFactory
{
    public static SceneObject Build(string kind, int count)
    {
        var holder = new SceneObject($"Cargo ({count} {kind})");
        for (var i = 0; i < count; i++)
        {
            // Pieces fill a two by two square, then start a new layer 0.8 higher. Piece 5 gets x
            // 0.45, z -0.45 and y 0.8, because 5 / 4 is whole-number division.
            var x = (i % 2 == 0 ? -0.45f : 0.45f);
            var z = (i / 2 % 2) * 0.9f - 0.45f;
            var y = i / 4 * 0.8f;
            var at = new Vector3(x, y, z);
            switch (kind)
            {
                case "drums":
                    LevelShapes.Part(holder, "Drum", LevelShapes.Cylinder(0.35f, 0.35f, 0.8f, 10, new Color(0.2f, 0.45f, 0.75f)), at);
                    break;
                case "logs":
                    // Logs use only the layer height from the grid and take one of three places
                    // across Z instead.
                    LevelShapes.Part(holder, "Log", LevelShapes.Cylinder(0.2f, 0.2f, 1.8f, 8, new Color(0.5f, 0.33f, 0.18f)), new Vector3(0, y + 0.2f + (i % 3) * 0.05f, (i % 3) * 0.42f - 0.42f), new Vector3(90, 0, 0));
                    break;
                case "stones":
                    LevelShapes.Part(holder, "Stone", LevelShapes.Cylinder(0.4f, 0.2f, 0.5f, 5, new Color(0.55f, 0.53f, 0.5f)), at, new Vector3(0, i * 50, 0));
                    break;
                default:
                    LevelShapes.Part(holder, "Box", LevelShapes.Box(new Vector3(0.8f, 0.75f, 0.8f), new Color(0.72f, 0.52f, 0.3f)), at + new Vector3(0, 0.38f, 0));
                    break;
            }
        }
        return holder;
    }
}
