/*
 * Pages through the store's rifles and turns each one in steps, projecting its bounds through the
 * camera to see that it stays inside the free area. That area is taken from the drawn interface:
 * two panels at the sides, the header above and the paging button below. Both are compared as
 * fractions of the window, so the interface and the 3D view must be set to the same size first.
 */
using System.Numerics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

/// <summary>The store's rifle must show whole in the gap between its panels, header and paging row, from every side as it turns.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RifleStandTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    [InlineData(2560f, 1080f)]
    public void EveryRifleFitsBetweenThePanelsAtEveryAngle(float width, float height)
    {
        _rig.StartRun(screenNo: GameManager.StoreScreen);
        _rig.Script.SetScreenSize(new Vector2(width, height));
        // The render world keeps its own screen size, apart from the scripted input's. Both must
        // agree, or the camera would project for another window shape than the panels are laid out
        // in.
        var world = RenderWorld.Of(_rig.Host);
        (world.ScreenWidth, world.ScreenHeight) = ((int)width, (int)height);
        _rig.Step(2);
        var store = _rig.Find<Store>();
        var camera = _rig.Find<Camera>();
        float left = _rig.Object("Rifle Stats").GetComponent<RectTransform>()!.GetScreenRect().XMax / width;
        float right = _rig.Object("Purchase").GetComponent<RectTransform>()!.GetScreenRect().X / width;
        // Heights grow upwards here, so the upper limit is the header's lower edge (Y) and the
        // lower limit is the button's upper edge (YMax).
        float top = _rig.Object("Header Bar").GetComponent<RectTransform>()!.GetScreenRect().Y / height;
        float bottom = _rig.Object("Next Rifle").GetComponent<RectTransform>()!.GetScreenRect().YMax / height;

        for (int i = 0; i < store._weaponsArray.Length; i++)
        {
            var rifle = store._weaponsArray[i];
            Assert.True(rifle.ActiveInHierarchy);
            // Twelve steps of 30° make a full turn.
            for (int step = 0; step < 12; step++)
            {
                rifle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.PI / 6f);
                foreach (var part in rifle.GetComponentsInChildren<MeshRenderer>())
                {
                    var b = part.WorldBounds;
                    for (int c = 0; c < 8; c++)
                    {
                        // Each bit of c picks the minimum or maximum of one axis: c = 5 (binary
                        // 101) gives Max.X, Min.Y, Max.Z. The eight values cover all corners of
                        // the box.
                        var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                        var p = camera.WorldToViewportPoint(corner);
                        Assert.True(p.X > left && p.X < right && p.Y > bottom && p.Y < top,
                            $"Rifle {i + 1} at {step * 30}° shows a corner at {p.X:0.000},{p.Y:0.000}, outside {left:0.000}..{right:0.000} x {bottom:0.000}..{top:0.000}.");
                    }
                }
            }
            // Pages on to the next rifle, except after the last one.
            if (i + 1 < store._weaponsArray.Length) _rig.Click("Next Rifle");
        }
    }
}
