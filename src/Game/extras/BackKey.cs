using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Extras;

/// <summary>
/// The phone's back key (Escape) as a screen reads it: released this frame while that screen is the one in
/// front. A screen with another panel shown over it (the mode screen over the garage, a prompt, a tip, the
/// settings over the start screen, the loading screen) leaves the key to that panel, which has no back key of
/// its own, so one press never acts on a screen the player does not see. The controls card in its corner
/// covers nothing and leaves the key alone. A screen of the phone's own over the game (a store sheet, a
/// dialog, an advertisement) takes the key first.
/// </summary>
public static class BackKey
{
    public static bool ReleasedOn(Behaviour screen)
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return false;
        if (ScreenAboveGame()) return false;
        var root = screen.transform;
        var parent = root.parent;
        if (parent is null) return true;
        var mine = root.GetSiblingIndex();
        foreach (var panel in UIManager.Instance.OpenedPanels.Values)
        {
            if (!SceneObject.Alive(panel) || !panel.activeSelf || panel.transform == root || panel.transform.parent != parent) continue;
            // The first-start controls card waits in a corner without covering the screen under it.
            if (panel.GetComponent<ControlsCard>() is { centred: false }) continue;
            if (panel.transform.GetSiblingIndex() > mine) return false;
        }
        return true;
    }

    // Looked up only on the frame the key comes up, so the search costs nothing the rest of the time.
    private static bool ScreenAboveGame()
    {
        var game = UIManager.Instance.RootCanvas;
        var order = SceneObject.Alive(game) ? game!.GetComponent<Canvas>()?.sortingOrder ?? 0 : 0;
        foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>())
        {
            if (!canvas.IsAlive || canvas.sceneObject == game || canvas.transform.parent is not null) continue;
            if (!canvas.sceneObject.activeInHierarchy || canvas.sortingOrder <= order) continue;
            foreach (var button in canvas.sceneObject.GetComponentsInChildren<Selectable>())
                if (button.isActiveAndEnabled && button.sceneObject.activeInHierarchy && button.IsInteractable()) return true;
        }
        return false;
    }
}
