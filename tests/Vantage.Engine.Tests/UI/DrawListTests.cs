/*
 * Checks the draw list built from the UI canvases: order, visibility, colour, size and what
 * remains after objects or scenes go, together with image fills and memory use. Tests lay out
 * canvases and graphics through UiFixture, then read BuildDrawList, which must reflect the tree as
 * it stands. The allocation tests first prepare their scene and then measure repeated work through
 * AllocationProbe.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Graphics_come_back_to_front_by_canvas_order_then_hierarchy_and_hidden_ones_are_left_out()
    {
        var f = new UiFixture();
        // Created before World but given the higher sort order, so the expected result cannot come
        // from creation order.
        var hud = f.Canvas("HUD", sortOrder: 1);
        var world = f.Canvas("World", sortOrder: 0);
        var panel = f.Image("Panel", hud, Vector2.Zero, new Vector2(400, 400), receiver: false);
        f.Image("Icon", panel, Vector2.Zero, new Vector2(50, 50), receiver: false);
        var label = f.Rect("Label", panel, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Text>();
        label.Value = "3/5";
        f.Image("Sky", world, Vector2.Zero, new Vector2(1920, 1080), receiver: false);
        // From here on, each graphic has one reason of its own to be left out: an inactive object,
        // zero alpha, zero width, empty text or a disabled canvas.
        f.Image("Hidden", hud, Vector2.Zero, new Vector2(10, 10), receiver: false).GameObject.SetActive(false);
        f.Image("Clear", hud, Vector2.Zero, new Vector2(10, 10), receiver: false).Alpha = 0f;
        f.Image("Flat", hud, Vector2.Zero, new Vector2(0, 10), receiver: false);
        f.Rect("Empty label", hud, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Text>();
        var off = f.Canvas("Off", sortOrder: 9);
        f.Image("On a disabled canvas", off, Vector2.Zero, new Vector2(10, 10), receiver: false);
        off.Enabled = false;

        var names = f.Ui.BuildDrawList().Select(i => $"{i.Canvas.Name}/{i.Graphic.Name}");
        Assert.Equal(["World/Sky", "HUD/Panel", "HUD/Icon", "HUD/Label"], names);
    }

    [Fact]
    public void Colours_carry_the_groups_alpha_and_sizes_carry_the_scale()
    {
        // Half of 1920 by 1080 in both directions, so one canvas unit covers half a pixel.
        var f = new UiFixture(960, 540);
        var canvas = f.Canvas();
        var screen = f.Rect("Screen", canvas, Vector2.Zero, new Vector2(800, 800));
        screen.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var box = f.Rect("Box", screen, Vector2.Zero, new Vector2(400, 400));
        box.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        box.LocalScale = new Vector2(2, 2);
        var text = box.GameObject.AddComponent<Text>();
        text.Value = "Mission complete";
        text.FontSize = 40;
        text.Color = new Color(1f, 1f, 0f, 0.8f);

        var item = Assert.Single(f.Ui.BuildDrawList());
        // The text's own alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(new Color(1f, 1f, 0f, 0.2f), item.Color);
        Assert.Equal(1f, item.PixelScale); // half-size window, doubled box
        // 400 units * 0.5 for the window * 2 for the box = 400 pixels, centred on (480, 270): 480
        // - 200 = 280 and 270 - 200 = 70.
        Assert.Equal(new Rect(280, 70, 400, 400), item.ScreenRect);
        // Flipping measures from the opposite edge, so the new y is the height minus the old far
        // edge, 70 + 400 = 470. The box is centred, which is why the result is unchanged.
        Assert.Equal(new Rect(280, 540 - 470, 400, 400), item.ScreenRect.FlipY(540));
    }

    [Fact]
    public void Canvases_leave_with_their_objects_and_with_their_scene()
    {
        var f = new UiFixture();
        var menu = f.Canvas("Menu");
        f.Image("Panel", menu, Vector2.Zero, new Vector2(100, 100), receiver: false);
        var toast = f.Canvas("Toast");
        f.Image("Note", toast, Vector2.Zero, new Vector2(100, 100), receiver: false);

        GameObject.Destroy(toast.GameObject);
        // The frame after the destroy lets the removal take effect before the list is read.
        f.Frame();
        Assert.Equal(["Panel"], f.Ui.BuildDrawList().Select(i => i.Graphic.Name));

        f.Host.Scenes.Register("Next", _ => { });
        f.Host.LoadScene("Next");
        f.Frame();
        Assert.Empty(f.Ui.BuildDrawList());
        // Checked separately because a leftover canvas with nothing to draw would not show in the
        // draw list.
        Assert.Empty(f.Ui.CanvasesInDrawOrder());
    }

    /// <summary>
    /// A quarter of the 100 by 40 rect is 25 wide or 10 high. Reversed fills sit at the far end, at
    /// x = 100 - 25 = 75 or y = 40 - 10 = 30. A radial fill keeps the full rect, as a slice of a
    /// circle cannot be given as a smaller rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, true, 75, 0, 25, 40)]
    [InlineData(FillMethod.Vertical, false, 0, 0, 100, 10)]
    [InlineData(FillMethod.Vertical, true, 0, 30, 100, 10)]
    [InlineData(FillMethod.Radial360, false, 0, 0, 100, 40)]
    [InlineData(FillMethod.None, false, 0, 0, 100, 40)]
    public void A_fill_shows_its_amount_of_the_rect_from_the_chosen_end(FillMethod method, bool reversed, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillReversed = reversed, FillAmount = 0.25f };
        Assert.Equal(new Rect(x, y, w, h), image.VisiblePart(new Rect(0, 0, 100, 40)));
        // Amounts above 1 are held at 1.
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Building_the_draw_list_and_hit_testing_allocate_nothing_once_warm()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        for (int i = 0; i < 50; i++)
        {
            var panel = f.Image($"Panel {i}", canvas, new Vector2(i * 10, 0), new Vector2(100, 100), receiver: false);
            panel.GameObject.AddComponent<Button>();
            f.Rect($"Label {i}", panel, Vector2.Zero, new Vector2(80, 20)).GameObject.AddComponent<Text>().Value = "Play";
        }
        // One unmeasured call of each, so that anything set up on first use is not counted below.
        f.Ui.BuildDrawList();
        f.Ui.Raycast(new Vector2(960, 540));

        long allocated = AllocationProbe.LeastAllocated(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                f.Ui.BuildDrawList();
                f.Ui.Raycast(new Vector2(960, 540));
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_frame_of_mouse_dragging_through_input_and_routing_allocates_nothing_once_warm()
    {
        var f = new UiFixture();
        f.Input.Backend = null; // the devices are driven by hand, as a window backend would
        var canvas = f.Canvas();
        var area = f.Rect("Look", canvas, Vector2.Zero, new Vector2(1920, 1080));
        area.GameObject.AddComponent<Image>();
        int drags = 0;
        area.GameObject.AddComponent<EventTrigger>().Drag += _ => drags++;
        var devices = f.Input.Devices;
        devices.MousePosition = new Vector2(100, 500);
        // Pressed before measuring and never released, so each later movement continues the same
        // drag.
        devices.SetMouseButton(Vantage.Engine.Input.MouseButton.Left, true);
        long allocated = AllocationProbe.LeastAllocated(() =>
        {
            for (int i = 0; i < 30; i++) { devices.MousePosition += new Vector2(5, 0); f.Frame(); }
        });

        // The same frames of a host with nothing in it: whatever the frame loop itself costs is not ours.
        var bare = new TestScene();
        long baseline = AllocationProbe.LeastAllocated(() =>
        {
            for (int i = 0; i < 30; i++) bare.Frame();
        });

        // One pass has only 30 frames, so more than 50 drags means the movement reached the
        // trigger over at least two passes. Without this check, input that went nowhere could pass
        // as free of allocations.
        Assert.True(drags > 50);
        Assert.Equal(baseline, allocated);
    }
}
