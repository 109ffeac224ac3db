using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

/// <summary>The UI kit for tests, with elements pinned by their anchor point unless a pivot is given (the positions the tests compute with).</summary>
internal static class UIFixture
{
    public static SceneObject Canvas(string name, int sort = 0) => UIKit.Canvas(name, sort);

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        UIKit.Element(parent, name, anchor, size, offset, pivot ?? anchor);

    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var b = UIKit.Button(parent, name, "", anchor, size, offset);
        b.GetComponent<RectTransform>()!.Pivot = anchor;
        return b;
    }

    public static SceneObject Add(HeadlessHost host, SceneObject root)
    {
        host.Engine.Scenes.ActiveScene.Add(root);
        return root;
    }
}
