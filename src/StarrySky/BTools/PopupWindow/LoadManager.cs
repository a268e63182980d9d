using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>The scene "Loading": waits half a second, then loads the scene <see cref="BTool.FadeLoadLevel(string, float, bool)"/> asked for.</summary>
public sealed class LoadManager : Behaviour
{
    public const string SceneName = "Loading";

    protected override void Start() => StartCoroutine(LoadTarget());

    private static IEnumerator LoadTarget()
    {
        yield return new WaitForSeconds(0.5f);
        var target = BTool.targetLevelName;
        BTool.targetLevelName = null;
        if (!string.IsNullOrEmpty(target)) SceneManager.LoadScene(target);
    }
}
