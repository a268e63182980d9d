using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

public sealed class WheelZoomTests : SkyCameraTest
{
    private static readonly Vector2 Centre = new(640, 360);

    private void Notches(float n)
    {
        Step(pointer: Centre, wheel: n);
        Step(pointer: Centre);
    }

    [Theory]
    [InlineData(false, 30, 1, 28)] // a notch is one step of 2°
    [InlineData(false, 30, 5, 20)] // five notches in one event are five steps
    [InlineData(false, 30, 20, 4)] // never past the zoom range
    [InlineData(false, 20, -3, 26)]
    [InlineData(false, 30, -20, 40)]
    [InlineData(true, 30, 1, 26.0870f)] // the wide field: ×1.15 a notch
    [InlineData(true, 30, -5, 60.3407f)]
    [InlineData(true, 30, -20, 120)]
    [InlineData(true, 5, 20, 1)]
    public void Each_notch_of_a_wheel_event_is_one_step(bool wide, float start, float notches, float field)
    {
        SkyViewSettings.WideField = wide;
        Controller.SetCameraField(start);
        Notches(notches);
        Assert.Equal(field, Controller.MyCameraField, 3);
        Assert.Equal(field, Camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(60, -1, 30)] // out from a wide start field: no further out, then back to 30
    [InlineData(60, 1, 30)]
    [InlineData(1, 1, 5)] // in from a narrow one: no further in, then back up to 5
    [InlineData(1, -1, 5)] // out from 1°: 3°, then up to 5
    [InlineData(30, 2, 26)] // inside the range nothing springs back
    public void The_spring_back_moves_smoothly_into_the_range_from_wherever_the_field_starts(float start, float notches, float end)
    {
        Controller.SetStartField(start);
        var seen = new List<float>();
        Controller.GetCameraField += seen.Add;
        Notches(notches);
        for (int i = 0; i < 120; i++) Step(pointer: Centre);
        Assert.Equal(end, Controller.MyCameraField, 3);
        Assert.False(Controller.InertiaOfScale);
        // one way only, at most 50° a second, never past the range's edge
        float direction = MathF.Sign(end - seen[0]);
        for (int i = 1; i < seen.Count; i++)
        {
            float step = seen[i] - seen[i - 1];
            Assert.True(step * direction >= -1e-4f, $"the field turned back at {seen[i]}");
            Assert.InRange(MathF.Abs(step), 0, 50 * Frame60 + 1e-3f);
        }
        Assert.All(seen, f => Assert.InRange(f, MathF.Min(start, 4), MathF.Max(start, 40)));
    }

    [Fact]
    public void The_wide_field_does_not_spring_back()
    {
        SkyViewSettings.WideField = true;
        Notches(-10);
        float wide = Controller.MyCameraField;
        for (int i = 0; i < 60; i++) Step(pointer: Centre);
        Assert.Equal(wide, Controller.MyCameraField, 3);
        Assert.True(wide > 100);
    }
}
