using Engine;

namespace StarrySky;

/// <summary>Dismisses on a release anywhere: hides or destroys its object and the listed extra objects.</summary>
public sealed class OnClickEvent : Behaviour
{
    public enum Method { NonActive = 0, Destroy = 1 }

    public Method method = Method.NonActive;
    public GameObject[] destroyExtraObjs = [];

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        foreach (var go in destroyExtraObjs)
        {
            if (go == null || go.IsDestroyed) continue;
            if (method == Method.Destroy) GameObject.Destroy(go);
            else go.SetActive(false);
        }
        if (method == Method.Destroy) GameObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }
}
