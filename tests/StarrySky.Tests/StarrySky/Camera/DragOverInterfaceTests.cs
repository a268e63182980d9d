using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

public sealed class DragOverInterfaceTests : SkyCameraTest
{
    private static readonly Vector2 Centre = new(640, 360);

    [Theory]
    [InlineData(false, true)] // the open sky
    [InlineData(true, false)] // a dialog's backdrop over it: the dialog's, not the sky's
    public void A_drag_turns_the_sky_unless_it_starts_on_interface_over_it(bool dialog, bool turns)
    {
        var screen = UIStarrySkyActivity.Create(Camera);
        // a name on the sky's own layer under the pointer never stops the sky from turning
        var name = UIFactory.Label("Name", screen.PanelMainUIName!, "天狼星", new Vector2(300, 300));
        name.RaycastTarget = true;
        if (dialog)
        {
            var canvas = UIFactory.Canvas("Dialog", 850);
            UIFactory.Rectangle("Backdrop", canvas.Transform, Vector2.Zero, new Color(0, 0, 0, 0.6f)).RectTransform.Stretch();
        }
        Step(pointer: Centre);
        float yaw = Controller.CameraEulerAnglesY;
        DragHeld(Centre, new Vector2(10, 0), 20);
        Release();
        Assert.Equal(turns, MathF.Abs(MathEx.DeltaAngle(yaw, Controller.CameraEulerAnglesY)) > 1);
    }
}
