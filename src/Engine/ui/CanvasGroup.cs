namespace Tiltride.Engine;

/// <summary>
/// Settings for a whole branch of the interface: alpha multiplies every graphic below, interactable off
/// disables every selectable below, blocksRaycasts off lets the pointer pass through the branch.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private bool _interactable = true;

    public float alpha = 1f;
    public bool blocksRaycasts = true;
    /// <summary>Groups above this one are not consulted.</summary>
    public bool ignoreParentGroups;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Rare (panels turning on and off), so finding the selectables here is fine.
            foreach (var s in owner.GetComponentsInChildren<Selectable>(true)) s.RefreshState();
        }
    }

    /// <summary>Product of the alphas of every enabled group from the object up (stopping at one that ignores its parents).</summary>
    public static float AlphaAt(SceneObject go)
    {
        var a = 1f;
        for (var t = go.transform; t is not null; t = t.parentTransform)
        {
            var g = t.owner.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    internal static bool InteractableAt(SceneObject go)
    {
        for (var t = go.transform; t is not null; t = t.parentTransform)
        {
            var g = t.owner.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            if (!g._interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    internal static bool BlocksRaycastsAt(SceneObject go)
    {
        for (var t = go.transform; t is not null; t = t.parentTransform)
        {
            var g = t.owner.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
