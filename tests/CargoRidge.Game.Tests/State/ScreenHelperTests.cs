/*
 * Tests small static helpers for screen scaling, array growth, bulk switching, the time scale and
 * mouse picking. Scaling and arrays are plain arithmetic on inputs. The picking test builds a
 * camera and a 2D collider, then feeds mouse input for two frames, because the helpers answer
 * differently in the frame of a press and in the one after it.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class ScreenHelperTests
{
    [Theory]
    [InlineData(1920, 1080, 640f, 960f, 360f, 540f)]
    [InlineData(1280, 720, 100f, 100f, 100f, 100f)]
    [InlineData(2400, 1080, 1280f, 2400f, 720f, 1080f)]
    public void Reference_sizes_scale_to_the_screen_and_back(int w, int h, float px, float mWidth, float py, float mHeight)
    {
        // Sizes refer to a 1280 by 720 layout, and each axis scales on its own: at 2400 by 1080
        // widths grow by 1.875 and heights by 1.5, while 640 at 1920 wide becomes 640 * 1920 /
        // 1280 = 960.
        using var host = new HeadlessHost(width: w, height: h);
        Assert.Equal(mWidth, AppController_Brevan.getMWidth(px), 3);
        Assert.Equal(mHeight, AppController_Brevan.getMHeight(py), 3);
        Assert.Equal(px, AppController_Brevan.getRWidth(mWidth), 3);
        Assert.Equal(py, AppController_Brevan.getRHeight(mHeight), 3);
    }

    [Fact]
    public void Array_add_returns_a_longer_copy()
    {
        Assert.Equal(new[] { 5 }, ArrayExtentions.Add(Array.Empty<int>(), 5));
        // A null array counts as empty, so the result is a new array of one.
        Assert.Equal(new[] { 5 }, ArrayExtentions.Add<int>(null, 5));
        var three = new[] { 1, 2, 3 };
        Assert.Equal(new[] { 1, 2, 3, 4 }, ArrayExtentions.Add(three, 4));
        // The source keeps its length, so callers must use the returned array.
        Assert.Equal(3, three.Length);
    }

    [Fact]
    public void Buttons_and_colliders_switch_in_bulk_and_the_time_scale_is_set()
    {
        using var host = new HeadlessHost();
        var objs = Enumerable.Range(0, 3).Select(i =>
        {
            var o = host.Engine.CreateObject("B" + i);
            o.AddComponent<BoxCollider2D>();
            return o;
        }).ToArray();
        // The flag is the state to set, despite the method's name: false switches the objects off.
        AppController_Brevan.ButtonsOff(objs, false);
        Assert.All(objs, o => Assert.False(o.ActiveSelf));
        // The objects are already inactive here, so the helper must reach colliders on inactive
        // objects too.
        AppController_Brevan.CollidersOff(objs, false);
        Assert.All(objs, o => Assert.False(o.GetComponent<BoxCollider2D>()!.Enabled));
        M_Utility.SetTimeScale(0.15f);
        Assert.Equal(0.15f, GameTime.TimeScale);
    }

    [Fact]
    public void The_mouse_is_the_single_touch_and_picks_2D_colliders()
    {
        using var host = new HeadlessHost();
        var camObj = host.Engine.CreateObject("Cam");
        camObj.Tag = Camera.MainCameraTag;
        camObj.Transform.Position = new(0, 0, 10);
        camObj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f });
        var target = host.Engine.CreateObject("Target");
        // The 2 by 2 box is centred on the world origin, right where the camera maps the screen
        // centre.
        var box = target.AddComponent(new BoxCollider2D { Size = new(2, 2) });

        Assert.False(Utility.isTouched());
        // Press at the screen centre, which is world (0, 0).
        host.NextInput = i => { i.SetMousePosition(new(640, 360)); i.SetMouseButton(MouseButton.Left, true); };
        host.Frame();
        Assert.True(Utility.isTouchedDown());
        Assert.True(Utility.isClicked_2D(box));
        // This mask admits layer 5 only, and the box was left on its default layer, so the same
        // click misses it.
        Assert.False(Utility.isClicked_2D(box, 1 << 5));
        Assert.Equal(TouchPhase.Began, Utility.getTouched_Phase2D(0));
        Assert.Equal(new Vector3(640, 360, 0), Utility.getPositionVector3(0));
        var world = Utility.getPositionVector2();
        Assert.True(world.Length() < 1e-3f);

        // The button stays down for a second frame, which makes it a held touch and no longer a
        // new one.
        host.NextInput = i => i.SetMouseButton(MouseButton.Left, true);
        host.HeldInput = null;
        host.Frame();
        Assert.True(Utility.isTouched());
        Assert.False(Utility.isTouchedDown());
        // The argument picks the kind of touch: 0 gave the position in the frame of the press but
        // gives zero now, while 1 gives it for the held button.
        Assert.Equal(Vector3.Zero, Utility.getPositionVector3(0));
        Assert.Equal(new Vector3(640, 360, 0), Utility.getPositionVector3(1));
    }
}
