/*
 * Gives each hub its own changeable copies of the label templates' resource names;
 * StarrySkyScene.Register calls SkyLabelTemplates.Register before it registers the scene's build.
 */
namespace StarrySky;

public sealed partial class UsingModels
{
    // Templates of the screen labels, by resource name.
    public string StarNameUIInLookAt = SkyLabelTemplates.StarNameUIInLookAt;
    public string StarNameUIInMain = SkyLabelTemplates.StarNameUIInMain;
    public string StarNameUIInLookAtAnimator = SkyLabelTemplates.StarNameUIInLookAtAnimator;
    public string StarNameUIInDodaraAR = SkyLabelTemplates.StarNameUIInDodaraAR;
}
