/*
 * Checks how the show modes switch the line group, the picture groups and the look of the stars,
 * both when set directly and through the number keys. BuildSky assembles the full set of
 * constellations with its settings object and feeds simulated key presses into the game's input
 * phase. The mode passes through UISettings to the hub's groups, the marker textures and the
 * background star tint. Stored flags are read while the sky is built, so a test has to set them
 * beforehand.
 */
using Engine;
using Color = Engine.Color;

namespace StarrySky.Tests.Constellations;

public class ShowModeTests : ConstellationTest
{
    /// <summary>
    /// Shared with the input phase set up in BuildSky, so keys added here are seen in the next
    /// step.
    /// </summary>
    private readonly RawInput raw = new();

    private BasicStarConstellation[] BuildSky()
    {
        Game.InputPhase = () => EngineTesting.Feed(raw, Time.UnscaledDeltaTime);
        SkyConstellations.Build(Hub, Camera);
        new GameObject(nameof(UISettings)).AddComponent<UISettings>();
        AddFigureStars(AllNumbers);
        StartFigures();
        return Hub._constellation.ToArray();
    }

    /// <summary>
    /// The flags after the mode are lines, pictures and standard look. Lines and pictures switch
    /// independently, and only Expert gives up the standard look.
    /// </summary>
    [Theory]
    [InlineData(UISettings.ConstellationShowMode.Standard, true, true, true)]
    [InlineData(UISettings.ConstellationShowMode.ConsAndStar, false, true, true)]
    [InlineData(UISettings.ConstellationShowMode.LineAndStar, true, false, true)]
    [InlineData(UISettings.ConstellationShowMode.OnlyStar, false, false, true)]
    [InlineData(UISettings.ConstellationShowMode.Expert, false, false, false)]
    public void A_show_mode_switches_the_line_and_picture_groups_and_the_look(UISettings.ConstellationShowMode mode, bool lines,
        bool pictures, bool standard)
    {
        var all = BuildSky();
        var orion = all.Single(c => c.ConstellationIndex == 32);
        orion.EnterViewCenter();
        orion.MainStateSelect();
        // Five seconds let the bold figure finish, so the marker exists and its normal texture can
        // be remembered before the mode changes.
        Steps(100, 0.05f);
        var marker = orion.elementBigStars[0]!.GetComponentInChildren<MeshRenderer>()!.Material;
        var normal = marker.Texture;

        // Made before the mode change, so its tint must be updated in place; the field made
        // afterwards must pick up the same tint on creation.
        var field = new GameObject("Star field").AddComponent<BackgroundStarBatch>();
        UISettings.Instance!.SetConsMode((int)mode);

        Assert.Equal(lines, Hub.ElementLinesParent!.GameObject.ActiveSelf);
        Assert.Equal(lines, UsingModels.LineVisible);
        Assert.All(all, c => Assert.Equal(pictures, c.TheModelRotationPivot!.GameObject.ActiveSelf));
        Assert.Equal(pictures, UsingModels.ConstellationVisible);
        // ActiveInHierarchy also covers the parents, so hiding a group above the markers would
        // fail here.
        Assert.True(orion.elementBigStars[0]!.ActiveInHierarchy); // the stars stay in every mode
        Assert.Equal(standard, Hub.IsStandardMode);
        Assert.Same(standard ? normal : Hub.TextureRed, marker.Texture);
        Assert.Equal(standard ? Color.White : UsingModels.ExpertStarTint, field.Points.Tint); // the catalogue stars too
        Assert.Equal(field.Points.Tint, new GameObject("Later field").AddComponent<BackgroundStarBatch>().Points.Tint);
        // The default of -1 lets a missing entry fail the comparison instead of passing for a
        // stored mode.
        Assert.Equal((int)mode, Prefs.GetInt(UISettings.CurrentConstellationShowModeKey, -1));

        // Going back must restore what the mode changed: texture, tint and both groups.
        UISettings.Instance.SetConsMode((int)UISettings.ConstellationShowMode.Standard);
        Assert.Same(normal, marker.Texture);
        Assert.Equal(Color.White, BackgroundStarBatch.Instance!.Points.Tint);
        Assert.True(Hub.ElementLinesParent.GameObject.ActiveSelf);
        Assert.True(orion.TheModelRotationPivot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_number_keys_choose_the_modes()
    {
        var all = BuildSky();
        raw.KeysHeld.Add(KeyCode.Alpha3);
        Step();
        // The key is released for a frame, so the next press arrives as a fresh one.
        raw.KeysHeld.Clear();
        Step();
        Assert.Equal(UISettings.ConstellationShowMode.LineAndStar, UISettings.Instance!.CurrentConstellationShowMode);
        Assert.False(all[0].TheModelRotationPivot!.GameObject.ActiveSelf);
        raw.KeysHeld.Add(KeyCode.Alpha1);
        Step();
        Assert.Equal(UISettings.ConstellationShowMode.Standard, UISettings.Instance.CurrentConstellationShowMode);
    }

    [Fact]
    public void Groups_start_as_the_stored_flags_say()
    {
        // Set before BuildSky because the groups take their first state from it; the pictures have
        // their own flag and stay on.
        UsingModels.LineVisible = false;
        var all = BuildSky();
        Assert.False(Hub.ElementLinesParent!.GameObject.ActiveSelf);
        Assert.True(all[0].TheModelRotationPivot!.GameObject.ActiveSelf);
    }
}
