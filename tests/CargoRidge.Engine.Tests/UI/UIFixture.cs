using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UIFixture
{
    public static SceneObject Canvas(string name, int sort = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent(new Canvas { SortOrder = sort });
        return o;
    }

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform().Place(anchor, size, offset, pivot));
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = Element(parent, name, anchor, size, offset);
        var img = new Image();
        o.AddComponent(img);
        var b = new Button { TargetGraphic = img };
        o.AddComponent(b);
        return b;
    }

    public static SceneObject Add(HeadlessHost host, SceneObject root)
    {
        host.Engine.Scenes.ActiveScene.Add(root);
        return root;
    }
}
